using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The navigation bar's icons drawn from UI panels until the art is in. Each is designed on a 100-unit
/// square centred on the icon box (y down) and scaled to the box. UI images are never drawn rotated, so
/// slanted shapes are convex polygons cut into horizontal bands: a panel per band plus the slanted ends,
/// which are radial fills clipped to their own rect (a right triangle with the clip as one leg). The pieces
/// share their edges exactly; padding them to hide seams left one-pixel slivers sticking out of the tips.
/// Every shape sits on a dark backing so it reads on the brown face and on the yellow focused one.
/// </summary>
public static class NavIconArt
{
    private const float Grid = 100;
    private const float Edge = 4.5f;
    private static readonly Color Ink = Ui.Hex(0x1A0F08);

    public static void Dungeon(GameObject icon, float size)
    {
        float s = size / Grid;
        Arch(icon, s, "ArchEdge", Ink, 44 + Edge, -48 - Edge, 46 + Edge);
        Arch(icon, s, "Arch", Ui.Hex(0x8F929C), 44, -48, 46);
        foreach (float x in new[] { -33f, 33f })
        {
            Box(icon, s, "Mortar", Ui.Hex(0x5E616B), x, 8, 20, 3, 1);
            Box(icon, s, "Mortar", Ui.Hex(0x5E616B), x, 26, 20, 3, 1);
        }
        Box(icon, s, "Keystone", Ui.Hex(0xB9BCC4), 0, -40, 16, 14, 3);
        Arch(icon, s, "Doorway", Ui.Hex(0x120B07), 23, -24, 46);
        Skull(icon, s, 0, 12);
        Box(icon, s, "Step", Ink, 0, 44, 100, 8, 3);
        Torch(icon, s, -58);
        Torch(icon, s, 58);
    }

    public static void Upgrade(GameObject icon, float size)
    {
        float s = size / Grid;
        Vector2[] head = [new(0, -46), new(40, -6), new(-40, -6)];
        Polygon(icon, s, "HeadEdge", Ui.Hex(0x0F3D17), Offset(head, Edge + 1));
        Box(icon, s, "ShaftEdge", Ui.Hex(0x0F3D17), 0, 20, 36 + 2 * (Edge + 1), 52 + 2 * (Edge + 1), 8);
        Box(icon, s, "Shaft", Ui.Hex(0x4CC35A), 0, 20, 36, 52, 5);
        Polygon(icon, s, "Head", Ui.Hex(0x4CC35A), head);
        Box(icon, s, "Shine", Ui.Hex(0xA6EDA9), -10, 22, 8, 38, 4);
        Polygon(icon, s, "HeadShine", Ui.Hex(0xA6EDA9), [new(-4, -34), new(-4, -16), new(-22, -16)]);
    }

    public static void Battle(GameObject icon, float size)
    {
        float s = size / Grid;
        Sword(icon, s, 1);
        Sword(icon, s, -1);
    }

    public static void Card(GameObject icon, float size)
    {
        float s = size / Grid;
        var back = CardShape(new Vector2(-15, -3), -16);
        Polygon(icon, s, "BackCardEdge", Ink, Offset(back, Edge));
        Polygon(icon, s, "BackCard", Ui.Hex(0x3F7FD1), back);
        Polygon(icon, s, "BackCardPanel", Ui.Hex(0x6FA5EC), Offset(back, -6));
        Polygon(icon, s, "BackCardMark", Ui.Hex(0x3F7FD1), Diamond(new Vector2(-15, -3), -16, 9, 13));
        var front = CardShape(new Vector2(15, 4), 12);
        Polygon(icon, s, "FrontCardEdge", Ink, Offset(front, Edge));
        Polygon(icon, s, "FrontCard", Ui.Hex(0xF7F1E3), front);
        Polygon(icon, s, "Pip", Ui.Hex(0xD63B2F), Diamond(new Vector2(15, 4), 12, 12, 18));
    }

