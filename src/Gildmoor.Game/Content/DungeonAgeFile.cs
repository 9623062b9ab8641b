using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// One dungeon age: its map (backdrop, ambience, the player's base, the zombies' gate), the timeline age whose units the
/// player sends, and its three zombies in the order shambler, spitter, brute.
/// </summary>
public sealed class DungeonAgeFile
{
    public string _MapName = "";
    public DungeonBackdropKind _Backdrop;
    public EnvSoundType _EnvLoopSoundType;
    public string _PlayerBase = "";
    public string _ZombieGate = "";
    public int _PlayerTimeLine = 1;
    public int _PlayerAge = 1;
    public List<ZombieUnitFile> _ListZombie = new();
}
