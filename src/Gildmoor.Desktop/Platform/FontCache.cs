using System.Text;
using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// One font face rasterised at the pixel sizes text is drawn at, so glyphs land 1:1 on screen pixels.
/// Sizes up to <see cref="ExactSizeLimit"/> are kept exact, larger ones rounded up to steps; the least
/// recently used sizes are unloaded beyond <see cref="Capacity"/>. Rasterising a size costs milliseconds,
/// so a text whose size is animated borrows the nearest loaded size once the frame's load budget is spent.
/// A size holds only the glyphs its texts have asked for: the whole charset at a title's size costs more
/// than the first frame may take, for a word of a few letters. A text with a glyph the size lacks has it
/// loaded before it is drawn or measured, so it looks as with every glyph loaded; a size that keeps
/// asking, or has asked for a good part of the charset, takes the whole charset and asks no more.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int Capacity = 12;
    public const int ExactSizeLimit = 64;
    public const int LargeSizeStep = 8;
    // Atlases grow with the square of the size; bigger text is drawn scaled from this one.
    public const int MaxPixelSize = 192;
    public const int LoadsPerFrame = 2;
    /// <summary>Loads of a size with only some glyphs before it takes the whole charset.</summary>
    public const int PartialLoads = 6;

    private readonly Func<int, int[], Font> _load;
    private readonly Action<Font> _unload;
    private readonly int[] _charset;
    private readonly HashSet<int> _inCharset;
    private readonly Dictionary<int, FontSlot> _slots = new();
    private readonly List<Font> _replaced = new();
    private long _clock;
    private int _frame;
    private int _loadsThisFrame;

    /// <param name="load">Rasterises the given codepoints at a pixel size.</param>
    internal FontCache(Func<int, int[], Font> load, Action<Font> unload, int[] charset)
    {
        _load = load;
        _unload = unload;
        _charset = charset;
        _inCharset = new HashSet<int>(charset) { FontCharset.Fallback };
    }

    /// <summary>A cache over an .otf/.ttf file (never a .ttc: the loader silently falls back to its built-in font).</summary>
    public static FontCache Open(string fontPath, string charsetPath, ILog log) =>
        new FontFaceLoader(fontPath, FontCharset.ReadCodepoints(charsetPath, log), log).CreateCache();

    public int Count => _slots.Count;

    public IEnumerable<int> LoadedSizes => _slots.Keys;

    /// <summary>Starts a frame: fonts used from here on are not unloaded until the next frame.</summary>
    public void BeginFrame()
    {
        _frame++;
        _loadsThisFrame = 0;
        // Fonts replaced last frame may have sat in its draw batch; it has been drawn now.
        foreach (Font font in _replaced) _unload(font);
        _replaced.Clear();
    }

    public static int Bucket(int pixelSize)
    {
        int size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        if (size <= ExactSizeLimit) return size;
        return Math.Min(MaxPixelSize, (size + LargeSizeStep - 1) / LargeSizeStep * LargeSizeStep);
    }

    /// <summary>
    /// Text of this size is drawn from a font of its own size (its step, when large), not from a nearby
    /// one standing in while the frame's load budget is spent.
    /// </summary>
    public bool Holds(int pixelSize) => _slots.TryGetValue(Bucket(pixelSize), out FontSlot? slot) && slot.Loaded;

    /// <summary>The font to draw or measure <paramref name="text"/> at this size, holding every glyph it needs.</summary>
    public Font Get(int pixelSize, ReadOnlySpan<char> text)
    {
        int size = Bucket(pixelSize);
        if (!_slots.TryGetValue(size, out FontSlot? slot))
        {
            if (_slots.Count > 0 && _loadsThisFrame >= LoadsPerFrame) slot = Nearest(size);
            else
            {
                _loadsThisFrame++;
                slot = new FontSlot(size);
                _slots[size] = slot;
                Touch(slot);
                EvictBeyondCapacity();
            }
        }
        Touch(slot);
        if (!slot.Loaded || (!slot.Complete && Lacks(slot, text))) Load(slot, text);
        return slot.Font;
    }

    public void Dispose()
    {
        foreach (FontSlot slot in _slots.Values)
        {
            if (slot.Loaded) _unload(slot.Font);
        }
        _slots.Clear();
        foreach (Font font in _replaced) _unload(font);
        _replaced.Clear();
    }

    private bool Lacks(FontSlot slot, ReadOnlySpan<char> text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (_inCharset.Contains(rune.Value) && !slot.Glyphs.Contains(rune.Value)) return true;
        }
        return false;
    }

    private void Load(FontSlot slot, ReadOnlySpan<char> text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (_inCharset.Contains(rune.Value)) slot.Glyphs.Add(rune.Value);
        }
        slot.Complete = slot.Loads >= PartialLoads || slot.Glyphs.Count * 4 >= _charset.Length;
        if (slot.Loaded) _replaced.Add(slot.Font);
        slot.Font = _load(slot.Size, slot.Complete ? _charset : slot.Glyphs.ToArray());
        // The loader may have had to load every glyph.
        slot.Complete |= slot.Font.GlyphCount >= _charset.Length;
        slot.Loaded = true;
        slot.Loads++;
    }

    private FontSlot Touch(FontSlot slot)
    {
        slot.LastUse = ++_clock;
        slot.LastFrame = _frame;
        return slot;
    }

    // Prefer a larger atlas: scaling down stays sharper than scaling up.
    private FontSlot Nearest(int size)
    {
        int best = -1;
        foreach (int loaded in _slots.Keys)
        {
            bool better = best < 0
                || (loaded >= size && (best < size || loaded < best))
                || (loaded < size && best < size && loaded > best);
            if (better) best = loaded;
        }
        return _slots[best];
    }

    // A font drawn earlier this frame may still sit in the unflushed draw batch, so it is never unloaded.
    private void EvictBeyondCapacity()
    {
        while (_slots.Count > Capacity)
        {
            int victim = -1;
            long oldest = long.MaxValue;
            foreach ((int size, FontSlot slot) in _slots)
            {
                if (slot.LastFrame == _frame || slot.LastUse >= oldest) continue;
                victim = size;
                oldest = slot.LastUse;
            }
            if (victim < 0) return;
            if (_slots[victim].Loaded) _unload(_slots[victim].Font);
            _slots.Remove(victim);
        }
    }
}
