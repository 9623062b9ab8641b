/*
 * Command line entry of the benchmarks: the first argument picks a mode, and that mode's method
 * reads the remaining arguments, runs the matching bench and prints its results. Argument readers
 * share the index by reference and move it past any value they consume, so the loops only step
 * from option to option. Results go to standard output, while errors, usage, campaign progress and
 * allocation reports go to standard error, so output can be piped. The exit code is 0 on success,
 * 1 when a bench throws InvalidOperationException in the modes that catch it, and 2 for bad
 * arguments.
 */
using System.Globalization;
using Gildmoor.Campaign;

namespace Gildmoor.Bench;

public static class Program
{
    /// <summary>
    /// Defaults and screen names are typed out by hand here, so a change to a mode's starting
    /// options or to ScreensBench.Screens has to be repeated in this text.
    /// </summary>
    private const string Usage =
        "usage: Gildmoor.Bench battle [--units 40,100,200] [--seconds 60] [--warmup 10] [--seed 1] [--alloc-profile]\n" +
        "       Gildmoor.Bench screens [--seconds 10] [--warmup 5] [--seed 1] [--only menu,upgrade,evolution,battle,pause,gold_fly_in,tutorial_pointer] [--alloc-profile]\n" +
        "       Gildmoor.Bench window [--units 40,100,300] [--seconds 10] [--seed 1] [--step-ahead on|off]   (needs a display)\n" +
        "       Gildmoor.Bench draw [--units 40,300] [--seconds 20] [--warmup 20] [--seed 1]\n" +
        "       Gildmoor.Bench soak [--seconds 36000] [--seed 1]\n" +
        "       Gildmoor.Bench campaign [--policy classic|steady|rusher|idle] [--battles N] [--evolutions N] [--seed 1] [--skip-upgrades] [--max-tries N]";

