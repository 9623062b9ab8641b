using System.Numerics;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Bench;

/// <summary>
/// Timeline 1 played from a fresh player by <see cref="CampaignBot"/>, battle after battle as the game
/// flow hands them out, until the battle of the given list number is won or one battle is lost too often.
/// </summary>
public static class CampaignBench
{
    /// <summary>A guard against a bot that never gets anywhere; timeline 1 takes well under this.</summary>
    private const int MaxBattlesPlayed = 400;

    public static CampaignResult Run(CampaignOptions options)
    {
        string dir = Path.Combine(Path.GetTempPath(), "gildmoor-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = new GameApp(new GameOptions
            {
                DataDir = dir, Seed = options.Seed, Headless = true, NetworkReachable = false,
                AdSettings = AdSettings.Defaults with { FillRate = 0 },
            }, NullLog.Instance);
            var bot = new CampaignBot(app, new NullRenderBackend(new Vector2(540, 960)), options.SkipUpgrades);
            bot.ReachMenu();
            return Play(app, bot, options);
        }
        finally
        {
            Singletons.Reset();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    private static CampaignResult Play(GameApp app, CampaignBot bot, CampaignOptions options)
    {
        var rows = new List<CampaignBattle>();
        var prices = new List<AgePrices>();
        int tries = 0, lastIndex = -1, lastAge = -1, highestWon = 0;
        string stop = "";
        while (stop.Length == 0)
        {
            string bought = bot.Prepare();
            var flow = GamePlayManager._Instance!;
            NoteAgePrices(prices, flow);
            int index = flow.CurrentBattleIndex, age = flow.PlayerStat._Age;
            tries = index == lastIndex && age == lastAge ? tries + 1 : 1;
            (lastIndex, lastAge) = (index, age);
            // A frontier battle is one the player has not won yet on this run, whatever the age.
            var row = bot.PlayBattle(rows.Count + 1, tries, bought) with { Frontier = index > highestWon };
            rows.Add(row);
            Console.Error.WriteLine("  " + row.Line());
            if (row.Won) highestWon = Math.Max(highestWon, row.Index);
            if (highestWon >= options.Battles) stop = $"won battle {options.Battles}";
            else if (!row.Won && tries >= options.MaxTries) stop = $"lost battle {row.Index} at age {row.Age} {tries} times";
            else if (rows.Count >= MaxBattlesPlayed) stop = $"{MaxBattlesPlayed} battles played";
        }
        return new CampaignResult(rows, prices, stop, app.World.Clock.TimeExact, options.SkipUpgrades);
    }

    /// <summary>The first upgrade prices and the evolution price of each age, noted the first time the bot plays at that age.</summary>
    private static void NoteAgePrices(List<AgePrices> prices, GamePlayManager flow)
    {
        var age = flow.GetPlayerAge();
        int number = flow.PlayerStat._Age;
        if (age == null || prices.Any(p => p.Age == number)) return;
        prices.Add(new AgePrices(number, age._UpgradeFoodPerSecond, age._UpgradeBaseHealthPoint, age._ThrowPrice._ObtainPrice,
            age._HeavyPrice._ObtainPrice, age._NextAge != null ? age._PriceToNextAge : 0));
    }
}
