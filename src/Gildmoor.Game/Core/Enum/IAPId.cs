namespace Orvane.Gildmoor.Enum;

/// <summary>Shop packs; the value is also the index into the pack list, element 0 standing for None.</summary>
public enum IAPId
{
    None = 0,
    pack_gem1_099 = 1,
    pack_gem2_299 = 2,
    pack_gem3_799 = 3,
    pack_gem5_ads = 4,
    pack_speedup_399 = 5,
    pack_removeads = 6,
}