    public static void Shop(GameObject icon, float size)
    {
        float s = size / Grid;
        Handle(icon, s, "HandleEdge", Ink, 9 + Edge);
        Handle(icon, s, "Handle", Ui.Hex(0x6B3F22), 9);
        Vector2[] bag = [new(-30, -20), new(30, -20), new(38, 44), new(-38, 44)];
        Polygon(icon, s, "BagEdge", Ink, Offset(bag, Edge));
        Polygon(icon, s, "Bag", Ui.Hex(0xE2553C), bag);
        Polygon(icon, s, "BagFold", Ui.Hex(0xF07A5E), [new(-30, -20), new(30, -20), new(31, -12), new(-31, -12)]);
        Box(icon, s, "CoinEdge", Ink, 0, 16, 38 + 2 * Edge, 38 + 2 * Edge, 19 + Edge);
        Box(icon, s, "Coin", Ui.Hex(0xFFD24A), 0, 16, 38, 38, 19);
        var ring = Box(icon, s, "CoinRing", Color.Clear, 0, 16, 26, 26, 13);
        ring.OutlineColor = Ui.Hex(0xC8901E);
        ring.OutlineThickness = 3.5f * s;
        Box(icon, s, "CoinMark", Ui.Hex(0xC8901E), 0, 16, 6, 14, 2);
    }

    // ---- pieces ----

    private static void Arch(GameObject icon, float s, string name, Color color, float halfWidth, float top, float bottom)
    {
        float width = 2 * halfWidth;
        Box(icon, s, name, color, 0, top + halfWidth, width, 2 * halfWidth, halfWidth);
        Box(icon, s, name, color, 0, (top + halfWidth + bottom) / 2, width, bottom - top - halfWidth, 0);
    }

    private static void Skull(GameObject icon, float s, float x, float y)
    {
        var bone = Ui.Hex(0xEDE6D3);
        var hollow = Ui.Hex(0x120B07);
        Box(icon, s, "Skull", bone, x, y, 30, 27, 13);
        Box(icon, s, "Jaw", bone, x, y + 14, 18, 14, 4);
        Box(icon, s, "Eye", hollow, x - 7, y, 9, 9, 4.5f);
        Box(icon, s, "Eye", hollow, x + 7, y, 9, 9, 4.5f);
        Box(icon, s, "Nose", hollow, x, y + 8, 4, 5, 1.5f);
        Box(icon, s, "Teeth", hollow, x, y + 17, 12, 2.5f, 1);
    }

    private static void Torch(GameObject icon, float s, float x)
    {
        Box(icon, s, "TorchEdge", Ink, x, 6, 8 + 2 * Edge, 30 + 2 * Edge, 3 + Edge);
        Box(icon, s, "FlameEdge", Ink, x, -18, 18 + 2 * Edge, 24 + 2 * Edge, 9 + Edge);
        Box(icon, s, "Torch", Ui.Hex(0x7A4E2A), x, 6, 8, 30, 3);
        Box(icon, s, "Flame", Ui.Hex(0xFF7A1F), x, -18, 18, 24, 9);
        Box(icon, s, "FlameCore", Ui.Hex(0xFFE066), x, -14, 8, 12, 4);
    }

    // side 1 runs hilt bottom-left to tip top-right; -1 is its mirror image, drawn over it.
    private static void Sword(GameObject icon, float s, float side)
    {
        var along = Vector2.Normalize(new Vector2(side, -1));
        var across = new Vector2(-along.Y, along.X);
        var guard = new Vector2(-18 * side, 18);
        var tip = new Vector2(40 * side, -40);
        Vector2[] blade =
        [
            guard + across * 7, tip - along * 13 + across * 7, tip, tip - along * 13 - across * 7, guard - across * 7,
        ];
        var gripEnd = guard - along * 20;
        var grip = Bar(guard, gripEnd, 4.5f);
        var crossGuard = Bar(guard - across * 17, guard + across * 17, 5);
        var pommel = gripEnd - along * 2;
        Polygon(icon, s, "BladeEdge", Ink, Offset(blade, Edge));
        Polygon(icon, s, "GripEdge", Ink, Offset(grip, Edge));
        Box(icon, s, "PommelEdge", Ink, pommel.X, pommel.Y, 14 + 2 * Edge, 14 + 2 * Edge, 7 + Edge);
        Polygon(icon, s, "GuardEdge", Ink, Offset(crossGuard, Edge));
        Polygon(icon, s, "Blade", Ui.Hex(0xE3EAF0), blade);
        Polygon(icon, s, "Ridge", Ui.Hex(0x9EABB8), Bar(guard + along * 3, tip - along * 12, 1.8f));
        Polygon(icon, s, "Grip", Ui.Hex(0x7A4E2A), grip);
        Box(icon, s, "Pommel", Ui.Hex(0xE9B43A), pommel.X, pommel.Y, 14, 14, 7);
        Polygon(icon, s, "Guard", Ui.Hex(0xE9B43A), crossGuard);
    }

