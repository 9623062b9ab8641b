using System.Numerics;

namespace Gildmoor.Engine.Rendering;

/// <summary>A region of a texture (a file under content/), with its size in world units and its pivot.</summary>
public sealed record Sprite(string Texture, RectF Source, float PixelsPerUnit = 100f)
{
    /// <summary>Pivot inside the sprite, (0, 0) top-left to (1, 1) bottom-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public string Name { get; init; } = Texture;

    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
