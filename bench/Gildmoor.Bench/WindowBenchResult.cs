namespace Gildmoor.Bench;

public sealed record WindowBenchResult(string Screen, int Units, double Fps, double FrameCpuP50Millis, double FrameCpuP99Millis, double DrawCalls)
{
    /// <summary>Clips pushed to the renderer per frame, mean.</summary>
    public double Clips { get; init; }

    /// <summary>The game's update alone (fixed steps, behaviours, animation), median.</summary>
    public double UpdateP50Millis { get; init; }

    /// <summary>The fixed steps inside the update (behaviours' fixed hooks and physics), median.</summary>
    public double FixedP50Millis { get; init; }

    /// <summary>The frame's end alone (the batch's last flush, the buffer swap waiting for the rasteriser), median.</summary>
    public double PresentP50Millis { get; init; }

    /// <summary>Handing the cameras' renderers to the backend, median (mid-frame flushes included).</summary>
    public double WorldDrawP50Millis { get; init; }

    /// <summary>Handing the interface to the backend, median.</summary>
    public double UiDrawP50Millis { get; init; }

    /// <summary>Young-generation collections during the measured frames.</summary>
    public int Collections { get; init; }

    /// <summary>How many measured frames ran 0, 1, 2, … fixed steps.</summary>
    public IReadOnlyDictionary<int, int> FramesByFixedSteps { get; init; } = new Dictionary<int, int>();

    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"screen={Screen} units={Units} fps={Fps:F1} frame_cpu_ms_p50={FrameCpuP50Millis:F2} frame_cpu_ms_p99={FrameCpuP99Millis:F2} draw_calls={DrawCalls:F0} clips={Clips:F0} update_ms_p50={UpdateP50Millis:F2} fixed_ms_p50={FixedP50Millis:F2} present_ms_p50={PresentP50Millis:F2} world_draw_ms_p50={WorldDrawP50Millis:F2} ui_draw_ms_p50={UiDrawP50Millis:F2} gc0={Collections} frames_by_fixed_steps={StepCounts()}");

    private string StepCounts() => FramesByFixedSteps.Count == 0
        ? "-"
        : string.Join(",", FramesByFixedSteps.OrderBy(pair => pair.Key).Select(pair => FormattableString.Invariant($"{pair.Key}:{pair.Value}")));
}
