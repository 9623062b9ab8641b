namespace Gildmoor.Bench;

public sealed record WindowBenchResult(string Screen, int Units, double Fps, double FrameCpuP50Millis, double FrameCpuP99Millis, double DrawCalls)
{
    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"screen={Screen} units={Units} fps={Fps:F1} frame_cpu_ms_p50={FrameCpuP50Millis:F2} frame_cpu_ms_p99={FrameCpuP99Millis:F2} draw_calls={DrawCalls:F0}");
}
