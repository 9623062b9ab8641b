using Gildmoor.Engine.Records;

namespace Gildmoor.Game.Core;

/// <summary>
/// The zombie rush: keys and ads a day, the levels every map shares, and per dungeon age its map, its
/// three zombies and the age whose units the player sends. Template fields hold template names.
/// </summary>
public sealed class DungeonZombieAttackConfig
{
    public string _Name = "";
    public int _MaxKey = 2;
    public int _MaxAds = 2;
    public List<DungeonZombieAttackLevelConfig> _ListLevel = new();
    public List<DungeonZombieAttackUnitPrefab> _ListEnemyUnitPrefab = new();
    public List<string> _ListMap = new();
    public float _DelayOnStart = 3f;
    public float _DelayOnTurn = 0.25f;
    public float _FoodProduction = 0.42f;
    public float _PlayerBaseHp = 1f;

    /// <summary>Resolved by the content loader from the timelines; written out it would copy whole ages.</summary>
    [JsonRecordIgnore]
    public List<AgeConfig> _ListPlayerUnitAge = new();
}
