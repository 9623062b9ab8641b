namespace Gildmoor.Game.Core;

/// <summary>One spawn group of a level: which of the age's three zombies, how many, and the wait before the group.</summary>
public sealed class DungeonZombieAttackUnitLevel
{
    public int _UnitPrefabIndex;
    public int _Amount;
    public float _DelayInit;

    public DungeonZombieAttackUnitLevel()
    {
    }

    public DungeonZombieAttackUnitLevel(DungeonZombieAttackUnitLevel origin)
    {
        _UnitPrefabIndex = origin._UnitPrefabIndex;
        _Amount = origin._Amount;
        _DelayInit = origin._DelayInit;
    }
}
