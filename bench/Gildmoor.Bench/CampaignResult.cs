/*
 * Holds the outcome of a finished campaign run and turns it into text for other tools.
 * SummaryLines works lazily: its figures are computed from Battles and Prices as the caller
 * enumerates, three lines for the run and then one per entry in Prices. A run without battles
 * still yields its lines, with zeros or empty text in place of missing figures.
 */
namespace Gildmoor.Bench;

/// <summary>Every battle of a campaign run, the prices met on the way, why it stopped, and the figures the pacing targets speak of.</summary>
public sealed record CampaignResult(IReadOnlyList<CampaignBattle> Battles, IReadOnlyList<AgePrices> Prices, string Stop, double GameSeconds, bool SkipUpgrades)
{
    /// <summary>Key=value lines other tools read: the whole run, then one line per age.</summary>
    public IEnumerable<string> SummaryLines()
    {
        var wins = Battles.Where(b => b.Won).ToList();
        var longest = Battles.MaxBy(b => b.Seconds);
        var first = Battles.FirstOrDefault();
        // Battle 1 is left out because it has its own figures; the ascending order is what
        // Quantile relies on.
        var frontierWins = wins.Where(b => b.Frontier && b.Index > 1).Select(b => b.Seconds).Order().ToList();
        var frontierLoss = Battles.FirstOrDefault(b => b.Frontier && !b.Won);
        yield return FormattableString.Invariant(
            $"stop=\"{Stop}\" skip_upgrades={(SkipUpgrades ? 1 : 0)} battles={Battles.Count} wins={wins.Count} losses={Battles.Count - wins.Count} won_try1={wins.Count(b => b.Try == 1)} won_try2={wins.Count(b => b.Try == 2)} won_later={wins.Count(b => b.Try > 2)}");
        yield return FormattableString.Invariant(
            $"battle1_s={first?.Seconds ?? 0:F1} battle1_gold={first?.Gold ?? 0:F0} longest_s={longest?.Seconds ?? 0:F1} longest_at=\"{(longest == null ? "" : $"#{longest.Number} battle {longest.Index} age {longest.Age}")}\" frontier_wins={frontierWins.Count} frontier_s_min={Quantile(frontierWins, 0):F0} frontier_s_median={Quantile(frontierWins, 0.5):F0} frontier_s_max={Quantile(frontierWins, 1):F0}");
        yield return FormattableString.Invariant(
            $"battle_time_s={Battles.Sum(b => b.Seconds):F0} game_time_s={GameSeconds:F0} game_time_h={GameSeconds / 3600:F2} frontier_lost={(frontierLoss == null ? "none" : $"battle {frontierLoss.Index} age {frontierLoss.Age} try {frontierLoss.Try}")}");
        foreach (var p in Prices)
        {
            var at = Battles.Where(b => b.Age == p.Age).ToList();
            double gold = at.Count == 0 ? 0 : at.Average(b => b.Gold);
            // Average throws on an empty sequence, so an age without frontier wins averages a
            // single 0.
            double frontierGold = at.Where(b => b.Frontier && b.Won).Select(b => b.Gold).DefaultIfEmpty(0).Average();
            yield return FormattableString.Invariant(
                $"age={p.Age} battles={at.Count} gold_per_battle={gold:F1} gold_per_frontier_win={frontierGold:F1} food_price0={p.Food} base_price0={p.Base} throw_price={p.Throw} heavy_price={p.Heavy} evolve_price={p.Evolve} evolve_in_battles={(gold > 0 ? p.Evolve / gold : 0):F1} food_lv_max={at.Select(b => b.FoodLevel).DefaultIfEmpty(0).Max()} base_lv_max={at.Select(b => b.BaseLevel).DefaultIfEmpty(0).Max()}");
        }
    }

    /// <summary>
    /// Picks an existing value by nearest rank, without interpolating. Halves round to the even
    /// index: with four values and q 0.5, 1.5 becomes index 2, the third value; with two values,
    /// 0.5 becomes index 0.
    /// </summary>
    private static double Quantile(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[(int)Math.Round(q * (sorted.Count - 1))];
}
