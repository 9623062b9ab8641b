using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The unit buttons' icons drawn from rounded panels until the art is in: a slime per kind, told apart
/// by colour, size and what it carries (a sword, a stone, a helmet and club), or, given the unit's
/// template name, what that age's unit carries and wears.
/// </summary>
public static class UnitIconArt
{
    public static Color BodyColor(UnitType type) => type switch
    {
        UnitType.Throw => Ui.Hex(0xF29B38),
        UnitType.Heavy => Ui.Hex(0x8E6BD8),
        _ => Ui.Hex(0x3FC1A5),
    };

    /// <summary>Draws the icon into <paramref name="icon"/>, a node of about 200 × 170 units; returns the parts a unit's colour tints.</summary>
    public static (UIImage Body, UIImage Outline) Draw(GameObject icon, UnitType type) => Draw(icon, type, "");

    /// <summary>As <see cref="Draw(GameObject, UnitType)"/> with the props of the named unit template; an unknown name keeps the kind's own.</summary>
    public static (UIImage Body, UIImage Outline) Draw(GameObject icon, UnitType type, string prefab)
    {
        bool heavy = type == UnitType.Heavy;
        var body = heavy ? new Vector2(180, 140) : new Vector2(150, 116);
        float bodyY = heavy ? 16 : 24;
        float top = bodyY - body.Y / 2;
        var props = UnitIconProps.Find(prefab);
        if (props == null && type == UnitType.Basic) Sword(icon);
        props?.Behind(icon, top);
        Part(icon, "Shadow", Ui.Hex(0x1A0F08, 0.35f), new Vector2(body.X * 0.9f, 22), new Vector2(0, bodyY + body.Y / 2 - 4), 11);
        var outline = Part(icon, "Outline", Darker(BodyColor(type)), body + new Vector2(12, 12), new Vector2(0, bodyY), body.Y / 2 + 6);
        var bodyImage = Part(icon, "Body", BodyColor(type), body, new Vector2(0, bodyY), body.Y / 2);
        Part(icon, "Shine", Ui.Hex(0xFFFFFF, 0.45f), new Vector2(34, 20), new Vector2(-body.X * 0.28f, bodyY - body.Y * 0.3f), 10);
        Eyes(icon, bodyY - 6, heavy ? 36 : 30);
        if (props is { } drawn) drawn.Front(icon, top);
        else if (type == UnitType.Throw) Stone(icon);
        else if (heavy) HelmetAndClub(icon, top);
        return (bodyImage, outline);
    }

    public static Color Darker(Color c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A);

    private static void Eyes(GameObject icon, float y, float spacing)
    {
        foreach (float x in new[] { -spacing, spacing })
        {
            Part(icon, "Eye", Color.White, new Vector2(30, 34), new Vector2(x, y), 15);
            Part(icon, "Pupil", Ui.Hex(0x14202B), new Vector2(16, 18), new Vector2(x + 4, y + 3), 8);
        }
    }

    private static void Sword(GameObject icon)
    {
        Part(icon, "Blade", Ui.Hex(0xDDE6EE), new Vector2(18, 110), new Vector2(82, -34), 6);
        Part(icon, "BladeEdge", Ui.Hex(0x9AA8B4), new Vector2(6, 104), new Vector2(87, -34), 3);
        Part(icon, "Guard", Ui.Hex(0x6B4A2B), new Vector2(54, 14), new Vector2(82, 24), 6);
        Part(icon, "Hilt", Ui.Hex(0x8A5A32), new Vector2(16, 34), new Vector2(82, 46), 6);
    }

    private static void Stone(GameObject icon)
    {
        Part(icon, "StoneShadow", Ui.Hex(0x4E4A46), new Vector2(60, 54), new Vector2(68, -52), 26);
        Part(icon, "Stone", Ui.Hex(0x9C958C), new Vector2(54, 48), new Vector2(66, -55), 24);
        Part(icon, "StoneShine", Ui.Hex(0xD4CEC6), new Vector2(16, 12), new Vector2(56, -66), 6);
    }

    private static void HelmetAndClub(GameObject icon, float top)
    {
        Part(icon, "Club", Ui.Hex(0x7A4E2A), new Vector2(30, 120), new Vector2(-88, -20), 14);
        Part(icon, "ClubHead", Ui.Hex(0x5C3A1E), new Vector2(46, 54), new Vector2(-88, -70), 22);
        Part(icon, "Helmet", Ui.Hex(0x6F7A86), new Vector2(130, 46), new Vector2(0, top + 10), 22);
        Part(icon, "HelmetRim", Ui.Hex(0x4A535C), new Vector2(150, 14), new Vector2(0, top + 30), 7);
    }

    internal static UIImage Part(GameObject icon, string name, Color color, Vector2 size, Vector2 offset, float radius)
    {
        var image = Ui.Image(icon, name, color, radius).Place(Centre, size, offset);
        image.RaycastTarget = false;
        return image;
    }
}