    private static void Handle(GameObject icon, float s, string name, Color color, float thickness)
    {
        var handle = Box(icon, s, name, Color.Clear, 0, -20, 40 + thickness, 44 + thickness, 20 + thickness / 2);
        handle.OutlineColor = color;
        handle.OutlineThickness = thickness * s;
    }

    private static Vector2[] CardShape(Vector2 centre, float degrees)
    {
        const float halfW = 23, halfH = 32, cut = 6;
        Vector2[] corners =
        [
            new(-halfW + cut, -halfH), new(halfW - cut, -halfH), new(halfW, -halfH + cut), new(halfW, halfH - cut),
            new(halfW - cut, halfH), new(-halfW + cut, halfH), new(-halfW, halfH - cut), new(-halfW, -halfH + cut),
        ];
        return Turned(corners, centre, degrees);
    }

    private static Vector2[] Diamond(Vector2 centre, float degrees, float halfW, float halfH) =>
        Turned([new(0, -halfH), new(halfW, 0), new(0, halfH), new(-halfW, 0)], centre, degrees);

    // Positive degrees lean the top to the right.
    private static Vector2[] Turned(Vector2[] points, Vector2 centre, float degrees)
    {
        float r = degrees * MathF.PI / 180;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        var turned = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            turned[i] = centre + new Vector2(points[i].X * cos - points[i].Y * sin, points[i].X * sin + points[i].Y * cos);
        return turned;
    }

    private static Vector2[] Bar(Vector2 from, Vector2 to, float halfWidth)
    {
        var across = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * halfWidth;
        return [from + across, to + across, to - across, from - across];
    }

    // ---- drawing primitives ----

    private static UIImage Box(GameObject icon, float s, string name, Color color, float x, float y, float w, float h, float radius) =>
        UnitIconArt.Part(icon, name, color, new Vector2(w, h) * s, new Vector2(x, y) * s, radius * s);

