using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// One font face rasterised at the pixel sizes text is drawn at, so glyphs land 1:1 on screen pixels.
/// Sizes up to <see cref="ExactSizeLimit"/> are kept exact, larger ones rounded up to steps; the least
/// recently used sizes are unloaded beyond <see cref="Capacity"/>. Rasterising a size costs milliseconds,
/// so a text whose size is animated borrows the nearest loaded size once the frame's load budget is spent.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int Capacity = 12;
    public const int ExactSizeLimit = 64;
    public const int LargeSizeStep = 8;
    // Atlases grow with the square of the size; bigger text is drawn scaled from this one.
    public const int MaxPixelSize = 192;
    public const int LoadsPerFrame = 2;

    private readonly Func<int, Font> _load;
    private readonly Action<Font> _unload;
    private readonly Dictionary<int, FontSlot> _slots = new();
    private long _clock;
    private int _frame;
    private int _loadsThisFrame;

    internal FontCache(Func<int, Font> load, Action<Font> unload)
    {
        _load = load;
        _unload = unload;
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
    }

    public static int Bucket(int pixelSize)
    {
        int size = Math.Clamp(pixelSize, 1, MaxPixelSize);
        if (size <= ExactSizeLimit) return size;
        return Math.Min(MaxPixelSize, (size + LargeSizeStep - 1) / LargeSizeStep * LargeSizeStep);
    }

    public Font Get(int pixelSize)
    {
        int size = Bucket(pixelSize);
        if (_slots.TryGetValue(size, out FontSlot? slot)) return Touch(slot).Font;
        if (_slots.Count > 0 && _loadsThisFrame >= LoadsPerFrame) return Touch(Nearest(size)).Font;

        _loadsThisFrame++;
        slot = new FontSlot(_load(size));
        _slots[size] = slot;
        Touch(slot);
        EvictBeyondCapacity();
        return slot.Font;
    }

    public void Dispose()
    {
        foreach (FontSlot slot in _slots.Values) _unload(slot.Font);
        _slots.Clear();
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
            _unload(_slots[victim].Font);
            _slots.Remove(victim);
        }
    }
}
