/*
 * Draws the five navigation icons out of boxes and polygons, one public method per icon. Each
 * method turns the box size into a scale s and passes it with grid coordinates to the shape
 * helpers, so the numbers here stay in grid units. Shapes stack in call order: dark edges go down
 * first, then the coloured fills, then the details. The private pieces build the parts that are
 * repeated or need some geometry.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiShapes;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The navigation bar's icons drawn from UI panels until the art is in. Each is designed on a 100-unit
/// square centred on the icon box (y down) and scaled to the box (see <see cref="UiShapes"/>). Every
/// shape sits on a dark backing so it reads on the brown face and on the yellow focused one.
/// </summary>
public static class NavIconArt
{
    /// <summary>
    /// A box of 120 gives s = 1.2, so a 40-unit shape comes out 48 wide.
    /// </summary>
    private const float Grid = 100;
    /// <summary>
    /// How far the dark backing sticks out on each side, in grid units; a box therefore grows by
    /// twice this and its radius by once.
    /// </summary>
    private const float Edge = 4.5f;
    private static readonly Color Ink = Ui.Hex(0x1A0F08);

    public static void Dungeon(GameObject icon, float size)
    {
        float s = size / Grid;
        // Growing the half width and bottom by Edge and raising the top by it gives a rim of 4.5
        // all round.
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
        // Both edges are drawn before either fill. The shaft's edge reaches up to -11.5 while the
        // head ends at -6, so drawn later it would cut a dark strip across the head.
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
        // The negative offset shrinks the outline by 6, leaving a darker border around the panel.
        Polygon(icon, s, "BackCardPanel", Ui.Hex(0x6FA5EC), Offset(back, -6));
        // Uses the same centre and angle as the card; move or turn one and the other must follow.
        Polygon(icon, s, "BackCardMark", Ui.Hex(0x3F7FD1), Diamond(new Vector2(-15, -3), -16, 9, 13));
        var front = CardShape(new Vector2(15, 4), 12);
        Polygon(icon, s, "FrontCardEdge", Ink, Offset(front, Edge));
        Polygon(icon, s, "FrontCard", Ui.Hex(0xF7F1E3), front);
        Polygon(icon, s, "Pip", Ui.Hex(0xD63B2F), Diamond(new Vector2(15, 4), 12, 12, 18));
    }

    public static void Shop(GameObject icon, float size)
    {
        float s = size / Grid;
        // Drawn before the bag, which hides the handle's lower part from y = -20 down.
        Handle(icon, s, "HandleEdge", Ink, 9 + Edge);
        Handle(icon, s, "Handle", Ui.Hex(0x6B3F22), 9);
        Vector2[] bag = [new(-30, -20), new(30, -20), new(38, 44), new(-38, 44)];
        Polygon(icon, s, "BagEdge", Ink, Offset(bag, Edge));
        Polygon(icon, s, "Bag", Ui.Hex(0xE2553C), bag);
        // The bag's sides widen by 8 over 64 units of height, so 8 units down they are 1 further
        // out: 31 instead of 30.
        Polygon(icon, s, "BagFold", Ui.Hex(0xF07A5E), [new(-30, -20), new(30, -20), new(31, -12), new(-31, -12)]);
        Box(icon, s, "CoinEdge", Ink, 0, 16, 38 + 2 * Edge, 38 + 2 * Edge, 19 + Edge);
        Box(icon, s, "Coin", Ui.Hex(0xFFD24A), 0, 16, 38, 38, 19);
        var ring = Box(icon, s, "CoinRing", Color.Clear, 0, 16, 26, 26, 13);
        ring.OutlineColor = Ui.Hex(0xC8901E);
        // Set on the image directly, past the shape helper, so it has to be scaled by hand.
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
        // The flame's edge reaches down over the top of the stick, so both edges come before both
        // fills.
        Box(icon, s, "TorchEdge", Ink, x, 6, 8 + 2 * Edge, 30 + 2 * Edge, 3 + Edge);
        Box(icon, s, "FlameEdge", Ink, x, -18, 18 + 2 * Edge, 24 + 2 * Edge, 9 + Edge);
        Box(icon, s, "Torch", Ui.Hex(0x7A4E2A), x, 6, 8, 30, 3);
        Box(icon, s, "Flame", Ui.Hex(0xFF7A1F), x, -18, 18, 24, 9);
        Box(icon, s, "FlameCore", Ui.Hex(0xFFE066), x, -14, 8, 12, 4);
    }

    // side 1 runs hilt bottom-left to tip top-right; -1 is its mirror image, drawn over it.
    private static void Sword(GameObject icon, float s, float side)
    {
        // The sword is laid out along its own axis: along points from hilt to tip, across is the
        // same vector turned a quarter. For side 1 they are (0.71, -0.71) and (0.71, 0.71).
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
        // All the edges go down before the fills, so no dark line crosses the joints; the guard
        // comes last and covers the seam between blade and grip.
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
        // A clear box whose outline is the visible stroke. The box grows with the thickness, to 49
        // by 53 at 9 and 53.5 by 57.5 at 13.5, so the dark stroke extends 2.25 past the brown one.
        var handle = Box(icon, s, name, Color.Clear, 0, -20, 40 + thickness, 44 + thickness, 20 + thickness / 2);
        handle.OutlineColor = color;
        handle.OutlineThickness = thickness * s;
    }

    private static Vector2[] CardShape(Vector2 centre, float degrees)
    {
        const float halfW = 23, halfH = 32, cut = 6;
        // A 46 by 64 card around the origin, its corners cut by 6 to suggest rounding, since a
        // polygon has no corner radius; Turned then rotates it and moves it to the centre.
        Vector2[] corners =
        [
            new(-halfW + cut, -halfH), new(halfW - cut, -halfH), new(halfW, -halfH + cut), new(halfW, halfH - cut),
            new(halfW - cut, halfH), new(-halfW + cut, halfH), new(-halfW, halfH - cut), new(-halfW, -halfH + cut),
        ];
        return Turned(corners, centre, degrees);
    }

}
