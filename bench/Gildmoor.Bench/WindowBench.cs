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
        // The frames are paced as the game paces them, so the frame's own time can be told from the wait.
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
        var pacer = new BenchFrames(app, backend, options.StepAhead);
        var run = new ScreenRun(app, backend);
        run.ReachVeteranMenu();
        if (screen == "cards")
        {
            ScreensBench.OwnEveryCard();
            run.TapWhenReady("UpdateBar/BtnCard");
        }
        Action? between = units > 0 ? StartBattle(units) : null;
        pacer.Run(Warmup.TotalSeconds, between, null);
        // Room for every frame of the row up front: lists growing during it were the row's own garbage in gc0.
        int room = (int)(seconds * Math.Max(app.World.TargetFrameRate, 60) * 1.5) + 64;
        var frames = new List<double>(room);
        var updates = new List<double>(room);
        var presents = new List<double>(room);
        var fixedSteps = new List<double>(room);
        var byStepCount = new SortedDictionary<int, List<double>>();
        for (int steps = 0; steps <= 4; steps++) byStepCount[steps] = new List<double>(room);
        var worldDrawing = new List<double>(room);
        var uiDrawing = new List<double>(room);
        var whole = new List<(FrameTimes Times, double World, double Ui)>(room);
        long calls = 0, clips = 0;
        var stats = app.World.Stats;
        long stepsBefore = stats.FixedSteps, aheadBefore = stats.StepsAhead, waitsBefore = stats.WaitsForStepAhead, libraryBefore = stats.LibraryTicks;
        int collections = GC.CollectionCount(0);
        double elapsed = pacer.Run(seconds, between, (frame, drawCalls) =>
        {
            frames.Add(frame.Cpu);
            updates.Add(frame.Update);
            presents.Add(frame.Present);
            fixedSteps.Add(frame.Fixed);
            if (!byStepCount.TryGetValue(frame.Steps, out var same)) byStepCount[frame.Steps] = same = new List<double>();
            same.Add(frame.Cpu);
            worldDrawing.Add(app.RenderPass.LastWorldTicks * 1000.0 / Stopwatch.Frequency);
            uiDrawing.Add(app.RenderPass.LastOverlayTicks * 1000.0 / Stopwatch.Frequency);
            whole.Add((frame, worldDrawing[^1], uiDrawing[^1]));
            calls += drawCalls;
            clips += backend.LastFrameClips;
        });
        collections = GC.CollectionCount(0) - collections;
        if (options.ScreenshotDir != null)
            ScreenCapture.Save(Path.Combine(options.ScreenshotDir, $"{screen}-{units}-t{options.Timeline}a{options.Age}-{options.Width}x{options.Height}.png"));
        frames.Sort();
        updates.Sort();
        presents.Sort();
        fixedSteps.Sort();
        worldDrawing.Sort();
        uiDrawing.Sort();
        var battle = GamePlayManager._Instance?.BattleController;
        Console.Error.WriteLine(units > 0 && battle != null
            ? $"  {units} units: {battle.CountUnits(UnitSide.Player)} player / {battle.CountUnits(UnitSide.Enemy)} enemy alive at the end"
            : $"  {screen}: {frames.Count} frames");
        long stepsRun = stats.FixedSteps - stepsBefore;
        double libraryMillis = stepsRun == 0 ? 0 : (stats.LibraryTicks - libraryBefore) * 1000.0 / Stopwatch.Frequency / stepsRun;
        Console.Error.WriteLine(FormattableString.Invariant(
            $"    {stats.StepsAhead - aheadBefore} of {stepsRun} fixed steps begun ahead, {stats.WaitsForStepAhead - waitsBefore} waits for the worker mid-frame, library step {libraryMillis:F2} ms on average"));
        WriteSlowestFrames(whole);
        foreach (var (steps, same) in byStepCount)
        {
            if (same.Count == 0) continue;
            same.Sort();
            Console.Error.WriteLine(FormattableString.Invariant(
                $"    {steps} fixed steps: {same.Count} frames, frame CPU ms p50 {Percentile(same, 0.5):F2} p99 {Percentile(same, 0.99):F2}"));
        }
        return new WindowBenchResult(screen, units, frames.Count / elapsed, Percentile(frames, 0.5), Percentile(frames, 0.99),
            frames.Count == 0 ? 0 : calls / (double)frames.Count)
        {
            Clips = frames.Count == 0 ? 0 : clips / (double)frames.Count,
            UpdateP50Millis = Percentile(updates, 0.5),
            PresentP50Millis = Percentile(presents, 0.5),
            FixedP50Millis = Percentile(fixedSteps, 0.5),
            WorldDrawP50Millis = Percentile(worldDrawing, 0.5),
            UiDrawP50Millis = Percentile(uiDrawing, 0.5),
            Collections = collections,
            FramesByFixedSteps = byStepCount.Where(pair => pair.Value.Count > 0).ToDictionary(pair => pair.Key, pair => pair.Value.Count),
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

    // Where the slowest 1 % of frames (those the p99 reads) spend their time, on average.
    private static void WriteSlowestFrames(List<(FrameTimes Times, double World, double Ui)> frames)
    {
        if (frames.Count == 0) return;
        var slow = frames.OrderByDescending(f => f.Times.Cpu).Take(Math.Max(1, frames.Count / 100)).ToList();
        Console.Error.WriteLine(FormattableString.Invariant(
            $"    slowest {slow.Count} frames, mean ms: frame {slow.Average(f => f.Times.Cpu):F2}, completing the step ahead {slow.Average(f => f.Times.Complete):F2}, update {slow.Average(f => f.Times.Update):F2} (fixed steps {slow.Average(f => f.Times.Fixed):F2}), world drawing {slow.Average(f => f.World):F2}, UI drawing {slow.Average(f => f.Ui):F2}, present {slow.Average(f => f.Times.Present):F2}"));
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[(int)Math.Min(sorted.Count - 1, Math.Ceiling(sorted.Count * p) - 1)];

    /// <summary>
    /// A frame's own milliseconds: all of it, the game's update, the fixed steps inside it, and presenting (the
    /// previous picture's swap and this one's flush); how many fixed steps it ran; and the completion of the
    /// step the frame before began ahead (inside the update and the whole).
    /// </summary>
    private readonly record struct FrameTimes(double Cpu, double Update, double Fixed, double Present, int Steps, double Complete);

    /// <summary>
    /// Real frames at the game's frame rate, each given the real time since the last, ending as the game's
    /// loop ends them: the picture is painted while the next frame's update runs and swapped at its drawing,
    /// and (with the game's loop) the next fixed step's physics runs on a worker while the frame draws. A
    /// frame's time counts from completing the step begun ahead by the frame before; a step begun ahead is
    /// counted in the frame that began it.
    /// </summary>
    private sealed class BenchFrames(GameApp app, CountingRenderBackend backend, bool stepAhead)
    {
        private readonly FramePacer _pacer = new();

        /// <returns>The wall seconds the frames took.</returns>
        public double Run(double seconds, Action? between, Action<FrameTimes, int>? frameDone)
        {
            double from = _pacer.Now;
            var stats = app.World.Stats;
            while (_pacer.Now - from < seconds && !Raylib.WindowShouldClose())
            {
                double completing = _pacer.Now;
                long fixedTicks = stats.FixedStepTicks;
                long fixedSteps = stats.FixedSteps;
                app.World.CompleteFixedStepAhead();
                double completed = _pacer.Now;
                // The bench's own spawning is kept out of the frame's time.
                between?.Invoke();
                double start = _pacer.Now;
                app.Frame(_pacer.StartFrame(), backend.ScreenSize);
                if (stepAhead) app.World.BeginFixedStepAhead(_pacer.NextDelta(app.World.TargetFrameRate));
                double updated = _pacer.Now;
                app.Render(backend);
                double ahead = completed - completing;
                double cpu = (_pacer.Now - start + ahead) * 1000;
                frameDone?.Invoke(new FrameTimes(cpu, (updated - start + ahead) * 1000,
                    (stats.FixedStepTicks - fixedTicks) * 1000.0 / Stopwatch.Frequency, backend.LastPresentMillis,
                    (int)(stats.FixedSteps - fixedSteps), ahead * 1000), backend.LastFrameCalls);
                _pacer.WaitForNextFrame(app.World.TargetFrameRate);
                Raylib.PollInputEvents();
            }
            app.World.CompleteFixedStepAhead();
            return _pacer.Now - from;
        }
    }
}
