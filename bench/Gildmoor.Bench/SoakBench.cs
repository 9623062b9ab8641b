/*
 * Plays an input script through one headless game and samples memory at ten evenly spaced points
 * of game time, not wall time. Each pass advances the script, then the frame, then the render.
 * SoakResult compares the samples at indexes 4 and 9, so the loop has to deliver all ten.
 */
using System.Diagnostics;
using System.Numerics;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Bench;

/// <summary>
/// A long headless run playing tools/autoplay.txt, with the live managed heap (after a full
/// collection) and the resident memory taken at each tenth: a leak shows as a heap that keeps climbing.
/// </summary>
public static class SoakBench
{
    public static SoakResult Run(double seconds, int seed)
    {
        using var dir = new TempFolder("gildmoor-bench-");
        string script = File.ReadAllText(Path.Combine(RepositoryRoot(), "tools", "autoplay.txt"));
        var steps = InputScript.Parse(script, "tools/autoplay.txt", out var errors);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("; ", errors));
        var app = new GameApp(new GameOptions { DataDir = dir.Path, Seed = seed, Headless = true, NetworkReachable = false }, NullLog.Instance);
        try
        {
            var runner = new ScriptRunner(steps, app, _ => { });
            var renderer = new NullRenderBackend(new Vector2(540, 960));
            var heap = new List<double>();
            var resident = new List<double>();
            for (int tenth = 1; tenth <= 10; tenth++)
            {
                // Computed afresh from the total, so rounding does not build up: for 600 seconds
                // the third target is 180.
                double until = seconds * tenth / 10;
                // The 1e-9 slack avoids an extra frame when the clock stops a rounding error short
                // of the target.
                while (app.World.Clock.TimeExact < until - 1e-9)
                {
                    runner.Advance(app.World.Clock.TimeExact);
                    app.Frame(Frames.Length, renderer.ScreenSize, runner);
                    app.Render(renderer);
                }
                // Collecting first leaves garbage out of the heap figure; 1048576 turns bytes into
                // MB.
                heap.Add(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
                resident.Add(Process.GetCurrentProcess().WorkingSet64 / 1048576.0);
            }
            return new SoakResult(seconds, heap, resident);
        }
        finally
        {
            app.Dispose();
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the binary's folder to the one holding Gildmoor.sln; above the root, dir
        // becomes null and the throw below runs.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Gildmoor.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run the bench from inside the repository");
    }
}
