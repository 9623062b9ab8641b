/*
 * Holds one screen's averaged frame figures and formats them as key=value text in the invariant
 * culture, so decimals print with a point under any locale.
 */
namespace Gildmoor.Bench;

public sealed record ScreenBenchResult(string Screen, int Frames, double FrameMeanMicros, double FrameP99Micros, double RenderMeanMicros, double AllocatedPerFrame, int UiNodes)
{
    /// <summary>The one line other tools read.</summary>
    public string Line() => FormattableString.Invariant(
        $"screen={Screen} frames={Frames} frame_us_mean={FrameMeanMicros:F1} frame_us_p99={FrameP99Micros:F1} render_us_mean={RenderMeanMicros:F1} alloc_b_per_frame={AllocatedPerFrame:F0} ui_nodes={UiNodes}");
}
