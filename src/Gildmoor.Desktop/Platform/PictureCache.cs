using System.Numerics;
using Gildmoor.Engine.Rendering;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Pictures of UI subtrees, each drawn once into a texture of its own at twice the pixels it is shown
/// at (placing it at half size smooths its edges) and placed from then on. Drawing into a picture
/// keeps its colours over its transparent ground (the blend that darkens edges in a texture is
/// replaced for the time), so the picture is placed premultiplied. The least recently placed go
/// when more than a handful are kept.
/// A finished picture is copied out of its render target: on the software rasteriser, sampling a texture
/// still attached to a framebuffer made the first picture of every frame wait until everything drawn
/// before it was painted (about 4–5 ms of the menu's frame). One that fits goes into the shape texture
/// in straight colour, as baked shapes do, and is placed in the same batch and blend as every shape:
/// a texture and blend of its own flushed the batch three times per picture. A larger one gets a plain
/// texture of its own, placed premultiplied.
/// </summary>
internal sealed unsafe class PictureCache(ShapeAtlas atlas) : IDisposable
{
    // Kept pictures in the shape texture are told apart from baked shapes by their top bits.
    private const ulong InterfacePicture = 0xF1C7UL << 48;
    private const int Padding = ShapeAtlas.Padding;

    private const float Supersample = 2;
    private const int MaxKept = 24;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Dictionary<PictureKey, Kept> _kept = new();
    private readonly List<PictureKey> _oldest = new();
    private long _uses;
    private ulong _made;
    private Raylib_cs.Color[] _texels = [];
    private PictureKey? _drawing;
    private RenderTexture2D _target;

    public bool IsDrawing => _drawing != null;

    /// <summary>
    /// The picture's texels in the shape texture (its clear ring included) when it is kept there; false when
    /// it is kept as a texture of its own, or not at all (never drawn, or gone when the shape texture filled up).
    /// </summary>
    public bool TryInShapeTexture(PictureKey key, out Rectangle texels)
    {
        texels = default;
        if (!_kept.TryGetValue(key, out var kept) || kept.InShapeTexture is not { } bake) return false;
        if (!atlas.TryGetPicture(bake, out var picture))
        {
            _kept.Remove(key);
            return false;
        }
        kept.LastUse = ++_uses;
        texels = picture.Texels;
        return true;
    }

    /// <summary>Places a picture kept as a texture of its own; false when there is none.</summary>
    public bool Place(PictureKey key, RectF dest, Engine.Rendering.Color tint)
    {
        if (!_kept.TryGetValue(key, out var kept) || kept.Texture is not { } texture) return false;
        kept.LastUse = ++_uses;
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        byte a = (byte)Math.Clamp(MathF.Round(tint.A * 255), 0, 255);
        var premultiplied = new Raylib_cs.Color(
            (byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), a);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0, premultiplied);
        Raylib.EndBlendMode();
        return true;
    }

    /// <summary>Switches drawing into a new picture; <paramref name="pixelScale"/> is window pixels to framebuffer pixels.</summary>
    public bool Begin(PictureKey key, RectF dest, float pixelScale)
    {
        if (_drawing != null || dest.Width <= 0 || dest.Height <= 0) return false;
        float k = Supersample * pixelScale;
        int w = Math.Max(1, (int)MathF.Ceiling(dest.Width * k)), h = Math.Max(1, (int)MathF.Ceiling(dest.Height * k));
        if (w > 2048 || h > 2048) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.PushMatrix();
        Rlgl.Scalef(w / dest.Width, h / dest.Height, 1);
        Rlgl.Translatef(-dest.X, -dest.Y, 0);
        _drawing = key;
        Origin = new Vector2(dest.X, dest.Y);
        Scale = new Vector2(w / dest.Width, h / dest.Height);
        return true;
    }

    /// <summary>Where the picture being drawn starts, and its texels per window pixel: clips inside it are set in its texels.</summary>
    public Vector2 Origin { get; private set; }
    public Vector2 Scale { get; private set; }

    public void End()
    {
        if (_drawing is not { } key) return;
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _drawing = null;
        _kept[key] = CopyOut(_target);
        if (_kept.Count > MaxKept) DropOldest();
    }

    /// <summary>The picture out of its target, into the shape texture when it fits; the target is let go.</summary>
    private Kept CopyOut(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            int w = image.Width + 2 * Padding, h = image.Height + 2 * Padding;
            if (w <= PictureBaker.MaxSide && h <= PictureBaker.MaxSide)
            {
                ScratchTexels.EnsureRoom(ref _texels, w * h);
                var texels = _texels.AsSpan(0, w * h);
                texels.Clear();
                StraightAlpha.Copy((Raylib_cs.Color*)image.Data, image.Width, image.Height, image.Width, image.Height, texels, w, Padding);
                StraightAlpha.SpreadIntoClear(texels, w, h);
                var bake = new BakeKey(InterfacePicture | ++_made);
                atlas.AddPicture(bake, w, h, 1, texels);
                return new Kept(null, bake) { LastUse = ++_uses };
            }
            var plain = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(plain, TextureFilter.Bilinear);
            return new Kept(plain, null) { LastUse = ++_uses };
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var kept in _kept.Values) kept.Unload();
        _kept.Clear();
    }

    private void DropOldest()
    {
        _oldest.Clear();
        _oldest.AddRange(_kept.Keys);
        _oldest.Sort((a, b) => _kept[a].LastUse.CompareTo(_kept[b].LastUse));
        for (int i = 0; i < _oldest.Count - MaxKept; i++)
        {
            _kept[_oldest[i]].Unload();
            _kept.Remove(_oldest[i]);
        }
    }

    /// <summary>A picture in a texture of its own, or in the shape texture under a key of its own.</summary>
    private sealed class Kept(Texture2D? texture, BakeKey? inShapeTexture)
    {
        public Texture2D? Texture { get; } = texture;
        public BakeKey? InShapeTexture { get; } = inShapeTexture;
        public long LastUse { get; set; }

        public void Unload()
        {
            if (Texture is { } plain) Raylib.UnloadTexture(plain);
        }
    }
}
