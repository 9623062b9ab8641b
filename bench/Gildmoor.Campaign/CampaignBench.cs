using System.Numerics;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Campaign;

/// <summary>
/// The campaign played from a fresh player by <see cref="CampaignBot"/>, battle after battle as the game
/// flow hands them out and timeline after timeline, until every timeline is cleared, the battle of the
/// given list number is won, the player has evolved the given number of times, or the frontier is lost too often.
/// </summary>
public static class CampaignBench
{
    /// <summary>Plays the run; <paramref name="played"/> hears of each battle as it ends.</summary>
    public static CampaignResult Run(CampaignOptions options, Action<CampaignBattle>? played = null)
    {
        var dir = new TempFolder("gildmoor-bench-");
        try
        {
            using var app = new GameApp(new GameOptions
            {
                DataDir = dir.Path, Seed = options.Seed, Headless = true, NetworkReachable = false,
                AdSettings = AdSettings.Defaults with { FillRate = 0 },
            }, NullLog.Instance);
            var bot = new CampaignBot(app, new NullRenderBackend(new Vector2(540, 960)), options.Policy, options.SkipUpgrades);
            bot.ReachMenu();
            return Play(app, bot, options, played);
        }
        finally
        {
            dir.Dispose();
        }
    }

    private static CampaignResult Play(GameApp app, CampaignBot bot, CampaignOptions options, Action<CampaignBattle>? played)
    {
        var run = new CampaignRun(options);
        var prices = new List<AgePrices>();
        while (run.Stop.Length == 0)
        {
            var flow = GamePlayManager._Instance!;
            string bought = bot.Prepare(run.Saving(flow.PlayerStat, CampaignBot.AtLastAge));
            if (bought.StartsWith("evolve", StringComparison.Ordinal))
            {
                run.Evolved();
                if (run.Stop.Length > 0) break;
            }
            NoteAgePrices(prices, flow);
            bool replay = run.WantsReplay(flow, CampaignBot.AtLastAge) && bot.SelectPreviousBattle();
            var key = (flow.PlayerStat._TimeLine, flow.CurrentBattleIndex, flow.PlayerStat._Age);
            var row = run.Record(bot.PlayBattle(run.Count + 1, 0, bought), key, replay, app.World.Clock.TimeExact);
            played?.Invoke(row);
            if (replay && !row.Won) bot.SelectNextBattle();
            if (row.Won && flow.PlayerStat._CompleteCurrentTimeLine == 1 && CampaignBot.AtLastAge)
            {
                bool more = flow.CheckTimeLine();
                run.ClearedTimeline(app.World.Clock.TimeExact, more);
                if (more) bot.TravelToNextTimeline();
            }
        }
        return new CampaignResult(run.Rows, prices, run.Stop, app.World.Clock.TimeExact, options.SkipUpgrades)
        {
            Policy = options.Policy, Seed = options.Seed, TimelinesCleared = run.TimelinesCleared, Timeline1Seconds = run.Timeline1Seconds,
        };
    }

    /// <summary>The first upgrade prices and the evolution price of each age, noted the first time the bot plays at that age.</summary>
    private static void NoteAgePrices(List<AgePrices> prices, GamePlayManager flow)
    {
        var age = flow.GetPlayerAge();
        int number = flow.PlayerStat._Age;
        int timeline = flow.PlayerStat._TimeLine;
        if (age == null || prices.Any(p => p.Age == number && p.Timeline == timeline)) return;
        prices.Add(new AgePrices(timeline, number, age._UpgradeFoodPerSecond, age._UpgradeBaseHealthPoint, age._ThrowPrice._ObtainPrice,
            age._HeavyPrice._ObtainPrice, age._NextAge != null ? age._PriceToNextAge : 0));
    }
}