    /// <summary>
    /// With no arguments FirstOrDefault gives null, which lands in the last arm like an unknown
    /// mode and prints the usage alone.
    /// </summary>
    public static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "battle" => Battle(args),
        "screens" => Screens(args),
        "campaign" => Campaign(args),
        "window" => Window(args),
        "draw" => Draw(args),
        "soak" => Soak(args),
        _ => Fail(null),
    };

    private static int Battle(string[] args)
    {
        // Starting values, used unless an option replaces them; parsing begins at index 1 because
        // index 0 is the mode name.
        var units = new List<int> { 40, 100, 200 };
        var options = new BenchOptions(Seconds: 60, Warmup: 10);
        for (int i = 1; i < args.Length; i++)
        {
            if (TryReadUnits(args, ref i, ref units, out bool valid))
            {
                if (!valid) return Fail($"--units {args[i]}");
                continue;
            }
            if (!options.TryRead(args, ref i)) return Fail(args[i]);
        }
        // Stays null without --alloc-profile, which using accepts; one sampler is shared by all
        // the runs, so its report covers them together.
        using var sampler = options.AllocationProfile ? new AllocationSampler() : null;
        // Runs every unit count in the plain mode first, then all again as a zombie rush. ToList
        // matters: the query is lazy, so without it the sampler would be reported before anything
        // ran, and each of the two loops below would run the benches anew.
        var results = units.Select(n => BattleBench.Run(n, options.Seconds, options.Warmup, options.Seed, sampler))
            .Concat(units.Select(n => BattleBench.Run(n, options.Seconds, options.Warmup, options.Seed, sampler, zombieRush: true))).ToList();
        ReportSampler(sampler);
        Console.WriteLine();
        Console.WriteLine("| mode | units | realtime × | step µs mean | step µs p99 | physics share | bytes / step | floor µs | step ÷ floor |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine(FormattableString.Invariant(
                $"| {r.Mode} | {r.Units} | {r.RealtimeFactor:F1} | {r.StepMeanMicros:F1} | {r.StepP99Micros:F1} | {r.PhysicsShare:F2} | {r.AllocatedPerStep:F0} | {r.FloorMicros:F1} | {r.GameOverFloor:F2} |"));
        Console.WriteLine();
        // The same results again, one line each, after the table.
        foreach (var r in results) Console.WriteLine(r.Line());
        return 0;
    }

    private static int Soak(string[] args)
    {
        // 36000 seconds is ten hours.
        var options = new BenchOptions(Seconds: 36000, Warmup: 0);
        for (int i = 1; i < args.Length; i++)
            if (!options.TryRead(args, ref i)) return Fail(args[i]);
        var result = SoakBench.Run(options.Seconds, options.Seed);
        Console.WriteLine(result.Line());
        return 0;
    }

    private static int Window(string[] args)
    {
        var units = new List<int> { 40, 100, 300 };
        var options = new BenchOptions(Seconds: 10, Warmup: 0);
        var window = new WindowBenchOptions();
        for (int i = 1; i < args.Length; i++)
        {
            if (TryReadUnits(args, ref i, ref units, out bool valid))
            {
                if (!valid) return Fail($"--units {args[i]}");
                continue;
            }
            // The shared options get the first try and the window's own the second; only an
            // argument that both refuse ends the run.
            if (!options.TryRead(args, ref i) && !window.TryRead(args, ref i)) return Fail(args[i]);
        }
        List<WindowBenchResult> results;
        try
        {
            results = WindowBench.Run(units, options.Seconds, options.Seed, window);
        }
        catch (InvalidOperationException e)
        {
            // Turns this failure into a short message and exit code 1; other exceptions pass
            // through.
            Console.Error.WriteLine($"window: {e.Message}");
            return 1;
        }
        Console.WriteLine();
        Console.WriteLine("| screen | units | FPS | frame CPU ms p50 | frame CPU ms p99 | drawing calls | clips | update ms p50 | fixed steps ms p50 | present ms p50 | world drawing ms p50 | UI drawing ms p50 | GC0 |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine(FormattableString.Invariant(
                $"| {r.Screen} | {r.Units} | {r.Fps:F1} | {r.FrameCpuP50Millis:F2} | {r.FrameCpuP99Millis:F2} | {r.DrawCalls:F0} | {r.Clips:F0} | {r.UpdateP50Millis:F2} | {r.FixedP50Millis:F2} | {r.PresentP50Millis:F2} | {r.WorldDrawP50Millis:F2} | {r.UiDrawP50Millis:F2} | {r.Collections} |"));
        Console.WriteLine();
        foreach (var r in results) Console.WriteLine(r.Line());
        return 0;
    }

    private static int Draw(string[] args)
    {
        var units = new List<int> { 40, 300 };
        var options = new BenchOptions(Seconds: 20, Warmup: 20);
        for (int i = 1; i < args.Length; i++)
        {
            if (TryReadUnits(args, ref i, ref units, out bool valid))
            {
                if (!valid) return Fail($"--units {args[i]}");
                continue;
            }
            if (!options.TryRead(args, ref i)) return Fail(args[i]);
        }
        // Each line is printed as soon as its unit count has been measured, not gathered first.
        foreach (int n in units) Console.WriteLine(DrawBench.Run(n, options.Seconds, options.Warmup, options.Seed));
        return 0;
    }

    /// <summary>Reads "--units N,M" at <paramref name="i"/>; false when the argument there is something else.</summary>
    private static bool TryReadUnits(string[] args, ref int i, ref List<int> units, out bool valid)
    {
        // Only has meaning when the method returns true: the option was present, and this tells
        // whether its list could be used.
        valid = true;
        // A trailing --units without a value also returns false, leaving the index where it was
        // for the caller's next reader.
        if (args[i] != "--units" || i + 1 >= args.Length) return false;
        // The index now stands on the value, so after "--units 40,x" the caller's error quotes
        // "40,x". The caller's list is replaced only when the whole value is good.
        if (ReadCounts(args[++i]) is { } counts) units = counts;
        else valid = false;
        return true;
    }

    private static List<int>? ReadCounts(string text)
    {
        // Zero marks a bad entry, which works because counts must be positive. "40,100" gives both
        // numbers, while "40,,100", "40,0" and "40,-5" each contain a 0 and reject the whole list.
        // Order and duplicates are kept, so "40,40" measures 40 twice.
        var counts = text.Split(',').Select(v => int.TryParse(v, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 0).ToList();
        return counts.Contains(0) ? null : counts;
    }

    private static int Screens(string[] args)
    {
        var options = new BenchOptions(Seconds: 10, Warmup: 5);
        var only = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--only" && i + 1 < args.Length)
            {
                // Blank entries are dropped, so "menu,,battle" gives two names and "," gives an
                // empty list, the same as leaving the option out.
                only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
                // Finds the first name that matches no screen exactly, case included; null means
                // all are known. Checking here stops a misspelt name before any bench starts.
                string? unknown = only.FirstOrDefault(name => ScreensBench.Screens.All(screen => screen.Name != name));
                if (unknown != null) return Fail($"--only {unknown}");
                continue;
            }
            if (!options.TryRead(args, ref i)) return Fail(args[i]);
        }
        using var sampler = options.AllocationProfile ? new AllocationSampler() : null;
        List<ScreenBenchResult> results;
        try
        {
            results = ScreensBench.Run(options.Seconds, options.Warmup, options.Seed, only, sampler);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"screens: {e.Message}");
            return 1;
        }
        ReportSampler(sampler);
        Console.WriteLine();
        Console.WriteLine("| screen | frames | frame µs mean | frame µs p99 | of which render µs | bytes / frame | UI nodes active |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine(FormattableString.Invariant($"| {r.Screen} | {r.Frames} | {r.FrameMeanMicros:F1} | {r.FrameP99Micros:F1} | {r.RenderMeanMicros:F1} | {r.AllocatedPerFrame:F0} | {r.UiNodes} |"));
        Console.WriteLine();
        foreach (var r in results) Console.WriteLine(r.Line());
        return 0;
    }

    private static int Campaign(string[] args)
    {
        var options = new CampaignOptions();
        for (int i = 1; i < args.Length; i++)
            if (!options.TryRead(args, ref i)) return Fail(args[i]);
        CampaignResult result;
        try
        {
            // Rows passed to the callback go to standard error, indented, keeping standard output
            // for the table and summary.
            result = CampaignBench.Run(options, row => Console.Error.WriteLine("  " + row.Line()));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"campaign: {e.Message}");
            return 1;
        }
        Console.WriteLine();
        Console.WriteLine("| # | timeline | battle | enemy age | age | try | result | game s | gold | gold after | food lv | base lv | units | bought before |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---|---:|---:|---:|---:|---:|---|---|");
        // A star marks a frontier battle and r a replay; the star wins if both flags are set.
        foreach (var b in result.Battles)
            Console.WriteLine(FormattableString.Invariant(
                $"| {b.Number} | {b.Timeline} | {b.Index}{(b.Frontier ? "*" : b.Replay ? "r" : "")} | {b.EnemyAge} | {b.Age} | {b.Try} | {(b.Won ? "win" : "loss")} | {b.Seconds:F0} | {b.Gold:F0} | {b.GoldAfter:F0} | {b.FoodLevel} | {b.BaseLevel} | {b.Units} | {b.Bought} |"));
        Console.WriteLine();
        foreach (string line in result.SummaryLines()) Console.WriteLine(line);
        return 0;
    }

    /// <summary>
    /// Does nothing when profiling is off, so callers need no check of their own.
    /// </summary>
    private static void ReportSampler(AllocationSampler? sampler)
    {
        if (sampler == null) return;
        Console.Error.WriteLine("allocations by type, timed parts only:");
        sampler.Report(Console.Error);
    }

    /// <summary>
    /// Returns the exit code for the caller to pass on rather than ending the process; a null
    /// option prints only the usage.
    /// </summary>
    private static int Fail(string? option)
    {
        if (option != null) Console.Error.WriteLine($"unknown option or missing value '{option}'");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
