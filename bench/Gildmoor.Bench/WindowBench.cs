using System.Diagnostics;
using Gildmoor.Desktop;
using Gildmoor.Desktop.Platform;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Orvane.Gildmoor.Enum;
using Raylib_cs;

namespace Gildmoor.Bench;

/// <summary>
/// The real window, opened as the game opens it: the menu of a veteran player, the card screen with the
/// whole collection, then a campaign battle
/// kept at N live units with unbreakable bases, each for some seconds of real frames paced at the
/// game's frame rate. The frame's own time (update, drawing, the buffer swap) is measured apart from
/// the wait for the next frame, so a frame that fits shows how much room is left.
/// </summary>
public static class WindowBench
{
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(3);

    public static List<WindowBenchResult> Run(IReadOnlyList<int> units, double seconds, int seed, WindowBenchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(RunLoop.WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, "Gildmoor bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        // The bench paces the frames itself, so the frame's own time can be told from the wait.
        Raylib.SetTargetFPS(0);
        string contentDir = ContentLocator.Find();
        var raylib = new RaylibRenderBackend(contentDir, NullLog.Instance);
        var backend = new CountingRenderBackend(raylib);
        try
        {
            var results = new List<WindowBenchResult>
            {
                RunOne("menu", 0, seconds, seed, contentDir, backend, options), RunOne("cards", 0, seconds, seed, contentDir, backend, options),
            };
            foreach (int n in units) results.Add(RunOne("battle", n, seconds, seed, contentDir, backend, options));
            return results;
        }
        finally
        {
            raylib.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static WindowBenchResult RunOne(string screen, int units, double seconds, int seed, string contentDir, CountingRenderBackend backend,
        WindowBenchOptions options)
    {
        using var dir = new TempFolder("gildmoor-bench-");
        if (options.PrefsJson() is { } prefs) File.WriteAllText(dir.File("prefs.json"), prefs);
        using var app = new GameApp(new GameOptions { DataDir = dir.Path, ContentDir = contentDir, Seed = seed, NetworkReachable = false }, NullLog.Instance);
        var pacer = new FramePacer(app, backend);
        var run = new ScreenRun(app, backend);
        run.ReachVeteranMenu();
        if (screen == "cards")
        {
            ScreensBench.OwnEveryCard();
            run.TapWhenReady("UpdateBar/BtnCard");
        }
        Action? between = units > 0 ? StartBattle(units) : null;
        pacer.Run(Warmup.TotalSeconds, between, null);
        var frames = new List<double>();
        var updates = new List<double>();
        var presents = new List<double>();
        var fixedSteps = new List<double>();
        long calls = 0;
        int collections = GC.CollectionCount(0);
        double elapsed = pacer.Run(seconds, between, (frame, drawCalls) =>
        {
            frames.Add(frame.Cpu);
            updates.Add(frame.Update);
            presents.Add(frame.Present);
            fixedSteps.Add(frame.Fixed);
            calls += drawCalls;
        });
        collections = GC.CollectionCount(0) - collections;
        if (options.ScreenshotDir != null)
            ScreenCapture.Save(Path.Combine(options.ScreenshotDir, $"{screen}-{units}-t{options.Timeline}a{options.Age}-{options.Width}x{options.Height}.png"));
        frames.Sort();
        updates.Sort();
        presents.Sort();
        fixedSteps.Sort();
        var battle = GamePlayManager._Instance?.BattleController;
        Console.Error.WriteLine(units > 0 && battle != null
            ? $"  {units} units: {battle.CountUnits(UnitSide.Player)} player / {battle.CountUnits(UnitSide.Enemy)} enemy alive at the end"
            : $"  {screen}: {frames.Count} frames");
        return new WindowBenchResult(screen, units, frames.Count / elapsed, Percentile(frames, 0.5), Percentile(frames, 0.99),
            frames.Count == 0 ? 0 : calls / (double)frames.Count)
        {
            UpdateP50Millis = Percentile(updates, 0.5),
            PresentP50Millis = Percentile(presents, 0.5),
            FixedP50Millis = Percentile(fixedSteps, 0.5),
            Collections = collections,
        };
    }

    private static Action StartBattle(int units)
    {
        var flow = GamePlayManager._Instance ?? throw new InvalidOperationException("the main scene did not start");
        flow.GamePlayModeOn();
        var battle = flow.BattleController ?? throw new InvalidOperationException("no battle to start");
        battle.SpawnPointPlayer?.SetBeginHP(1e12f);
        battle.SpawnPointEnemy?.SetBeginHP(1e12f);
        int kind = 0;
        return () =>
        {
            for (int i = 0; battle.CountUnits(UnitSide.Player) < units / 2 && i < 8; i++) battle.InitPlayerUnit((UnitType)(kind++ % 3));
            for (int i = 0; battle.CountUnits(UnitSide.Enemy) < units / 2 && i < 8; i++) battle.InitEnemyUnit((UnitType)(kind++ % 3));
        };
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * p) - 1)];

    /// <summary>A frame's own milliseconds: all of it, the game's update, the fixed steps inside it, and the frame's end (last flush and buffer swap).</summary>
    private readonly record struct FrameTimes(double Cpu, double Update, double Fixed, double Present);

    /// <summary>Real frames at the game's frame rate, each given the real time since the last as the game's loop does.</summary>
    private sealed class FramePacer(GameApp app, CountingRenderBackend backend)
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private double _last = -1;

        /// <returns>The wall seconds the frames took.</returns>
        public double Run(double seconds, Action? between, Action<FrameTimes, int>? frameDone)
        {
            double from = _clock.Elapsed.TotalSeconds;
            double slot = 1.0 / app.World.TargetFrameRate;
            double next = from;
            while (_clock.Elapsed.TotalSeconds - from < seconds && !Raylib.WindowShouldClose())
            {
                between?.Invoke();
                double start = _clock.Elapsed.TotalSeconds;
                long fixedTicks = app.World.Stats.FixedStepTicks;
                float delta = _last < 0 ? 0f : (float)Math.Min(start - _last, 0.1);
                _last = start;
                app.Frame(delta, backend.ScreenSize);
                double updated = _clock.Elapsed.TotalSeconds;
                app.Render(backend);
                double cpu = (_clock.Elapsed.TotalSeconds - start) * 1000;
                frameDone?.Invoke(new FrameTimes(cpu, (updated - start) * 1000,
                    (app.World.Stats.FixedStepTicks - fixedTicks) * 1000.0 / Stopwatch.Frequency, backend.LastPresentMillis), backend.LastFrameCalls);
                next = Math.Max(next + slot, _clock.Elapsed.TotalSeconds - slot);
                WaitUntil(next);
            }
            return _clock.Elapsed.TotalSeconds - from;
        }

        // Sleep most of the way, then spin: a sleep alone overshoots by a millisecond or more.
        private void WaitUntil(double time)
        {
            double left = time - _clock.Elapsed.TotalSeconds;
            if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
            while (_clock.Elapsed.TotalSeconds < time) Thread.SpinWait(50);
        }
    }
}
