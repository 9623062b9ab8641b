using System.Globalization;

namespace Gildmoor.Bench;

/// <summary>The managed heap and resident memory at each tenth of a soak, in MB.</summary>
public sealed record SoakResult(double Seconds, IReadOnlyList<double> HeapMb, IReadOnlyList<double> ResidentMb)
{
    /// <summary>The last tenth against the middle, in per cent.</summary>
    public double HeapChange => (HeapMb[9] - HeapMb[4]) / HeapMb[4] * 100;

    public double ResidentChange => (ResidentMb[9] - ResidentMb[4]) / ResidentMb[4] * 100;

    public string Line() => string.Format(CultureInfo.InvariantCulture,
        "soak_seconds={0} heap_mb_by_tenth={1} heap_change_pct={2:+0.0;-0.0} rss_mb_by_tenth={3} rss_change_pct={4:+0.0;-0.0}",
        Seconds, Join(HeapMb), HeapChange, Join(ResidentMb), ResidentChange);

    private static string Join(IReadOnlyList<double> values) =>
        string.Join(",", values.Select(v => v.ToString("F1", CultureInfo.InvariantCulture)));
}
