using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>A font loaded at one size, the glyphs it holds, and when it was last drawn.</summary>
internal sealed class FontSlot(int size)
{
    public int Size { get; } = size;
    public Font Font { get; set; }
    public bool Loaded { get; set; }
    /// <summary>Holds every glyph of the charset: no text can ask for one it lacks.</summary>
    public bool Complete { get; set; }
    public int Loads { get; set; }
    public HashSet<int> Glyphs { get; } = new() { FontCharset.Fallback };
    public long LastUse { get; set; }
    public int LastFrame { get; set; }
}
