/*
 * Builds the static scenery as a tree of shape objects under one root, which Build returns to the
 * caller. Depth comes from sorting orders counted up from SkyOrder: sky -1000, sun -999, clouds
 * -998, far hills -990, near hills -980, with the ground bands given -970 as their starting order.
 * Cloud and Hills compose their pieces through Shape, placed relative to their parent object.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Content;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The battlefield backdrop in world units (the camera shows 10 units high, 5.625 wide): a sky
/// gradient, two hill bands behind the bases, the ground with its lane and the soil below where the controls sit.
/// </summary>
public static class Backdrop
{
    public const float LaneY = LaneLayout.LaneTop;
    private const int SkyOrder = -1000;

    public static GameObject Build(World world, GameObject? parent = null)
    {
        var root = world.CreateObject("Backdrop", parent);
        Shape(root, "Sky", ShapeKind.VerticalGradient, new Vector2(0, 2.5f), new Vector2(14, 15), SkyOrder,
            Hex(0x7EC8F2), bottom: Hex(0xDDF3FA));
        Shape(root, "Sun", ShapeKind.Ellipse, new Vector2(1.6f, 3.4f), new Vector2(1.1f, 1.1f), SkyOrder + 1, Hex(0xFFF1B0));
        Cloud(root, new Vector2(-1.5f, 3.8f), 1.0f);
        Cloud(root, new Vector2(0.9f, 2.6f), 0.7f);
        Hills(root, "FarHills", y: 0.05f, height: 1.6f, count: 5, width: 3.2f, order: SkyOrder + 10, Hex(0x9CCB86));
        Hills(root, "NearHills", y: -0.45f, height: 1.3f, count: 4, width: 3.6f, order: SkyOrder + 20, Hex(0x6FB05E));
        GroundBands.Build(root, Hex(0x8BC34A), Hex(0xD9B98A), Hex(0xB8946A), Hex(0x7A5233), Hex(0x4A3020), SkyOrder + 30);
        return root;
    }

    /// <summary>
    /// Offsets and puff sizes are both multiplied by size, so a cloud keeps its proportions: at 0.7
    /// the main puff is 0.84 by 0.35.
    /// </summary>
    private static void Cloud(GameObject parent, Vector2 at, float size)
    {
        var cloud = parent.World.CreateObject("Cloud", parent);
        cloud.LocalPosition = new Vector3(at, 0);
        var white = new Color(1, 1, 1, 0.9f);
        Shape(cloud, "Puff", ShapeKind.Ellipse, new Vector2(0, 0), new Vector2(1.2f, 0.5f) * size, SkyOrder + 2, white);
        Shape(cloud, "Puff", ShapeKind.Ellipse, new Vector2(-0.3f, 0.15f) * size, new Vector2(0.6f, 0.5f) * size, SkyOrder + 2, white);
        Shape(cloud, "Puff", ShapeKind.Ellipse, new Vector2(0.25f, 0.2f) * size, new Vector2(0.7f, 0.6f) * size, SkyOrder + 2, white);
        cloud.AddComponent(new RenderGroup());
    }

    /// <summary>
    /// Needs a count of at least 2, since the spacing divides by count - 1.
    /// </summary>
    private static void Hills(GameObject parent, string name, float y, float height, int count, float width, int order, Color color)
    {
        var band = parent.World.CreateObject(name, parent);
        for (int i = 0; i < count; i++)
        {
            // Spreads the hills evenly from -5.5 to 5.5, then nudges even ones right and odd ones
            // left so the row looks less regular. With 5 hills the step is 2.75 and x runs -5.2,
            // -2.95, 0.3, 2.55, 5.8.
            float x = -5.5f + i * (11f / (count - 1)) + (i % 2 == 0 ? 0.3f : -0.2f);
            float h = height * (i % 2 == 0 ? 1f : 0.8f);
            // The ellipse is centred on y, so doubling h makes its upper half rise h above that
            // line.
            Shape(band, "Hill", ShapeKind.Ellipse, new Vector2(x, y), new Vector2(width, h * 2), order, color);
        }
        // Fills the gaps between the lower halves: the rectangle's top edge lies on y and its
        // bottom at y - height, for the far hills 0.05 down to -1.55.
        Shape(band, "Base", ShapeKind.Rect, new Vector2(0, y - height / 2), new Vector2(14, height), order, color);
    }

    private static void Shape(GameObject parent, string name, ShapeKind kind, Vector2 at, Vector2 size, int order, Color color, Color? bottom = null)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(at, 0);
        // Without a bottom colour both ends get the same one, giving a flat fill; only the sky
        // passes a second colour.
        obj.AddComponent(new ShapeRenderer { Shape = kind, Size = size, SortingOrder = order, Color = color, BottomColor = bottom ?? color });
    }

    /// <summary>
    /// Takes 0xRRGGBB; each byte cast drops the higher bits, so 0x7EC8F2 gives 126, 200, 242.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
