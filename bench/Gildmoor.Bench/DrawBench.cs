using System.Diagnostics;
using Gildmoor.Game.Core;

namespace Gildmoor.Bench;

/// <summary>
/// The drawing traversal alone: a headless battle kept at N units, drawn every frame into a backend that
/// keeps bakes and pictures as the window's does but draws nothing, so what is timed is the engine's walk
/// over renderers and interface nodes (no graphics driver, no rasteriser). Game time alone decides what is
/// measured, so runs of two builds on one seed draw the same frames. Each frame is also drawn twice more
/// and the quickest of the three kept: on a loaded machine the quickest is what compares between builds.
/// </summary>
public static class DrawBench
{
    private const int Repeats = 2;

    public static string Run(int units, double seconds, double warmup, int seed)
    {
        using var battle = new BenchBattle(units, seed, zombieRush: false);
        var backend = new KeepingRenderBackend(battle.App.World.ScreenSize);
        var clock = battle.App.World.Clock;
        var pass = battle.App.RenderPass;
        double until = clock.TimeExact + warmup;
        while (clock.TimeExact < until) Frame(battle, backend);
        var render = new List<double>();
        var world = new List<double>();
        var overlay = new List<double>();
        var bestWorld = new List<double>();
        var bestOverlay = new List<double>();
        long calls = 0;
        until = clock.TimeExact + seconds;
        while (clock.TimeExact < until)
        {
            render.Add(Frame(battle, backend));
            world.Add(Micros(pass.LastWorldTicks));
            overlay.Add(Micros(pass.LastOverlayTicks));
            calls += backend.LastFrameCalls;
            long quickestWorld = pass.LastWorldTicks, quickestOverlay = pass.LastOverlayTicks;
            for (int again = 0; again < Repeats; again++)
            {
                battle.App.Render(backend);
                quickestWorld = Math.Min(quickestWorld, pass.LastWorldTicks);
                quickestOverlay = Math.Min(quickestOverlay, pass.LastOverlayTicks);
            }
            bestWorld.Add(Micros(quickestWorld));
            bestOverlay.Add(Micros(quickestOverlay));
        }
        return FormattableString.Invariant(
            $"draw units={units} frames={render.Count} render_us_p50={Median(render):F1} world_us_p50={Median(world):F1} ui_us_p50={Median(overlay):F1} world_us_best={Median(bestWorld):F1} ui_us_best={Median(bestOverlay):F1} draw_calls={calls / (double)Math.Max(1, render.Count):F0}");
    }

    private static double Frame(BenchBattle battle, KeepingRenderBackend backend)
    {
        battle.TopUp();
        battle.App.Frame(Frames.Length, backend.ScreenSize);
        long start = Stopwatch.GetTimestamp();
        battle.App.Render(backend);
        return Micros(Stopwatch.GetTimestamp() - start);
    }

    private static double Micros(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
