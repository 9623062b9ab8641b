/*
 * Builds child objects that each carry one flat-shape renderer. Ellipse, Box and Polygon all go
 * through Shape, which creates the object in the parent's world and places it relative to the
 * parent, while Node makes a bare object to serve as a joint. DrawAsPictures comes last: it reads
 * the finished tree once, so rig parts and spinners added later are not registered as frames.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Battle;

namespace Gildmoor.Game.Content;

/// <summary>Placeholder art made of flat shapes, for the battle templates.</summary>
internal static class ShapeKit
{
    public static ShapeRenderer Shape(GameObject parent, string name, ShapeKind kind, Vector2 at, Vector2 size, Color color, int order = 0, float radius = 0)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(at, 0);
        return obj.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color, SortingOrder = order, Radius = radius });
    }

    public static ShapeRenderer Ellipse(GameObject parent, string name, Vector2 at, Vector2 size, Color color, int order = 0) =>
        Shape(parent, name, ShapeKind.Ellipse, at, size, color, order);

    /// <summary>
    /// The radius alone decides the kind: above 0 gives a rounded rectangle, 0 or less a plain one.
    /// </summary>
    public static ShapeRenderer Box(GameObject parent, string name, Vector2 at, Vector2 size, Color color, int order = 0, float radius = 0) =>
        Shape(parent, name, radius > 0 ? ShapeKind.RoundedRect : ShapeKind.Rect, at, size, color, order, radius);

    public static ShapeRenderer Polygon(GameObject parent, string name, Vector2 at, Color color, int order, params Vector2[] points)
    {
        // Polygons take no size: it stays at one by one, and the points, relative to the object's
        // position, give the outline.
        var r = Shape(parent, name, ShapeKind.Polygon, at, Vector2.One, color, order);
        r.Points = points;
        return r;
    }

    public static GameObject Node(GameObject parent, string name, Vector2 at)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.LocalPosition = new Vector3(at, 0);
        return obj;
    }

    /// <summary>
    /// The shapes below <paramref name="root"/> are drawn as a few kept pictures: each still run of them
    /// once, and what moves on its own (the given frames, every rig part, anything spinning) apart.
    /// </summary>
    public static RenderGroup DrawAsPictures(GameObject root, float cullRadius, params GameObject[] frames)
    {
        var group = root.AddComponent(new RenderGroup { CullRadius = cullRadius });
        foreach (var frame in frames) group.AddFrame(frame);
        // Inactive children count too, so a part that is switched on later already has its frame.
        foreach (var rig in root.GetComponentsInChildren<Rig>(includeInactive: true))
            foreach (var part in rig.Parts)
                group.AddFrame(part.GameObject);
        foreach (var spinning in root.GetComponentsInChildren<RotateAlways>(includeInactive: true)) group.AddFrame(spinning.GameObject);
        return group;
    }

    /// <summary>
    /// Takes 0xRRGGBB and scales each byte to 0..1: 0xE8C33A gives 232, 195 and 58, so about 0.91,
    /// 0.76 and 0.23.
    /// </summary>
    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Vector2 V(float x, float y) => new(x, y);
}
