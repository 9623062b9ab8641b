namespace Gildmoor.Campaign;

/// <summary>
/// One battle the bot played: where on which timeline's list, at which player age and try, how it went,
/// and the player's levels and owned kinds (B, T, H) it fought with.
/// </summary>
public sealed record CampaignBattle(int Timeline, int Number, int Index, int EnemyAge, int Age, int Try, bool Won, double Seconds, double Gold,
    double GoldAfter, int FoodLevel, int BaseLevel, string Units, string Bought)
{
    /// <summary>Not won before on this run (on this timeline, at any age).</summary>
    public bool Frontier { get; init; }

    /// <summary>A battle before the frontier, played by the steady bot for its gold.</summary>
    public bool Replay { get; init; }

    /// <summary>How many battles the player had played since its last evolution (1 = the first one after it); 0 before any.</summary>
    public int SinceEvolve { get; init; }

    /// <summary>The game clock when the battle ended.</summary>
    public double EndTime { get; init; }

    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"battle={Number} timeline={Timeline} index={Index} enemy_age={EnemyAge} age={Age} try={Try} result={(Won ? "win" : "loss")} seconds={Seconds:F1} gold={Gold:F0} gold_after={GoldAfter:F0} food_lv={FoodLevel} base_lv={BaseLevel} units={Units} frontier={(Frontier ? 1 : 0)} replay={(Replay ? 1 : 0)} bought={Bought}");
}
