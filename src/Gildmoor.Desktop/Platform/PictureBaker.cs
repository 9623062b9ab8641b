using System.Numerics;
using Gildmoor.Engine.Rendering;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Bakes pictures of several shapes into the shape texture, so a unit's body, eyes and outline are one
/// quad in the same batch as every other shape. The shapes are drawn at twice the pixels shown into a
/// scratch target (their colours kept over its transparent ground, as for UI pictures), read back,
/// turned from premultiplied into straight colour, and the colour spread one texel into the clear
/// border so the smoothing at the edge does not darken it; placing the picture at half size smooths it.
/// A few bakes a frame at most: a battle's first frame meets every look at once, and the rest wait.
/// Each bake has a target of its own and is read back at the next frame's start: reading a target
/// mid-frame makes a software rasteriser finish all the painting queued before it (the last frame's
/// included), a stall of several milliseconds in a crowded battle. Until then the shapes are drawn live.
/// </summary>
internal sealed unsafe class PictureBaker : IDisposable
{
    public const float Supersample = 2;
    public const int MaxSide = 512;
    public const int BakesPerFrame = 4;
    private const int Padding = ShapeAtlas.Padding;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly ShapeAtlas _atlas;
    private readonly RenderTexture2D[] _targets = new RenderTexture2D[BakesPerFrame];
    private readonly Pending[] _pending = new Pending[BakesPerFrame];
    private int _pendingCount;
    // Made at the first bake at the largest size a bake may have, like the scratch target: looks keep
    // coming all through a battle, and a buffer grown to each larger one was thrown away each time.
    private Raylib_cs.Color[] _texels = [];
    private Raylib_cs.Color[] _read = [];
    private readonly GlReadback _readback = new();
    private int _bakesThisFrame;
    private BakeKey _key;
    private int _width, _height;
    private float _texelsPerPixel;
    private long _standInsAtBegin;

    public PictureBaker(ShapeAtlas atlas) => _atlas = atlas;

    public bool IsBaking { get; private set; }

    public void BeginFrame() => _bakesThisFrame = 0;

    /// <summary>
    /// Keeps the pictures baked last frame; call at the frame's start, once the last frame is shown and the
    /// shape texture is ready, so neither the read-back nor the write into the shape texture waits.
    /// </summary>
    public void KeepLastFramesBakes()
    {
        for (int i = 0; i < _pendingCount; i++) Keep(_pending[i], _targets[i]);
        _pendingCount = 0;
    }

    private readonly record struct Pending(BakeKey Key, int Width, int Height, float TexelsPerPixel);

    /// <summary>Starts drawing into the scratch target; <paramref name="pixelScale"/> is window pixels to framebuffer pixels.</summary>
    public bool Begin(BakeKey key, Vector2 size, float pixelScale)
    {
        if (IsBaking || _bakesThisFrame >= BakesPerFrame || _pendingCount >= BakesPerFrame || !(size.X > 0 && size.Y > 0) || IsPending(key))
            return false;
        float k = Supersample * pixelScale;
        int w = (int)MathF.Ceiling(size.X * k) + 2 * Padding, h = (int)MathF.Ceiling(size.Y * k) + 2 * Padding;
        if (w > MaxSide || h > MaxSide) return false;
        int slot = _pendingCount;
        if (_targets[slot].Id == 0) _targets[slot] = Raylib.LoadRenderTexture(MaxSide, MaxSide);
        if (_texels.Length == 0)
        {
            _texels = new Raylib_cs.Color[MaxSide * MaxSide];
            _read = new Raylib_cs.Color[MaxSide * MaxSide];
        }
        _bakesThisFrame++;
        IsBaking = true;
        _key = key;
        _width = w;
        _height = h;
        _texelsPerPixel = k;
        _standInsAtBegin = _atlas.StandIns;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(_targets[slot]);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Translatef(Padding, Padding, 0);
        Rlgl.Scalef(k, k, 1);
        return true;
    }

    /// <summary>Framebuffer pixels per picture pixel while baking, for the shapes' own texel steps.</summary>
    public float TexelsPerPixel => _texelsPerPixel;

    /// <summary>Ends the bake and keeps the picture in the shape texture.</summary>
    public void End()
    {
        if (!IsBaking) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        IsBaking = false;
        // A shape that stood in for one still to be written would be kept in the picture for good: the
        // picture is baked again once its shapes are all there.
        if (_atlas.StandIns != _standInsAtBegin) return;
        _pending[_pendingCount++] = new Pending(_key, _width, _height, _texelsPerPixel);
    }

    private void ReadWholeTarget(Pending bake, RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            StraightAlpha.Copy((Raylib_cs.Color*)image.Data, image.Width, image.Height, bake.Width, bake.Height, _texels, bake.Width, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private bool IsPending(BakeKey key)
    {
        for (int i = 0; i < _pendingCount; i++)
            if (_pending[i].Key.Equals(key)) return true;
        return false;
    }

    private void Keep(Pending bake, RenderTexture2D target)
    {
        if (_readback.Available)
        {
            fixed (Raylib_cs.Color* read = _read)
            {
                _readback.ReadTopLeft(target, bake.Width, bake.Height, read);
                StraightAlpha.Copy(read, bake.Width, bake.Height, bake.Width, bake.Height, _texels, bake.Width, 0);
            }
        }
        else ReadWholeTarget(bake, target);
        int count = bake.Width * bake.Height;
        StraightAlpha.SpreadIntoClear(_texels.AsSpan(0, count), bake.Width, bake.Height);
        _atlas.AddPicture(bake.Key, bake.Width, bake.Height, bake.TexelsPerPixel, new ReadOnlySpan<Raylib_cs.Color>(_texels, 0, count));
    }

    /// <summary>
    /// Places a kept picture through <paramref name="toScreen"/> (picture pixels to window pixels); the
    /// corners given are the texels' own, padding included, in the order the quad wants them.
    /// </summary>
    public bool TryCorners(BakeKey key, Matrix3x2 toScreen, out Rectangle texels, out Vector2 topLeft, out Vector2 bottomLeft,
        out Vector2 bottomRight, out Vector2 topRight)
    {
        topLeft = bottomLeft = bottomRight = topRight = default;
        texels = default;
        if (!_atlas.TryGetPicture(key, out var picture)) return false;
        texels = picture.Texels;
        float k = picture.TexelsPerPixel;
        float x0 = -Padding / k, y0 = -Padding / k, x1 = x0 + texels.Width / k, y1 = y0 + texels.Height / k;
        topLeft = Vector2.Transform(new Vector2(x0, y0), toScreen);
        bottomLeft = Vector2.Transform(new Vector2(x0, y1), toScreen);
        bottomRight = Vector2.Transform(new Vector2(x1, y1), toScreen);
        topRight = Vector2.Transform(new Vector2(x1, y0), toScreen);
        return true;
    }

    public void Dispose()
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            if (_targets[i].Id != 0) Raylib.UnloadRenderTexture(_targets[i]);
            _targets[i] = default;
        }
        _pendingCount = 0;
    }
}
