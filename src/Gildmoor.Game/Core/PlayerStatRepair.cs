namespace Gildmoor.Game.Core;

/// <summary>
/// Brings a loaded player record back into the ranges the game can play from. A damaged save (a
/// timeline or battle that does not exist, NaN gold) would otherwise fail the same way on every start.
/// Only damaged saves are touched: a record already in range comes back with no field named.
/// </summary>
public static class PlayerStatRepair
{
    private const int DailyLimit = 2;
    private const int LastTutorialStep = 4;

    /// <summary>Repairs <paramref name="stat"/> in place and returns the names of the fields it changed.</summary>
    public static IReadOnlyList<string> Repair(PlayerStat stat, IReadOnlyList<TimelineConfig> timelines)
    {
        var repaired = new List<string>();
        void Set<T>(string name, ref T field, T value)
        {
            if (EqualityComparer<T>.Default.Equals(field, value)) return;
            field = value;
            repaired.Add(name);
        }

        Set(nameof(PlayerStat._TimeLine), ref stat._TimeLine, Math.Clamp(stat._TimeLine, 1, Math.Max(1, timelines.Count)));
        var timeline = stat._TimeLine <= timelines.Count ? timelines[stat._TimeLine - 1] : null;
        if (timeline is { _ListAgeConfig.Count: > 0 })
            Set(nameof(PlayerStat._Age), ref stat._Age, Math.Clamp(stat._Age, 0, timeline._ListAgeConfig.Count - 1));
        int lastBattle = timeline is { _ListBattlePrefab.Count: > 1 } ? timeline._ListBattlePrefab.Count - 1 : int.MaxValue;
        Set(nameof(PlayerStat._BattleLevel), ref stat._BattleLevel, Math.Clamp(stat._BattleLevel, 1, lastBattle));
        Set(nameof(PlayerStat._GachaLevel), ref stat._GachaLevel, Math.Max(1, stat._GachaLevel));
        Set(nameof(PlayerStat._ZombieAtkAge), ref stat._ZombieAtkAge, Math.Max(-1, stat._ZombieAtkAge));
        Set(nameof(PlayerStat._ZombieAtkCurrentKey), ref stat._ZombieAtkCurrentKey, Math.Clamp(stat._ZombieAtkCurrentKey, 0, DailyLimit));
        Set(nameof(PlayerStat._ZombieAtkCurrentAds), ref stat._ZombieAtkCurrentAds, Math.Clamp(stat._ZombieAtkCurrentAds, 0, DailyLimit));
        Set(nameof(PlayerStat._TutorialStep), ref stat._TutorialStep, Math.Clamp(stat._TutorialStep, 0, LastTutorialStep));
        Set(nameof(PlayerStat._Gold), ref stat._Gold, Currency(stat._Gold));
        Set(nameof(PlayerStat._Gem), ref stat._Gem, Currency(stat._Gem));
        return repaired;
    }

    private static double Currency(double amount) => double.IsFinite(amount) && amount >= 0 ? amount : 0;
}
