/*
 * Turns a sprite and its object's world transform into one textured rectangle in window pixels,
 * drawn anew for each camera that shows it.
 */
using System.Numerics;

namespace Gildmoor.Engine.Rendering;

/// <summary>Draws a sprite at the object's position, rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void Draw(IRenderBackend backend, Camera camera)
    {
        if (Sprite == null || Color.A <= 0) return;
        var scale = GameObject.WorldScale;
        var sizeWorld = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float ppu = camera.PixelsPerUnit(backend.ScreenSize);
        var sizePx = sizeWorld * ppu;
        var center = camera.WorldToScreen(GameObject.WorldPosition, backend.ScreenSize);
        var origin = Sprite.Pivot * sizePx;
        var source = Sprite.Source;
        // A negative scale and a flip flag cancel out: FlipX with scale.X = -2 draws unmirrored at
        // double width.
        bool flipX = FlipX ^ scale.X < 0, flipY = FlipY ^ scale.Y < 0;
        if (flipX) source = source with { Width = -source.Width };
        if (flipY) source = source with { Height = -source.Height };
        // World Y points up but pixel Y points down, so the angle changes sign.
        backend.DrawTexture(Sprite.Texture, source, new RectF(center.X, center.Y, sizePx.X, sizePx.Y), origin, -GameObject.WorldRotation, Color);
    }
}
