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
/// A finished picture is copied out of its render target into a plain texture: on the software
/// rasteriser, sampling a texture still attached to a framebuffer made the first picture of every frame
/// wait until everything drawn before it was painted (about 4–5 ms of the menu's frame).
/// </summary>
internal sealed class PictureCache : IDisposable
{
    private const float Supersample = 2;
    private const int MaxKept = 24;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly Dictionary<PictureKey, Kept> _kept = new();
    private readonly List<PictureKey> _oldest = new();
    private long _uses;
    private PictureKey? _drawing;
    private RenderTexture2D _target;

    public bool IsDrawing => _drawing != null;

    public bool Place(PictureKey key, RectF dest, Engine.Rendering.Color tint)
    {
        if (!_kept.TryGetValue(key, out var kept)) return false;
        kept.LastUse = ++_uses;
        var texture = kept.Texture;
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
        _kept[key] = new Kept(CopyOut(_target)) { LastUse = ++_uses };
        if (_kept.Count > MaxKept) DropOldest();
    }

    /// <summary>The picture as a plain texture, laid out as the target held it; the target is let go.</summary>
    private static Texture2D CopyOut(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            var plain = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(plain, TextureFilter.Bilinear);
            return plain;
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var kept in _kept.Values) Raylib.UnloadTexture(kept.Texture);
        _kept.Clear();
    }

    private void DropOldest()
    {
        _oldest.Clear();
        _oldest.AddRange(_kept.Keys);
        _oldest.Sort((a, b) => _kept[a].LastUse.CompareTo(_kept[b].LastUse));
        for (int i = 0; i < _oldest.Count - MaxKept; i++)
        {
            Raylib.UnloadTexture(_kept[_oldest[i]].Texture);
            _kept.Remove(_oldest[i]);
        }
    }

    private sealed class Kept(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public long LastUse { get; set; }
    }
}
