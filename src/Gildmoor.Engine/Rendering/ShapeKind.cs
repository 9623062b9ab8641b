/*
 * Selects which backend fill ShapeRenderer calls and which fields it digests.
 */
namespace Gildmoor.Engine.Rendering;

public enum ShapeKind
{
    Rect,
    RoundedRect,
    Ellipse,
    VerticalGradient,
    Polygon,
}
