using System.Numerics;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// A text label: font size in canvas units, colour runs from rich colour tags, alignment inside the
/// node's rectangle and wrapping at its width. Not a raycast target unless asked.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string? _text = "";
    // A label composed in place (a changing number) keeps its characters here and makes no string
    // unless someone asks for Text; while it is one plain line it is measured and drawn from here.
    private char[]? _chars;
    private int _charCount;
    private bool _composed;
    private (int Version, float FontPixels) _lineWidthKey = NotKept;
    private float _lineWidth;
    private List<TextRun>? _runs;
    private List<TextLine>? _cachedLines;
    private (int Version, float FontPixels, float MaxWidth) _cacheKey;
    private List<TextLine>? _unwrapped;
    private (int Version, float FontPixels) _unwrappedKey;

    // No label's version is negative: a measurement under this key is never found again.
    private static readonly (int Version, float FontPixels) NotKept = (-1, 0);

    public string Text
    {
        get => _text ??= new string(_chars!, 0, _charCount);
        set
        {
            value ??= "";
            if (!_composed && value == _text) return;
            _text = value;
            _composed = false;
            Changed();
        }
    }

    /// <summary>The text as shown, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _composed ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>
    /// Shows characters composed by the caller (a number's digits in a buffer of its own), copied into a
    /// buffer this label keeps: an unchanged text costs a comparison, a changed one no string.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars)) return;
        if (_chars == null || _chars.Length < text.Length) _chars = new char[Math.Max(16, (int)BitOperations.RoundUpToPowerOf2((uint)text.Length))];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _composed = true;
        _text = null;
        Changed();
    }

    private void Changed()
    {
        _runs = null;
        Version++;
    }

    /// <summary>Counts text changes, so layouts and caches notice a new label.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 40;

    public UIHorizontalAlignment AlignH { get; set; } = UIHorizontalAlignment.Left;

    public UIVerticalAlignment AlignV { get; set; } = UIVerticalAlignment.Top;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>When cleared, tags are shown as written.</summary>
    public bool RichText
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Changed();
        }
    } = true;

    public override bool RaycastTarget { get; set; }

    public IReadOnlyList<TextRun> Runs => _runs ??= RichText ? global::Gildmoor.Engine.UI.RichText.Parse(Text) : PlainRuns();

    /// <summary>The text as shown, without colour tags.</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));

    /// <summary>Unwrapped size in canvas units, measured with the UI's text backend.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var canvas = GameObject.GetComponentInParent<Canvas>();
            float scale = canvas?.ScaleFactor is > 0 and var s ? s : 1f;
            float pixels = FontPixels(scale);
            var backend = World.UI.TextBackend;
            if (IsOneLine(out _)) return new Vector2(LineWidth(backend, pixels), pixels * LineSpacing) / scale;
            var lines = Layout(backend, pixels, float.PositiveInfinity);
            float width = lines.Count == 0 ? 0 : lines.Max(static l => l.Width);
            return new Vector2(width, lines.Count * pixels * LineSpacing) / scale;
        }
    }

    /// <summary>Whole pixels for a canvas scale, so the font atlas stays crisp.</summary>
    public float FontPixels(float pixelsPerUnit) => MathF.Round(FontSize * pixelsPerUnit);

    /// <summary>
    /// Lines at a pixel size. The unwrapped lines are kept while the text and size stay, and serve every
    /// width they fit in (greedy breaking cannot break a line that fits), so a label whose box is
    /// animated is not laid out again each frame; a narrower width keeps its own last answer. Lines
    /// measured with a stand-in font serve this frame and are laid out again at the next.
    /// </summary>
    public IReadOnlyList<TextLine> Layout(IRenderBackend backend, float fontPixels, float maxWidth)
    {
        var unwrapped = UnwrappedLines(backend, fontPixels);
        if (float.IsPositiveInfinity(maxWidth) || WidestLine(unwrapped) <= maxWidth + 0.01f) return unwrapped;
        var key = (Version, fontPixels, maxWidth);
        if (_cachedLines != null && _cacheKey == key) return Kept(_cachedLines);
        _cachedLines = Build(Runs, backend, fontPixels, maxWidth);
        _cacheKey = Exact(backend, fontPixels) ? key : (NotKept.Version, 0, 0);
        return _cachedLines;
    }

    private List<TextLine> UnwrappedLines(IRenderBackend backend, float fontPixels)
    {
        var key = (Version, fontPixels);
        if (_unwrapped != null && _unwrappedKey == key) return Kept(_unwrapped);
        _unwrapped = Build(Runs, backend, fontPixels, float.PositiveInfinity);
        _unwrappedKey = Exact(backend, fontPixels) ? key : NotKept;
        return _unwrapped;
    }

    // Its own method: a lambda's captured parameters are boxed on entry to the method that holds it, hit or miss.
    private static List<TextLine> Build(IReadOnlyList<TextRun> runs, IRenderBackend backend, float fontPixels, float maxWidth) =>
        TextLayout.Build(runs, s => backend.MeasureText(s, fontPixels).X, maxWidth);

    private static float WidestLine(List<TextLine> lines)
    {
        float widest = 0;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        return widest;
    }

    private List<TextRun> PlainRuns() => Text.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(Text, null) };

    /// <summary>
    /// A composed label that lays out as one line in the label's own colour (no line break, no colour
    /// tag), and that line's characters: trailing blanks never count, as in <see cref="Layout"/>.
    /// </summary>
    public bool IsOneLine(out ReadOnlySpan<char> line)
    {
        line = Chars.TrimEnd(" \t");
        if (!_composed || line.IsEmpty) return false;
        return line.IndexOfAny('\n', '\r') < 0 && (!RichText || !line.Contains('<'));
    }

    /// <summary>
    /// The width of the one line <see cref="IsOneLine"/> gives, measured once per text and size (again
    /// while the backend measures that size with a stand-in font).
    /// </summary>
    public float LineWidth(IRenderBackend backend, float fontPixels)
    {
        var key = (Version, fontPixels);
        if (_lineWidthKey == key) return Kept(_lineWidth);
        IsOneLine(out var line);
        _lineWidth = backend.MeasureText(line, fontPixels).X;
        _lineWidthKey = Exact(backend, fontPixels) ? key : NotKept;
        return _lineWidth;
    }

    /// <summary>
    /// The last size asked of this label was measured with a stand-in font: a layout that placed it by
    /// that size places it again once the font is there.
    /// </summary>
    public bool MeasuredWithStandIn { get; private set; }

    // Only exact measurements are kept, so one found is exact.
    private T Kept<T>(T measured)
    {
        MeasuredWithStandIn = false;
        return measured;
    }

    private bool Exact(IRenderBackend backend, float fontPixels)
    {
        MeasuredWithStandIn = !backend.MeasuresExactly(fontPixels);
        return !MeasuredWithStandIn;
    }
}
