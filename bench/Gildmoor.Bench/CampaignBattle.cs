namespace Gildmoor.Bench;

/// <summary>
/// One battle the bot played: where on the list, at which player age and try, how it went, and the
/// player's levels and owned kinds (B, T, H) it fought with.
/// </summary>
public sealed record CampaignBattle(int Number, int Index, int EnemyAge, int Age, int Try, bool Won, double Seconds, double Gold,
    double GoldAfter, int FoodLevel, int BaseLevel, string Units, string Bought)
{
    public bool Frontier { get; init; }

    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"battle={Number} index={Index} enemy_age={EnemyAge} age={Age} try={Try} result={(Won ? "win" : "loss")} seconds={Seconds:F1} gold={Gold:F0} gold_after={GoldAfter:F0} food_lv={FoodLevel} base_lv={BaseLevel} units={Units} frontier={(Frontier ? 1 : 0)} bought={Bought}");
}
