/*
 * Draws the carried and worn pieces of a unit's icon, chosen by template name. Find turns the name
 * into two callbacks, and UnitIconArt.Draw runs Behind before it adds the shadow and body and
 * Front after the eyes, so the order in which nodes are created decides what covers what. Both
 * callbacks receive the same icon node and the y of the body's top; held props mostly use fixed
 * positions, while headgear and guns mounted on top follow that y. Names not listed here go on to
 * LateAgeIconProps.Find, and a null result makes Draw fall back to the kind's own props.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// What each age's unit carries and wears on its icon, by unit template name: the pieces drawn behind
/// the slime and those in front. Coordinates are from the icon's centre, y down; <c>top</c> is the top
/// of the slime's body.
/// </summary>
public static class UnitIconProps
{
    private static readonly Color Wood = Ui.Hex(0x7A4E2A);
    private static readonly Color DarkWood = Ui.Hex(0x5C3A1E);
    private static readonly Color Stone = Ui.Hex(0x9C958C);
    private static readonly Color Steel = Ui.Hex(0xB9C2CC);
    private static readonly Color Iron = Ui.Hex(0x4A535C);
    private static readonly Color Bronze = Ui.Hex(0xC08A3E);
    private static readonly Color Olive = Ui.Hex(0x5E6B3A);
    private static readonly Color Black = Ui.Hex(0x23262B);

    /// <summary>
    /// A step that draws nothing, so that Draw can invoke both halves of a found pair without a
    /// null check on either.
    /// </summary>
    private static readonly Action<GameObject, float> Nothing = (_, _) => { };

    /// <summary>The two drawing steps for a template, or null when the name is not a known unit.</summary>
    public static (Action<GameObject, float> Behind, Action<GameObject, float> Front)? Find(string prefab) => prefab switch
    {
        "unit/club-slime" => (Nothing, (i, _) => Club(i)),
        "unit/rock-thrower" => (Nothing, (i, _) => Rock(i)),
        "unit/boulder-pusher" => (Nothing, (i, _) => Boulder(i)),
        "unit/bronze-swordsman" => ((i, _) => Sword(i, Bronze), (i, t) => Helmet(i, t, Bronze, Ui.Hex(0xC8402E))),
        "unit/archer" => (Nothing, (i, _) => Bow(i)),
        "unit/bronze-ballista" => ((i, t) => Ballista(i, t), (i, _) => Wheels(i, Wood, 52)),
        "unit/sword-slime" => ((i, _) => Sword(i, Steel), (i, t) => Helmet(i, t, Ui.Hex(0x8E98A3), null)),
        "unit/longbowman" => (Nothing, (i, t) => { Bow(i); FeatherCap(i, t); }),
        "unit/knight" => ((i, _) => Lance(i), (i, t) => Helmet(i, t, Ui.Hex(0x8E98A3), Ui.Hex(0x3D6FD1))),
        "unit/musketeer" => (Nothing, (i, t) => { Gun(i, 130); Tricorn(i, t); }),
        "unit/grenadier" => (Nothing, (i, t) => { Grenade(i); Tricorn(i, t); }),
        "unit/cannon" => ((i, t) => Barrel(i, t, Iron, 150, 36), (i, _) => Wheels(i, Wood, 60)),
        "unit/rifleman" => (Nothing, (i, t) => { Gun(i, 120); Cap(i, t); }),
        "unit/flamethrower" => ((i, _) => FuelTank(i), (i, t) => { Nozzle(i); Cap(i, t); }),
        "unit/tank" => ((i, t) => Turret(i, t), (i, _) => Tracks(i)),
        "unit/soldier" => (Nothing, (i, t) => { Gun(i, 110); Helmet(i, t, Olive, null); }),
        "unit/rocket-trooper" => ((i, t) => Barrel(i, t + 6, Olive, 160, 30), (i, t) => Helmet(i, t, Olive, null)),
        "unit/armoured-car" => ((i, t) => Barrel(i, t, Iron, 110, 20), (i, _) => Wheels(i, Black, 54)),
        _ => LateAgeIconProps.Find(prefab),
    };

    /// <summary>
    /// The shaft spans x 75 to 93, starting at the edge of a 150-wide body (half of it is 75). The
    /// head comes second so that it covers the top of the shaft.
    /// </summary>
    private static void Club(GameObject icon)
    {
        Part(icon, "Club", Wood, new Vector2(18, 84), new Vector2(84, -12), 9);
        Part(icon, "ClubHead", DarkWood, new Vector2(40, 58), new Vector2(84, -58), 20);
    }

    /// <summary>
    /// The dark piece goes first and is 6 units larger and shifted by (2, 3). It shows 5 units on
    /// the right and 6 below but none at the top, which reads as shading from above.
    /// </summary>
    private static void Rock(GameObject icon)
    {
        Part(icon, "StoneShadow", Ui.Hex(0x4E4A46), new Vector2(60, 54), new Vector2(68, -52), 26);
        Part(icon, "Stone", Stone, new Vector2(54, 48), new Vector2(66, -55), 24);
    }

    /// <summary>
    /// Same layering as Rock: the dark disc shows 6 units on the right and 8 below the lighter one,
    /// with the shine added last.
    /// </summary>
    private static void Boulder(GameObject icon)
    {
        Part(icon, "BoulderShadow", Ui.Hex(0x4E4A46), new Vector2(104, 100), new Vector2(62, 28), 50);
        Part(icon, "Boulder", Stone, new Vector2(96, 92), new Vector2(60, 24), 46);
        Part(icon, "BoulderShine", Ui.Hex(0xD4CEC6), new Vector2(24, 16), new Vector2(44, 4), 8);
    }

    /// <summary>
    /// The guard overlaps the bottom 4 units of the blade (21 against 17), so the two join without
    /// a gap. Find puts this in the Behind step, which lets the body cover whatever reaches under
    /// it.
    /// </summary>
    private static void Sword(GameObject icon, Color blade)
    {
        Part(icon, "Blade", blade, new Vector2(18, 110), new Vector2(82, -34), 6);
        Part(icon, "Guard", DarkWood, new Vector2(54, 14), new Vector2(82, 24), 6);
        Part(icon, "Hilt", Wood, new Vector2(16, 34), new Vector2(82, 46), 6);
    }

    /// <summary>
    /// The frame has a clear fill, so only its 8-unit outline is seen and the slime shows through
    /// the middle.
    /// </summary>
    private static void Bow(GameObject icon)
    {
        var bow = Part(icon, "Bow", Color.Clear, new Vector2(46, 136), new Vector2(88, -8), 23);
        bow.OutlineColor = Wood;
        bow.OutlineThickness = 8;
        Part(icon, "BowString", Ui.Hex(0xEDE3C8), new Vector2(3, 128), new Vector2(88, -8), 1);
        Part(icon, "Arrow", Ui.Hex(0xD9C08F), new Vector2(70, 5), new Vector2(70, -8), 2);
    }

    private static void Lance(GameObject icon)
    {
        Part(icon, "Lance", Steel, new Vector2(14, 150), new Vector2(90, -28), 7);
        Part(icon, "LanceGrip", Ui.Hex(0x3D6FD1), new Vector2(34, 18), new Vector2(90, 20), 6);
    }

    /// <summary>
    /// The tip is drawn over the end of the bolt: the bolt runs from x -66 to 94 and the tip from
    /// 86 to 106.
    /// </summary>
    private static void Ballista(GameObject icon, float top)
    {
        Part(icon, "Beam", Wood, new Vector2(180, 16), new Vector2(0, top + 2), 8);
        Part(icon, "Bolt", Steel, new Vector2(160, 8), new Vector2(14, top - 10), 4);
        Part(icon, "BoltTip", Iron, new Vector2(20, 18), new Vector2(96, top - 10), 6);
    }

    /// <summary>
    /// The rear end stays at x -50 whatever the length, because the centre is half the length minus
    /// 50. A length of 150 therefore reaches x 100, where the muzzle is centred, 6 units taller
    /// than the barrel.
    /// </summary>
    private static void Barrel(GameObject icon, float top, Color colour, float length, float thickness)
    {
        Part(icon, "Barrel", colour, new Vector2(length, thickness), new Vector2(length / 2 - 50, top - 4), thickness / 2);
        Part(icon, "Muzzle", Black, new Vector2(14, thickness + 6), new Vector2(length - 50, top - 4), 5);
    }

    /// <summary>
    /// The barrel is drawn first so that the turret covers it from x -48 to 48 and only the front
    /// part appears to stick out.
    /// </summary>
    private static void Turret(GameObject icon, float top)
    {
        Barrel(icon, top - 8, Olive, 150, 18);
        Part(icon, "Turret", Olive, new Vector2(96, 46), new Vector2(0, top - 6), 20);
    }

    /// <summary>
    /// A radius of half the size makes each square a circle, and the hub keeps that ratio with 0.34
    /// and 0.17. Size 60 gives a hub 20.4 across with radius 10.2. The height is fixed, so wheels
    /// do not follow the body's top.
    /// </summary>
    private static void Wheels(GameObject icon, Color colour, float size)
    {
        foreach (float x in new[] { -56f, 56f })
        {
            Part(icon, "Wheel", colour, new Vector2(size, size), new Vector2(x, 72), size / 2);
            Part(icon, "Hub", Steel, new Vector2(size * 0.34f, size * 0.34f), new Vector2(x, 72), size * 0.17f);
        }
    }

    /// <summary>
    /// The track goes down before its wheels. They are 26 wide and 44 apart, which leaves 18 units
    /// of track visible between neighbours.
    /// </summary>
    private static void Tracks(GameObject icon)
    {
        Part(icon, "Tracks", Black, new Vector2(204, 40), new Vector2(0, 78), 20);
        foreach (float x in new[] { -66f, -22f, 22f, 66f })
            Part(icon, "TrackWheel", Iron, new Vector2(26, 26), new Vector2(x, 78), 13);
    }

    /// <summary>
    /// The barrel starts at x 8 for any length, since its centre is half the length plus 8; a
    /// length of 130 ends at x 138. Only the front end moves, so the stock always meets the barrel.
    /// </summary>
    private static void Gun(GameObject icon, float length)
    {
        Part(icon, "Stock", Wood, new Vector2(54, 24), new Vector2(22, 56), 8);
        Part(icon, "GunBarrel", Iron, new Vector2(length, 12), new Vector2(length / 2 + 8, 48), 5);
    }

    private static void Grenade(GameObject icon)
    {
        Part(icon, "Grenade", Ui.Hex(0x2F3A2A), new Vector2(48, 50), new Vector2(72, -50), 24);
        Part(icon, "Fuse", Ui.Hex(0xFFB13B), new Vector2(10, 18), new Vector2(72, -82), 5);
    }

    /// <summary>
    /// Called from the Behind step. The tank spans x -101 to -59, so a 150-wide body hides the part
    /// right of -75.
    /// </summary>
    private static void FuelTank(GameObject icon) =>
        Part(icon, "FuelTank", Ui.Hex(0xB5452F), new Vector2(42, 84), new Vector2(-80, 4), 20);

    /// <summary>
    /// Order matters: the flame covers the nozzle's mouth, and the bright core must come after the
    /// flame to be seen at all.
    /// </summary>
    private static void Nozzle(GameObject icon)
    {
        Part(icon, "Nozzle", Iron, new Vector2(64, 16), new Vector2(70, 34), 6);
        Part(icon, "Flame", Ui.Hex(0xFF7A1F), new Vector2(40, 34), new Vector2(110, 32), 17);
        Part(icon, "FlameCore", Ui.Hex(0xFFE066), new Vector2(20, 16), new Vector2(104, 32), 8);
    }

    /// <summary>
    /// A null plume draws none. Otherwise it is added before the dome, which hides its lower 15
    /// units (the plume ends at top + 3, the dome begins at top - 12). The rim colour is derived
    /// from the helmet's, so callers pass only one.
    /// </summary>
    private static void Helmet(GameObject icon, float top, Color colour, Color? plume)
    {
        if (plume is { } p) Part(icon, "Plume", p, new Vector2(18, 34), new Vector2(0, top - 14), 8);
        Part(icon, "Helmet", colour, new Vector2(128, 44), new Vector2(0, top + 10), 22);
        Part(icon, "HelmetRim", UnitIconArt.Darker(colour), new Vector2(146, 12), new Vector2(0, top + 30), 6);
    }

    private static void Tricorn(GameObject icon, float top)
    {
        Part(icon, "HatBrim", Black, new Vector2(150, 22), new Vector2(0, top + 12), 11);
        Part(icon, "HatCrown", Black, new Vector2(84, 34), new Vector2(0, top - 4), 14);
    }

    /// <summary>
    /// The peak is centred at x 36 and reaches 68, 9 units past the cap's right edge, so the cap
    /// seems to face right.
    /// </summary>
    private static void Cap(GameObject icon, float top)
    {
        Part(icon, "Cap", Ui.Hex(0x6B5B3A), new Vector2(118, 34), new Vector2(0, top + 8), 16);
        Part(icon, "CapPeak", Ui.Hex(0x4A3F28), new Vector2(64, 12), new Vector2(36, top + 24), 6);
    }

    /// <summary>
    /// The feather comes first so that the cap covers its lower end and it looks tucked in.
    /// </summary>
    private static void FeatherCap(GameObject icon, float top)
    {
        Part(icon, "Feather", Ui.Hex(0xC8402E), new Vector2(12, 44), new Vector2(-40, top - 12), 6);
        Part(icon, "Cap", Ui.Hex(0x3E7D3A), new Vector2(118, 32), new Vector2(0, top + 8), 16);
    }

    /// <summary>
    /// Forwards to UnitIconArt.Part, which centres each piece on the icon plus the offset and turns
    /// its raycast target off, so the pieces do not take taps meant for the button.
    /// </summary>
    private static UIImage Part(GameObject icon, string name, Color color, Vector2 size, Vector2 offset, float radius) =>
        UnitIconArt.Part(icon, name, color, size, offset, radius);
}