    /// <summary>Moves every edge of a convex polygon outwards by <paramref name="distance"/> (inwards when negative).</summary>
    private static Vector2[] Offset(Vector2[] points, float distance)
    {
        int n = points.Length;
        float turn = SignedArea(points) > 0 ? 1 : -1;
        var moved = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var before = OutwardNormal(points[(i + n - 1) % n], points[i], turn);
            var after = OutwardNormal(points[i], points[(i + 1) % n], turn);
            var bisector = before + after;
            float along = Vector2.Dot(bisector, after);
            moved[i] = along < 0.05f ? points[i] + after * distance : points[i] + bisector * (distance / along);
        }
        return moved;
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to, float turn)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(d.Y, -d.X) * turn;
    }

    private static float SignedArea(Vector2[] points)
    {
        float area = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    /// <summary>Fills a convex polygon (design units) with one node holding a panel and two slanted ends per band.</summary>
    private static void Polygon(GameObject icon, float s, string name, Color color, Vector2[] points)
    {
        var holder = Ui.Node(icon, name);
        holder.Stretch();
        var ys = points.Select(p => p.Y).Distinct().Order().ToArray();
        for (int i = 0; i + 1 < ys.Length; i++)
        {
            float top = ys[i], bottom = ys[i + 1];
            if (bottom - top < 0.01f) continue;
            var (leftTop, rightTop) = SpanAt(points, top);
            var (leftBottom, rightBottom) = SpanAt(points, bottom);
            int cuts = CutsForSlant(leftTop, rightTop, leftBottom, rightBottom);
            for (int c = 0; c < cuts; c++)
            {
                float from = (float)c / cuts, to = (float)(c + 1) / cuts;
                Band(holder.GameObject, s, color, Lerp(top, bottom, from), Lerp(top, bottom, to),
                    Lerp(leftTop, leftBottom, from), Lerp(rightTop, rightBottom, from),
                    Lerp(leftTop, leftBottom, to), Lerp(rightTop, rightBottom, to));
            }
        }
    }

    // A band slanting further than it is wide has no upright core for its slanted ends to hang on: cut it lower.
    private static int CutsForSlant(float leftTop, float rightTop, float leftBottom, float rightBottom)
    {
        for (int cuts = 1; cuts < 24; cuts++)
        {
            bool upright = true;
            for (int c = 0; c < cuts && upright; c++)
            {
                float from = (float)c / cuts, to = (float)(c + 1) / cuts;
                float left = MathF.Max(Lerp(leftTop, leftBottom, from), Lerp(leftTop, leftBottom, to));
                float right = MathF.Min(Lerp(rightTop, rightBottom, from), Lerp(rightTop, rightBottom, to));
                upright = left <= right + 0.01f;
            }
            if (upright) return cuts;
        }
        return 24;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Band(GameObject holder, float s, Color color, float top, float bottom,
        float leftTop, float rightTop, float leftBottom, float rightBottom)
    {
        float left = MathF.Max(leftTop, leftBottom), right = MathF.Min(rightTop, rightBottom);
        if (right - left > 0.01f)
            UnitIconArt.Part(holder, "Band", color, new Vector2(right - left, bottom - top) * s,
                new Vector2((left + right) / 2, (top + bottom) / 2) * s, 0);
        if (leftTop < leftBottom) Slant(holder, s, color, new Vector2(leftBottom, bottom), top - bottom, leftTop - leftBottom);
        else if (leftBottom < leftTop) Slant(holder, s, color, new Vector2(leftTop, top), bottom - top, leftBottom - leftTop);
        if (rightTop > rightBottom) Slant(holder, s, color, new Vector2(rightBottom, bottom), top - bottom, rightTop - rightBottom);
        else if (rightBottom > rightTop) Slant(holder, s, color, new Vector2(rightTop, top), bottom - top, rightBottom - rightTop);
    }

    /// <summary>
    /// The right triangle apex, apex + (0, down), apex + (side, down): a radial fill swept from the vertical
    /// through the rect centred on the apex, whose corner is the far vertex and whose edge is the flat leg.
    /// </summary>
    private static void Slant(GameObject holder, float s, Color color, Vector2 apex, float down, float side)
    {
        var image = UnitIconArt.Part(holder, "Slant", color, new Vector2(2 * MathF.Abs(side), 2 * MathF.Abs(down)) * s, apex * s, 0);
        image.FillMethod = UIFillMethod.Radial360;
        image.FillOrigin = down > 0 ? UIFillOrigin.Bottom : UIFillOrigin.Top;
        image.FillClockwise = down > 0 == side < 0;
        image.FillAmount = MathF.Atan2(MathF.Abs(side), MathF.Abs(down)) / (2 * MathF.PI);
    }

    /// <summary>The leftmost and rightmost x of a convex polygon along the line at <paramref name="y"/>.</summary>
    private static (float Left, float Right) SpanAt(Vector2[] points, float y)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (MathF.Min(a.Y, b.Y) > y || MathF.Max(a.Y, b.Y) < y) continue;
            float x = MathF.Abs(b.Y - a.Y) < 1e-4f ? MathF.Min(a.X, b.X) : a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            if (MathF.Abs(b.Y - a.Y) < 1e-4f) right = MathF.Max(right, MathF.Max(a.X, b.X));
        }
        return (left, right);
    }
}
