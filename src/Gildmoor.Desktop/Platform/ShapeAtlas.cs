using System.Collections.Immutable;
using System.Numerics;
using System.Runtime.CompilerServices;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Flat shapes drawn once, white with their edges smoothed, into one texture, and placed from then on
/// as tinted quads: a triangle fan of hundreds of vertices, or a polygon cut into triangles, becomes four
/// vertices, and since plain fills sample the texture's white corner, the battle's shapes all batch into
/// few draws. Each shape is baked at the size it is shown, to a quarter octave (so a squish or a
/// growing unit reuses a few bakes, and none is magnified or shrunk by more than a tenth). When the
/// texture is full it is cleared and refilled as shapes are drawn again. Baked pictures of several
/// shapes (<see cref="PictureBaker"/>) live in it too, so they batch with everything else.
/// A shape first met mid-frame is baked at once but written into the texture at the next frame's start
/// (<see cref="WaitingTexels"/>); for the rest of its frame a baked one of nearby steps stands in, placed at
/// the size asked for. Only a shape with none near is written at once.
/// The first frame gets a small texture: making the full one costs the software GL tens of
/// milliseconds (it clears 64 MB), which the start-up cannot spare; the full one replaces it at the
/// next frame, and the few shapes of the first frame are baked again as they are drawn.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    // Room for the shapes and for the pictures of every look, side and state a battle shows at twice their size.
    public const int Side = 4096;
    // Room for the first frame's shapes at twice their pixels (a high-density screen).
    public const int FirstSide = 1024;
    /// <summary>Largest baked extent in texels; a larger shape is baked at this size and scaled up.</summary>
    public const int MaxBake = 256;
    public const int Padding = 2;
    private const int Gutter = 1;
    private const int Samples = 4;
    private const int WhiteBlock = 8;

    private readonly ILog _log;
    private readonly Dictionary<ShapeKey, Baked> _baked = new();
    private readonly WaitingTexels _waiting = new();
    private readonly List<ShapeKey> _waitingKeys = new();
    private readonly Dictionary<ShapeKey, Vector2[]> _polygons = new();
    private readonly Dictionary<BakeKey, (Rectangle Texels, float TexelsPerPixel)> _pictures = new();
    private Raylib_cs.Color[] _pixels = new Raylib_cs.Color[64 * 64];
    private Raylib_cs.Color[] _guttered = new Raylib_cs.Color[64 * 64];
    private Texture2D _texture;
    private bool _loaded;
    private int _side;
    private int _x, _y, _rowHeight;
    private bool _warnedFull;

    public ShapeAtlas(ILog log) => _log = log;

    public Texture2D Texture => _texture;

    /// <summary>
    /// Whether a shape missing from the texture may be drawn from a baked one of nearby steps for the rest of
    /// the frame, its own written at the next frame's start; when not, it is written at once, waiting for the
    /// painting queued so far.
    /// </summary>
    public bool StandInsAllowed { get; set; } = true;

    /// <summary>How many times a stand-in has been handed out, so a picture drawn with one can be told apart.</summary>
    public long StandIns { get; private set; }

    /// <summary>A texel rectangle inside the white corner, for plain fills.</summary>
    public static Rectangle White => new(2, 2, WhiteBlock - 4, WhiteBlock - 4);

    /// <summary>
    /// Call before anything of the frame is drawn (needs the window's GL context): makes the texture, the
    /// full one from the second frame on, and hands its white corner to the shape functions.
    /// </summary>
    public void BeginFrame()
    {
        if (!_loaded || _side != Side)
        {
            if (_loaded)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(_texture);
            }
            Load(_loaded ? Side : FirstSide);
            StartOver();
        }
        WriteWaiting();
    }

    private unsafe void Load(int side)
    {
        // Made without texels: only reserved rectangles are ever read, each with its own clear border, so
        // the start-up pays no upload of a texture this large.
        uint id = Rlgl.LoadTexture(null, side, side, PixelFormat.UncompressedR8G8B8A8, 1);
        _texture = new Texture2D { Id = id, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _side = side;
        _loaded = true;
    }

    /// <summary>Quarter-octave step of a size in pixels, and the size it stands for.</summary>
    public static int Bucket(float pixels) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 0.5f)) * 4);

    public static float BucketSize(int bucket) =>
        (uint)(bucket - SmallestBucket) < (uint)BucketSizes.Length ? BucketSizes[bucket - SmallestBucket] : MathF.Pow(2, bucket / 4f);

    // Every shape drawn asks for its sizes' steps: the common ones are worked out once, with the same arithmetic.
    private const int SmallestBucket = -4;
    private static readonly ImmutableArray<float> BucketSizes = [.. Enumerable.Range(SmallestBucket, 80).Select(b => MathF.Pow(2, b / 4f))];

    /// <summary>
    /// An ellipse of the given radius steps: the returned rect holds the ellipse with <see cref="Padding"/> texels
    /// round it. The steps come back changed when a baked ellipse of nearby steps stands in for this frame;
    /// <paramref name="sameProportions"/> takes only one scaled evenly (a circle stays a circle).
    /// </summary>
    public Rectangle Ellipse(ref int rx, ref int ry, bool sameProportions = false)
    {
        var key = new ShapeKey(ShapeBake.Ellipse, rx, ry, 0, 0);
        if (_baked.TryGetValue(key, out var baked) && baked.Written) return baked.Rect;
        key = EllipseMissing(key, sameProportions);
        (rx, ry) = (key.A, key.B);
        return _baked[key].Rect;
    }

    // Apart from the look-up, so only a bake makes the closure: a capture in the look-up's own method is
    // made at every call, hit or not.
    private ShapeKey EllipseMissing(ShapeKey key, bool sameProportions)
    {
        float a = BakeRadius(key.A), b = BakeRadius(key.B);
        return Missing(key, sameProportions ? ProportionalSteps : NearSteps, [],
            later => Bake(key, a * 2, b * 2, new EllipseCoverage(a, b), later));
    }

    /// <summary>A ring (the outline of a circle) of the given radius and thickness steps, for stroked corners; a stand-in as for ellipses.</summary>
    public Rectangle Ring(ref int radius, ref int thickness)
    {
        var key = new ShapeKey(ShapeBake.Ring, radius, thickness, 0, 0);
        if (_baked.TryGetValue(key, out var baked) && baked.Written) return baked.Rect;
        key = RingMissing(key);
        (radius, thickness) = (key.A, key.B);
        return _baked[key].Rect;
    }

    // Stepping both by the same keeps the ring's thickness to its radius, so a stand-in is the same ring scaled.
    private ShapeKey RingMissing(ShapeKey key)
    {
        float r = BakeRadius(key.A), inner = MathF.Max(0, r - BucketSize(key.B) * r / BucketSize(key.A));
        return Missing(key, ProportionalSteps, [], later => Bake(key, r * 2, r * 2, new RingCoverage(r, inner), later));
    }

    /// <summary>
    /// A polygon in its own units at <paramref name="scaleBucket"/> texels a unit; null when its
    /// content differs from a polygon baked under the same hash. The rect covers the points' bounds
    /// and the padding round them. The step comes back changed when the polygon baked at a nearby
    /// scale stands in for this frame.
    /// </summary>
    public Rectangle? Polygon(ReadOnlySpan<Vector2> points, int hash, ref int scaleBucket, Vector2 min, Vector2 max)
    {
        var key = new ShapeKey(ShapeBake.Polygon, hash, scaleBucket, points.Length, 0);
        bool known = _baked.TryGetValue(key, out var baked);
        if (known && !SamePoints(_polygons[key], points)) return null;
        if (baked.Written) return baked.Rect;
        key = Missing(key, ScaleSteps, points, PolygonBake(key, known ? null : points.ToArray(), min, max));
        scaleBucket = key.B;
        return _baked[key].Rect;
    }

    private Action<bool> PolygonBake(ShapeKey key, Vector2[]? corners, Vector2 min, Vector2 max) => later =>
    {
        if (corners == null) return;
        var size = max - min;
        float scale = MathF.Min(BucketSize(key.B), MaxBake / MathF.Max(size.X, size.Y));
        var centre = (min + max) / 2;
        Bake(key, size.X * scale, size.Y * scale, new PolygonCoverage(corners, centre, scale), later);
        // After the bake: a texture filled up by it starts over, forgetting the points of every polygon before.
        _polygons[key] = corners;
    };

    // Steps a stand-in may lie from the shape it stands for, nearest first: the same proportions first, then
    // larger rather than smaller (a bake shrunk blurs less than one magnified).
    // Up to an octave away: a stand-in shown for one frame at up to twice or half its baked size.
    private const int StandInReach = 4;
    private static readonly ImmutableArray<(int A, int B)> NearSteps = [.. StandInSteps(StandInReach, sameProportions: false)];
    private static readonly ImmutableArray<(int A, int B)> ProportionalSteps = [.. StandInSteps(StandInReach, sameProportions: true)];
    private static readonly ImmutableArray<(int A, int B)> ScaleSteps = [.. ProportionalSteps.Select(step => (0, step.A))];

    internal static IEnumerable<(int A, int B)> StandInSteps(int reach, bool sameProportions) =>
        from a in Enumerable.Range(-reach, 2 * reach + 1)
        from b in Enumerable.Range(-reach, 2 * reach + 1)
        where (a != 0 || b != 0) && (!sameProportions || a == b)
        orderby Math.Max(Math.Abs(a), Math.Abs(b)), Math.Abs(a - b), -(a + b)
        select (a, b);

    /// <summary>
    /// A shape not in the texture yet. Mid-frame a write into the texture would wait for all the painting
    /// queued so far, so a written shape of nearby steps stands in and its own waits for the next frame's start;
    /// with none near (or stand-ins not allowed) its own is written at once. The key to draw comes back.
    /// </summary>
    private ShapeKey Missing(ShapeKey key, ImmutableArray<(int A, int B)> steps, ReadOnlySpan<Vector2> points, Action<bool> bake)
    {
        bool known = _baked.ContainsKey(key);
        if (StandInsAllowed && StandIn(key, steps, points) is { } near)
        {
            if (!known) bake(true);
            // Holding it may have filled the texture up, which starts it over without the stand-in.
            if (IsWritten(near))
            {
                StandIns++;
                return near;
            }
            known = _baked.ContainsKey(key);
        }
        if (known) WriteWaiting();
        else bake(false);
        return key;
    }

    private ShapeKey? StandIn(ShapeKey key, ImmutableArray<(int A, int B)> steps, ReadOnlySpan<Vector2> points)
    {
        foreach (var (a, b) in steps)
        {
            var near = key with { A = key.A + a, B = key.B + b };
            if (IsWritten(near) && (near.Kind != ShapeBake.Polygon || SamePoints(_polygons[near], points))) return near;
        }
        return null;
    }

    private bool IsWritten(ShapeKey key) => _baked.TryGetValue(key, out var baked) && baked.Written;

    // Every place held for the next frame's start, now that nothing drawn from the texture is queued.
    private void WriteWaiting()
    {
        for (int i = 0; i < _waiting.Count; i++) Raylib.UpdateTextureRec(_texture, _waiting.Place(i), _waiting.Texels(i));
        foreach (var key in _waitingKeys) _baked[key] = _baked[key] with { Written = true };
        _waiting.Clear();
        _waitingKeys.Clear();
    }

    /// <summary>The texels of a baked picture, or false when there is none (never baked, or gone when the texture filled up).</summary>
    public bool TryGetPicture(BakeKey key, out (Rectangle Texels, float TexelsPerPixel) picture) => _pictures.TryGetValue(key, out picture);

    /// <summary>Keeps a baked picture, its texels straight (not premultiplied), row by row from the top.</summary>
    public void AddPicture(BakeKey key, int width, int height, float texelsPerPixel, ReadOnlySpan<Raylib_cs.Color> texels)
    {
        // Pictures keep coming all through a battle, now and then one larger than any before: the scratch
        // buffer takes the largest one at the first, rather than being thrown away at each of those.
        ScratchTexels.EnsureRoom(ref _guttered, Sq(PictureBaker.MaxSide + 2 * Gutter));
        _pictures[key] = (Store(width, height, texels), texelsPerPixel);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadTexture(_texture);
        _loaded = false;
    }

    /// <summary>The radius in texels an ellipse or ring of this step is baked at.</summary>
    public static float BakeRadius(int bucket) => MathF.Min(BucketSize(bucket), MaxBake / 2f);

    private static float Sq(float v) => v * v;

    private static int Sq(int v) => v * v;

    private static bool SamePoints(Vector2[] baked, ReadOnlySpan<Vector2> points) => points.SequenceEqual(baked);

    /// <summary>Non-zero winding, so concave outlines fill as the triangulator fills them.</summary>
    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        int winding = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            float side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
            if (a.Y <= p.Y)
            {
                if (b.Y > p.Y && side > 0) winding++;
            }
            else if (b.Y <= p.Y && side < 0) winding--;
        }
        return winding != 0;
    }

    // Coverage from a grid of samples per texel, about the shape's centre, x right and y down.
    // Bakes and their coverage tests are compiled optimised at once: the first frame bakes before the
    // runtime would get round to it, and unoptimised they take several times as long.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Bake<TCoverage>(ShapeKey key, float width, float height, TCoverage inside, bool later)
        where TCoverage : struct, ICoverage
    {
        int w = Math.Max(1, (int)MathF.Ceiling(width)) + 2 * Padding;
        int h = Math.Max(1, (int)MathF.Ceiling(height)) + 2 * Padding;
        ScratchTexels.EnsureRoom(ref _pixels, w * h);
        float ox = w / 2f, oy = h / 2f;
        for (int ty = 0; ty < h; ty++)
        {
            for (int tx = 0; tx < w; tx++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (inside.Inside(tx + (sx + 0.5f) / Samples - ox, ty + (sy + 0.5f) / Samples - oy)) hits++;
                _pixels[ty * w + tx] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(hits * 255 / (Samples * Samples)));
            }
        }
        var rect = Store(w, h, new ReadOnlySpan<Raylib_cs.Color>(_pixels, 0, w * h), later);
        _baked[key] = new Baked(rect, Written: !later);
        if (later) _waitingKeys.Add(key);
    }

    // Each rectangle is kept inside a ring of clear texels: a quad placed at its exact edge still filters
    // a hair of the texel beyond, which would otherwise be a neighbour's (a dark outline's) colour.
    private Rectangle Store(int w, int h, ReadOnlySpan<Raylib_cs.Color> texels, bool later = false)
    {
        int gw = w + 2 * Gutter, gh = h + 2 * Gutter;
        if (!Reserve(gw, gh, out int x, out int y))
        {
            Reset();
            Reserve(gw, gh, out x, out y);
        }
        ScratchTexels.EnsureRoom(ref _guttered, gw * gh);
        var block = _guttered.AsSpan(0, gw * gh);
        block.Fill(new Raylib_cs.Color(255, 255, 255, 0));
        for (int row = 0; row < h; row++) texels.Slice(row * w, w).CopyTo(block.Slice((row + Gutter) * gw + Gutter, w));
        if (later) _waiting.Add(new Rectangle(x, y, gw, gh), block);
        else Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, gw, gh), block);
        return new Rectangle(x + Gutter, y + Gutter, w, h);
    }

    // Shelves, left to right and top to bottom.
    private bool Reserve(int w, int h, out int x, out int y)
    {
        if (_x + w > _side)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        x = _x;
        y = _y;
        if (_y + h > _side || w > _side) return false;
        _x += w;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    private void Reset()
    {
        if (_baked.Count > 0 && !_warnedFull)
        {
            _warnedFull = true;
            _log.Info($"Renderer: the shape texture filled up ({_baked.Count} shapes); it starts over");
        }
        StartOver();
    }

    // Only the white corner; what was placed this frame already is drawn from the old texels.
    private void StartOver()
    {
        Rlgl.DrawRenderBatchActive();
        _baked.Clear();
        _waiting.Clear();
        _waitingKeys.Clear();
        _polygons.Clear();
        _pictures.Clear();
        var white = new Raylib_cs.Color[WhiteBlock * WhiteBlock];
        Array.Fill(white, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.UpdateTextureRec(_texture, new Rectangle(0, 0, WhiteBlock, WhiteBlock), white);
        _x = WhiteBlock;
        _y = 0;
        _rowHeight = WhiteBlock;
        Raylib.SetShapesTexture(_texture, White);
    }

    private enum ShapeBake
    {
        Ellipse,
        Ring,
        Polygon,
    }

    // The sample tests are structs handed to the bake as type arguments, so each bake is compiled for its own
    // test and calls it inline: through a delegate, a large ellipse's million samples took several milliseconds.
    private interface ICoverage
    {
        bool Inside(float x, float y);
    }

    private readonly struct EllipseCoverage(float a, float b) : ICoverage
    {
        public bool Inside(float x, float y) => Sq(x / a) + Sq(y / b) <= 1;
    }

    private readonly struct RingCoverage(float r, float inner) : ICoverage
    {
        public bool Inside(float x, float y)
        {
            float d = x * x + y * y;
            return d <= r * r && d >= inner * inner;
        }
    }

    private readonly struct PolygonCoverage(Vector2[] corners, Vector2 centre, float scale) : ICoverage
    {
        public bool Inside(float x, float y) => ShapeAtlas.Inside(corners, centre + new Vector2(x, -y) / scale);
    }

    /// <summary>Where a shape lies in the texture, and whether its texels are there yet or wait for the next frame's start.</summary>
    private readonly record struct Baked(Rectangle Rect, bool Written);

    private readonly record struct ShapeKey(ShapeBake Kind, int A, int B, int C, int D);
}
