namespace Gildmoor.Game.Core;

/// <summary>The three zombie templates of one dungeon age (shambler, spitter, brute), by template name.</summary>
public sealed class DungeonZombieAttackUnitPrefab
{
    public string _Unit_1 = "";
    public string _Unit_2 = "";
    public string _Unit_3 = "";

    public string GetUnitOnId(int id) => id switch
    {
        1 => _Unit_2,
        2 => _Unit_3,
        _ => _Unit_1,
    };
}
