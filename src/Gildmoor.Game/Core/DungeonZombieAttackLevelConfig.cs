namespace Gildmoor.Game.Core;

/// <summary>One difficulty level of the zombie rush: its spawn groups, the kills that win it, its gems and the zombies' extra hit points.</summary>
public sealed class DungeonZombieAttackLevelConfig
{
    public List<DungeonZombieAttackUnitLevel> _ListUnit = new();
    public int _Objective;
    public int _Reward;
    public float _BuffHpRate;
}
