using System.Globalization;

namespace Gildmoor.Bench;

public static class Program
{
    private const string Usage = "usage: Gildmoor.Bench battle [--units 40,100,200] [--seconds 60] [--warmup 10] [--seed 1] [--alloc-profile]";

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "battle")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var units = new List<int> { 40, 100, 200 };
        double seconds = 60, warmup = 10;
        int seed = 1;
        bool profile = false;
        for (int i = 1; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--units": units = value.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList(); i++; break;
                case "--seconds": seconds = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--warmup": warmup = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--alloc-profile": profile = true; break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }
        using var sampler = profile ? new AllocationSampler() : null;
        var results = units.Select(n => BattleBench.Run(n, seconds, warmup, seed, sampler)).ToList();
        if (sampler != null)
        {
            Console.Error.WriteLine("allocations by type, timed parts only:");
            sampler.Report(Console.Error);
        }
        Console.WriteLine();
        Console.WriteLine("| units | realtime × | step µs mean | step µs p99 | physics share | bytes / step |");
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|");
        foreach (var r in results)
            Console.WriteLine(FormattableString.Invariant($"| {r.Units} | {r.RealtimeFactor:F1} | {r.StepMeanMicros:F1} | {r.StepP99Micros:F1} | {r.PhysicsShare:F2} | {r.AllocatedPerStep:F0} |"));
        Console.WriteLine();
        foreach (var r in results) Console.WriteLine(r.Line());
        return 0;
    }
}
