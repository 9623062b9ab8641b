using Gildmoor.Campaign;

namespace Gildmoor.Game.Tests.Content;

/// <summary>
/// A short stretch of the campaign bench's headline on the shipped content: the full runs over every
/// timeline, policy and seed stay in the bench.
/// </summary>
public sealed class FirstAgePacingTests
{
    private const int MaxTries = 3;

    [Fact]
    public void A_steady_new_player_clears_the_first_age_with_no_frontier_battle_tried_more_than_three_times()
    {
        var result = CampaignBench.Run(new CampaignOptions { Policy = CampaignPolicy.Steady, Seed = 1, Battles = 5, Evolutions = 1 });

        Assert.True(result.Stop is "evolved 1 times" or "won battle 5", $"the run stopped with: {result.Stop}");
        Assert.All(result.Battles, b => Assert.Equal(1, b.Age));
        var frontier = result.Battles.Where(b => b.Frontier).ToList();
        Assert.NotEmpty(frontier);
        var worst = frontier.MaxBy(b => b.Try)!;
        Assert.True(worst.Try <= MaxTries, $"battle {worst.Index} needed try {worst.Try}: {worst.Line()}");
    }
}
