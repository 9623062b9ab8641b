using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The authored zombie rush (content/dungeon.json): the shared rules and levels, and one entry per dungeon age.</summary>
public sealed class DungeonFile
{
    public string _Name = "";
    public int _MaxKey = 2;
    public int _MaxAds = 2;
    public float _DelayOnStart = 3f;
    public float _DelayOnTurn = 0.25f;
    public float _FoodProduction = 0.42f;
    public float _PlayerBaseHp = 1f;
    public List<DungeonZombieAttackLevelConfig> _ListLevel = new();
    public List<DungeonAgeFile> _ListAge = new();
}
