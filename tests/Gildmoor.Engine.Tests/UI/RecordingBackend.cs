/*
 * Stands in for a real renderer by turning drawing calls into short text lines in Calls, in the
 * order they arrive, so a test can compare a whole frame with a list of strings. Text is measured
 * by a NullRenderBackend, and StandInExtraWidth can make that measure wider and inexact to imitate
 * a font that is not ready. Calls grows until a test clears it, so drawing twice leaves both
 * frames in the list.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.Tests.UI;

/// <summary>Keeps one line per drawing call, with the NullRenderBackend's text metrics.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    private readonly NullRenderBackend _metrics = new();

    public List<string> Calls { get; } = new();
    /// <summary>
    /// Matches UIFixture's default window, so its canvas units come out halved in the recorded
    /// lines.
    /// </summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>
    /// Frame starts and ends, gradients, ellipses and polygons leave no line, so a test cannot see
    /// them through Calls.
    /// </summary>
    public void BeginFrame(Color clear) { }
    public void FillRect(RectF rect, Color color) => Calls.Add($"rect {R(rect)} {C(color)}");
    /// <summary>
    /// The colour is left out of this line, unlike in the overload with a clip.
    /// </summary>
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add($"round {R(rect)} r={radius:0.##}");
    public void FillRoundedRect(RectF rect, float radius, Color color, RectF clip) => Calls.Add($"cut {R(rect)} r={radius:0.##} {C(color)} in {R(clip)}");
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls.Add($"stroke {R(rect)} t={thickness:0.##}");
    public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) { }
    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color) => Calls.Add($"pie {startDeg:0.##}+{sweepDeg:0.##}");
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) =>
        Calls.Add($"tex {texture} {R(source)} -> {R(dest)}");
    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Calls.Add($"text '{text}' {position.X:0.##},{position.Y:0.##} {fontSize:0.##}px rgb={color.R:0.##},{color.G:0.##},{color.B:0.##}");
    public Vector2 MeasureText(string text, float fontSize) => _metrics.MeasureText(text, fontSize) + new Vector2(StandInExtraWidth, 0);
    /// <summary>
    /// Tied to the same value as MeasureText, so setting it back to 0 both corrects the width and
    /// reports the measure as exact.
    /// </summary>
    public bool MeasuresExactly(float fontSize) => StandInExtraWidth == 0;

    /// <summary>While not 0, text is measured as a nearby font size standing in measures it: this much wider, and not exact.</summary>
    public float StandInExtraWidth { get; set; }
    public void PushClip(RectF rect) => Calls.Add($"clip {R(rect)}");
    public void PopClip() => Calls.Add("unclip");
    public void EndFrame() { }

    private static string C(Color c) => $"rgba={c.R:0.##},{c.G:0.##},{c.B:0.##},{c.A:0.##}";

    /// <summary>
    /// Numbers are rounded to two decimals at most and trailing zeros vanish, so 50 is written as
    /// "50" and smaller differences do not show.
    /// </summary>
    private static string R(RectF r) => $"{r.X:0.##},{r.Y:0.##},{r.Width:0.##}x{r.Height:0.##}";
}
