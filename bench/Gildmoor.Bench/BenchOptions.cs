using System.Globalization;

namespace Gildmoor.Bench;

/// <summary>The options every benchmark mode takes.</summary>
public sealed class BenchOptions(double Seconds, double Warmup)
{
    public double Seconds { get; private set; } = Seconds;
    public double Warmup { get; private set; } = Warmup;
    public int Seed { get; private set; } = 1;
    public bool AllocationProfile { get; private set; }

    /// <summary>Reads the option at <paramref name="i"/> (and its value, moving past it); false when it is not one of these or is malformed.</summary>
    public bool TryRead(string[] args, ref int i)
    {
        string? value = i + 1 < args.Length ? args[i + 1] : null;
        switch (args[i])
        {
            case "--alloc-profile": AllocationProfile = true; return true;
            case "--seconds" when TryPositive(value, out double seconds): Seconds = seconds; break;
            case "--warmup" when double.TryParse(value, CultureInfo.InvariantCulture, out double warmup) && warmup >= 0: Warmup = warmup; break;
            case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out int seed): Seed = seed; break;
            default: return false;
        }
        i++;
        return true;
    }

    private static bool TryPositive(string? value, out double number) =>
        double.TryParse(value, CultureInfo.InvariantCulture, out number) && number > 0;
}
