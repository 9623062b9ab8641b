using System.Numerics;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Bench;

/// <summary>
/// Whole frames (update and the render traversal) on each screen of the main loop, for a veteran
/// player, each screen in a game of its own. Only the frame itself is timed and counted: the
/// bench's own taps, unit top-ups and ad closing happen between frames.
/// </summary>
public static class ScreensBench
{
    private const int BattleUnits = 40;
    private static readonly Vector2 CanvasCentre = new(540, 960);

    /// <summary>Screen names in report order; each opens its screen and gives what to do between frames.</summary>
    public static readonly IReadOnlyList<(string Name, Func<ScreenRun, Action?> Open)> Screens =
    [
        ("menu", _ => null),
        ("upgrade", run => { run.TapWhenReady("UpdateBar/BtnUpgrade"); return null; }),
        ("evolution", run => { run.TapWhenReady("UpdateBar/BtnUpgrade"); run.TapWhenReady("BtnEvolution"); return null; }),
        ("cards", run => { OwnEveryCard(); run.TapWhenReady("UpdateBar/BtnCard"); return null; }),
        ("battle", run => StartBattle(run)),
        ("pause", run => PauseBattle(run)),
        ("gold_fly_in", run => GoldFlyIns(run)),
        ("tutorial_pointer", run => PointAtUpgrade(run)),
    ];

    /// <param name="only">Screen names to run; all when empty.</param>
    /// <param name="sampler">When given, counts only the timed frames (it keeps counting over all screens).</param>
    public static List<ScreenBenchResult> Run(double seconds, double warmup, int seed, IReadOnlyCollection<string> only, AllocationSampler? sampler = null) =>
        Screens.Where(screen => only.Count == 0 || only.Contains(screen.Name))
            .Select(screen => RunOne(screen.Name, screen.Open, seconds, warmup, seed, sampler)).ToList();

    private static ScreenBenchResult RunOne(string name, Func<ScreenRun, Action?> open, double seconds, double warmup, int seed, AllocationSampler? sampler)
    {
        var dir = new TempFolder("gildmoor-bench-");
        try
        {
            using var app = new GameApp(new GameOptions { DataDir = dir.Path, Seed = seed, Headless = true, NetworkReachable = false }, NullLog.Instance);
            var run = new ScreenRun(app, new NullRenderBackend(new Vector2(540, 960)));
            run.ReachVeteranMenu();
            var between = open(run);
            run.WarmUp(name, warmup, between);
            var result = run.Measure(name, seconds, between, sampler);
            Console.Error.WriteLine(run.Describe(name));
            return result;
        }
        finally
        {
            dir.Dispose();
        }
    }

    // The whole collection: every tile of the grid built, with its drawn portrait and frame.
    internal static void OwnEveryCard()
    {
        var flow = GamePlayManager._Instance ?? throw new InvalidOperationException("no game flow");
        foreach (var card in flow._CardGachaManager!.DictionaryCard.Values) flow.PlayerStat.AddCard(card._ID, card._Rarity);
    }

    private static Action StartBattle(ScreenRun run)
    {
        run.TapWhenReady("BtnBattleStart");
        var battle = GamePlayManager._Instance?.BattleController ?? throw new InvalidOperationException("no battle after BtnBattleStart");
        battle.SpawnPointPlayer?.SetBeginHP(1e12f);
        battle.SpawnPointEnemy?.SetBeginHP(1e12f);
        int kind = 0;
        return () =>
        {
            // Both sides refilled as BattleBench does it, a few a frame, so the field stays near full.
            for (int i = 0; battle.CountUnits(UnitSide.Player) < BattleUnits / 2 && i < 8; i++) battle.InitPlayerUnit((UnitType)(kind++ % 3));
            for (int i = 0; battle.CountUnits(UnitSide.Enemy) < BattleUnits / 2 && i < 8; i++) battle.InitEnemyUnit((UnitType)(kind++ % 3));
        };
    }

    private static Action PauseBattle(ScreenRun run)
    {
        var topUp = StartBattle(run);
        // Let the units walk out and meet before the world stops.
        run.RunSeconds(5, topUp);
        run.TapWhenReady("BtnPause");
        return topUp;
    }

    /// <summary>The menu as a player back from the first battle sees it: the overlay pointing at the upgrade button.</summary>
    private static Action? PointAtUpgrade(ScreenRun run)
    {
        var ui = run.App.World.FindRoot("MainCanvas")?.GetComponent<GamePlayUIManager>() ?? throw new InvalidOperationException("no GamePlayUIManager on MainCanvas");
        GamePlayManager._Instance!.PlayerStat._TutorialStep = 1;
        ui.UpdateBar?.CheckLockOnTutorial();
        ui.ShowTutorialStep(2);
        run.RunSeconds(1, null);
        if (!TutorialManager.IsStepShown(2)) throw new InvalidOperationException("the tutorial overlay of step 2 did not show");
        return null;
    }

    private static Action GoldFlyIns(ScreenRun run)
    {
        var ui = run.App.World.FindRoot("MainCanvas")?.GetComponent<GamePlayUIManager>() ?? throw new InvalidOperationException("no GamePlayUIManager on MainCanvas");
        long frame = 0;
        // A new burst of ten coins every second, so the fly-ins overlap as a long reward count does.
        return () =>
        {
            if (frame++ % 70 == 0) ui.SpawnGoldUI(CanvasCentre);
        };
    }
}
