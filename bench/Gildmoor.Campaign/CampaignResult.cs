namespace Gildmoor.Campaign;

/// <summary>Every battle of a campaign run, the prices met on the way, why it stopped, and the figures the pacing targets speak of.</summary>
public sealed record CampaignResult(IReadOnlyList<CampaignBattle> Battles, IReadOnlyList<AgePrices> Prices, string Stop, double GameSeconds, bool SkipUpgrades)
{
    /// <summary>Battles after an evolution that should each be a quick first-try win.</summary>
    private const int JumpBattles = 3;

    /// <summary>What a battle just after an evolution may last, at most, to feel like a jump.</summary>
    private const double JumpSeconds = 90;

    public CampaignPolicy Policy { get; init; }
    public int Seed { get; init; }
    public int TimelinesCleared { get; init; }

    /// <summary>The game clock when timeline 1 was cleared; null when it was not.</summary>
    public double? Timeline1Seconds { get; init; }

    /// <summary>Key=value lines other tools read: the whole run, then one line per age, then the one-line headline.</summary>
    public IEnumerable<string> SummaryLines()
    {
        var wins = Battles.Where(b => b.Won).ToList();
        var longest = Battles.MaxBy(b => b.Seconds);
        var first = Battles.FirstOrDefault();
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
            var at = Battles.Where(b => b.Age == p.Age && b.Timeline == p.Timeline).ToList();
            double gold = at.Count == 0 ? 0 : at.Average(b => b.Gold);
            double frontierGold = at.Where(b => b.Frontier && b.Won).Select(b => b.Gold).DefaultIfEmpty(0).Average();
            yield return FormattableString.Invariant(
                $"age={p.Age} timeline={p.Timeline} battles={at.Count} gold_per_battle={gold:F1} gold_per_frontier_win={frontierGold:F1} food_price0={p.Food} base_price0={p.Base} throw_price={p.Throw} heavy_price={p.Heavy} evolve_price={p.Evolve} evolve_in_battles={(gold > 0 ? p.Evolve / gold : 0):F1} evolve_in_frontier_wins={(frontierGold > 0 ? p.Evolve / frontierGold : 0):F1} frontier_win_in_food_levels={(p.Food > 0 ? frontierGold / p.Food : 0):F1} food_lv_max={at.Select(b => b.FoodLevel).DefaultIfEmpty(0).Max()} base_lv_max={at.Select(b => b.BaseLevel).DefaultIfEmpty(0).Max()}");
        }
        yield return AfterEvolveLine();
        yield return HeadlineLine();
    }

    /// <summary>The first battles after each evolution: try and seconds of each, and whether all were quick first-try wins.</summary>
    private string AfterEvolveLine()
    {
        var groups = new List<string>();
        int quick = 0, evolutions = 0;
        for (int i = 0; i < Battles.Count; i++)
        {
            if (Battles[i].SinceEvolve != 1) continue;
            evolutions++;
            var first = Battles.Skip(i).TakeWhile(b => b.SinceEvolve >= 1 && b.SinceEvolve <= JumpBattles).ToList();
            if (first.Count == JumpBattles && first.All(b => b.Won && b.Try == 1 && b.Seconds <= JumpSeconds)) quick++;
            groups.Add(FormattableString.Invariant($"age{first[0].Age}:") + string.Join('/', first.Select(b => FormattableString.Invariant($"{(b.Won ? "w" : "l")}{b.Try}@{b.Seconds:F0}s"))));
        }
        return FormattableString.Invariant($"evolutions={evolutions} evolutions_quick_start={quick} after_evolve=\"{string.Join(' ', groups)}\"");
    }

    /// <summary>The headline: one line per run, the same keys for every policy.</summary>
    private string HeadlineLine()
    {
        var wins = Battles.Where(b => b.Won).ToList();
        var frontierWins = wins.Where(b => b.Frontier).ToList();
        var frontierTries = frontierWins.Select(b => (double)b.Try).Order().ToList();
        var frontierSeconds = frontierWins.Where(b => b.Index > 1).Select(b => b.Seconds).Order().ToList();
        string timeline1 = Timeline1Seconds is { } t ? FormattableString.Invariant($"{t / 3600:F2}") : "none";
        return FormattableString.Invariant(
            $"policy={Policy.ToString().ToLowerInvariant()} seed={Seed} timelines_cleared={TimelinesCleared} battles_won={wins.Count} battles_played={Battles.Count} max_tries={(frontierWins.Count == 0 ? 0 : frontierWins.Max(b => b.Try))} frontier_tries_median={Quantile(frontierTries, 0.5):F0} battle1_s={Battles.FirstOrDefault()?.Seconds ?? 0:F1} frontier_s_median={Quantile(frontierSeconds, 0.5):F0} timeline1_h={timeline1} stop=\"{Stop}\"");
    }

    private static double Quantile(List<double> sorted, double q) => sorted.Count == 0 ? 0 : sorted[(int)Math.Round(q * (sorted.Count - 1))];
}
