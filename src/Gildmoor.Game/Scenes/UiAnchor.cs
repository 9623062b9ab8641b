using System.Numerics;

namespace Gildmoor.Game.Scenes;

/// <summary>The nine anchor points of a parent rect for <see cref="Ui.Place{T}"/> (x right, y down).</summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 TopCentre = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 BottomCentre = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}
