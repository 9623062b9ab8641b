using System.Numerics;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Texel blocks held for their place in the shape texture until the next frame starts. Writing into a texture
/// that the frame has already drawn from makes a software rasteriser finish all the painting queued so far
/// first, milliseconds in a crowded battle; at the frame's start nothing is queued and the write is cheap.
/// The blocks share one buffer that keeps what it holds when it grows.
/// </summary>
internal sealed class WaitingTexels
{
    private readonly List<(Rectangle Place, int Start)> _blocks = new();
    private Raylib_cs.Color[] _texels = new Raylib_cs.Color[64 * 64];
    private int _used;

    public int Count => _blocks.Count;

    /// <summary>Keeps a copy of <paramref name="texels"/> (row by row, as wide as <paramref name="place"/>) for that place.</summary>
    public void Add(Rectangle place, ReadOnlySpan<Raylib_cs.Color> texels)
    {
        if (texels.Length != (int)place.Width * (int)place.Height)
            throw new ArgumentException($"{texels.Length} texels do not fill a {place.Width}x{place.Height} place", nameof(texels));
        if (_used + texels.Length > _texels.Length)
            Array.Resize(ref _texels, (int)BitOperations.RoundUpToPowerOf2((uint)(_used + texels.Length)));
        texels.CopyTo(_texels.AsSpan(_used));
        _blocks.Add((place, _used));
        _used += texels.Length;
    }

    public Rectangle Place(int block) => _blocks[block].Place;

    public ReadOnlySpan<Raylib_cs.Color> Texels(int block)
    {
        var (place, start) = _blocks[block];
        return _texels.AsSpan(start, (int)place.Width * (int)place.Height);
    }

    public void Clear()
    {
        _blocks.Clear();
        _used = 0;
    }
}
