/*
 * Draws the distinguishing props of the later-age unit icons from small rounded panels. Find maps
 * a template name to two steps, one to run before the slime's body is drawn and one after, and
 * each step calls the helpers below with the icon node and the top of the body. Helpers that take
 * the top follow the body's height, while the others sit at fixed offsets from the icon's centre.
 * Within a step the call order is the stacking order, as later panels cover earlier ones.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The icon props of the second timeline's later ages (atomic to future), in the same frame as
/// <see cref="UnitIconProps"/>: y down from the icon's centre, <c>top</c> the top of the slime's body.
/// </summary>
public static class LateAgeIconProps
{
    private static readonly Color Gunmetal = Ui.Hex(0x2E3338);
    private static readonly Color Silver = Ui.Hex(0xC9CED6);
    private static readonly Color Hazmat = Ui.Hex(0xE8C33A);
    private static readonly Color Neon = Ui.Hex(0x33E1FF);
    private static readonly Color Glow = Ui.Hex(0x7CFF6B);
    private static readonly Color Plasma = Ui.Hex(0xFF5AD9);
    private static readonly Color Gold = Ui.Hex(0xF2C14E);

    /// <summary>
    /// Fills the behind slot for units with nothing there, so a caller that got a pair can run both
    /// steps without a null check; null is kept for unknown names.
    /// </summary>
    private static readonly Action<GameObject, float> Nothing = (_, _) => { };

    /// <summary>The two drawing steps for a later-age template, or null when the name is not one.</summary>
    public static (Action<GameObject, float> Behind, Action<GameObject, float> Front)? Find(string prefab) => prefab switch
    {
        "unit/hazmat-trooper" => (Nothing, (i, t) => { Gun(i, 110); Band(i, t, Hazmat); Suit(i); }),
        "unit/mortar-slime" => ((i, _) => Tube(i), (i, t) => { Round(i, Ui.Hex(0x4C5A3A)); Band(i, t, Ui.Hex(0x7A2E2E)); }),
        "unit/reactor-walker" => ((i, _) => Legs(i), (i, _) => Core(i, Glow)),
        "unit/laser-slime" => (Nothing, (i, t) => { Emitter(i, Neon); Band(i, t, Neon); }),
        "unit/drone-thrower" => (Nothing, (i, t) => { Drone(i); Band(i, t, Gunmetal); }),
        "unit/mech" => ((i, _) => Legs(i), (i, t) => { Cockpit(i, t); Hammer(i); }),
        "unit/astronaut" => (Nothing, (i, t) => { Emitter(i, Ui.Hex(0xFF6B3A)); Bubble(i, t); }),
        "unit/jetpack-bomber" => ((i, _) => Pack(i), (i, t) => { Round(i, Plasma); Band(i, t, Plasma); }),
        "unit/rover" => ((i, t) => Dish(i, t), (i, _) => Wheels(i)),
        "unit/blade-slime" => ((i, _) => Blade(i), (i, t) => Band(i, t, Silver)),
        "unit/railgunner" => (Nothing, (i, t) => { Rails(i); Band(i, t, Neon); }),
        "unit/titan" => ((i, _) => Blade(i), (i, t) => { Core(i, Neon); Crown(i, t); }),
        _ => null,
    };

    /// <summary>
    /// The barrel's centre moves with its length so that its near end stays at x = 8: a length of
    /// 110 gives a centre of 63 and a span from 8 to 118, the first part overlapping the stock.
    /// </summary>
    private static void Gun(GameObject icon, float length)
    {
        Part(icon, "Stock", Ui.Hex(0x3A3F44), new Vector2(54, 24), new Vector2(22, 56), 8);
        Part(icon, "GunBarrel", Gunmetal, new Vector2(length, 12), new Vector2(length / 2 + 8, 48), 5);
    }

    /// <summary>
    /// Covers top + 7 to top + 29, so it stays on the brow whatever the body's height; the radius
    /// of 11 is half the height and rounds the ends fully.
    /// </summary>
    private static void Band(GameObject icon, float top, Color colour) =>
        Part(icon, "Band", colour, new Vector2(120, 22), new Vector2(0, top + 18), 11);

    // As on the battlefield: the suit and the filter below the eyes, not a mask over them.
    private static void Suit(GameObject icon)
    {
        // Find draws this after the gun, so the suit, spanning y 34 to 58, covers the upper part
        // of the stock, which starts at 44.
        Part(icon, "Suit", Hazmat, new Vector2(120, 24), new Vector2(0, 46), 12);
        Part(icon, "Filter", Ui.Hex(0x3A3F44), new Vector2(26, 26), new Vector2(46, 34), 13);
    }

    private static void Tube(GameObject icon) => Part(icon, "Tube", Ui.Hex(0x4C5A3A), new Vector2(30, 120), new Vector2(-76, -10), 10);

    /// <summary>
    /// The radius is half the side, which turns the square panel into a ball; a new size needs a
    /// new radius.
    /// </summary>
    private static void Round(GameObject icon, Color colour) => Part(icon, "Round", colour, new Vector2(46, 46), new Vector2(70, -52), 23);

    private static void Legs(GameObject icon)
    {
        foreach (float x in new[] { -50f, 50f }) Part(icon, "Leg", Gunmetal, new Vector2(30, 60), new Vector2(x, 84), 8);
    }

    /// <summary>
    /// The dark ring goes first and is 20 wider than the core, which leaves a rim of 10 around the
    /// light.
    /// </summary>
    private static void Core(GameObject icon, Color colour)
    {
        Part(icon, "CoreRing", Ui.Hex(0x1E3B2A, 0.6f), new Vector2(64, 64), new Vector2(-10, 20), 32);
        Part(icon, "Core", colour, new Vector2(44, 44), new Vector2(-10, 20), 22);
    }

    private static void Emitter(GameObject icon, Color lens)
    {
        Part(icon, "Emitter", Silver, new Vector2(80, 20), new Vector2(70, 46), 8);
        Part(icon, "Lens", lens, new Vector2(22, 22), new Vector2(112, 46), 11);
    }

    /// <summary>
    /// The rotor's lower edge at -74 just overlaps the body's upper edge at -75, so no gap shows
    /// between them.
    /// </summary>
    private static void Drone(GameObject icon)
    {
        Part(icon, "Rotor", Gunmetal, new Vector2(70, 8), new Vector2(72, -78), 4);
        Part(icon, "Drone", Ui.Hex(0x59626B), new Vector2(44, 26), new Vector2(72, -62), 10);
        Part(icon, "DroneEye", Neon, new Vector2(12, 12), new Vector2(82, -62), 6);
    }

    private static void Cockpit(GameObject icon, float top) =>
        Part(icon, "Cockpit", Ui.Hex(0x9FE3FF, 0.9f), new Vector2(90, 36), new Vector2(18, top + 30), 14);

    private static void Hammer(GameObject icon) => Part(icon, "Hammer", Ui.Hex(0x59626B), new Vector2(56, 56), new Vector2(96, 30), 10);

    /// <summary>
    /// Mostly transparent, because Find draws it over the finished slime and emitter, which must
    /// show through; the stronger outline is what makes the glass readable.
    /// </summary>
    private static void Bubble(GameObject icon, float top)
    {
        var bubble = Part(icon, "Helmet", Ui.Hex(0xFFFFFF, 0.25f), new Vector2(176, 150), new Vector2(0, top + 64), 75);
        bubble.OutlineColor = Ui.Hex(0xFFFFFF, 0.8f);
        bubble.OutlineThickness = 5;
    }

    /// <summary>
    /// The flame starts at y 47 and the pack ends at 50, so the two join without a gap.
    /// </summary>
    private static void Pack(GameObject icon)
    {
        Part(icon, "Pack", Ui.Hex(0x8E98A3), new Vector2(40, 80), new Vector2(-80, 10), 14);
        Part(icon, "Thrust", Ui.Hex(0xFF9A2E), new Vector2(26, 34), new Vector2(-80, 64), 13);
    }

    /// <summary>
    /// Drawn behind the body, which hides the mast's foot: the mast runs from top - 35 to top + 15,
    /// and the dish covers its upper end.
    /// </summary>
    private static void Dish(GameObject icon, float top)
    {
        Part(icon, "Mast", Gunmetal, new Vector2(8, 50), new Vector2(-40, top - 10), 4);
        Part(icon, "Dish", Ui.Hex(0xEEF2F5), new Vector2(70, 26), new Vector2(-40, top - 36), 13);
        Part(icon, "Barrel", Ui.Hex(0x59626B), new Vector2(120, 16), new Vector2(50, top + 4), 8);
    }

    private static void Wheels(GameObject icon)
    {
        // Wheels 46 wide at a spacing of 66 leave gaps of 20, and each hub follows its wheel so
        // that it lands on top.
        foreach (float x in new[] { -66f, 0f, 66f })
        {
            Part(icon, "Wheel", Ui.Hex(0x3A3F44), new Vector2(46, 46), new Vector2(x, 74), 23);
            Part(icon, "Hub", Silver, new Vector2(16, 16), new Vector2(x, 74), 8);
        }
    }

    private static void Blade(GameObject icon)
    {
        // The glow must come before the blade; it shows 7 beyond it on each side and 5 at each
        // end.
        Part(icon, "BladeGlow", Ui.Hex(0x33E1FF, 0.35f), new Vector2(30, 130), new Vector2(84, -34), 12);
        Part(icon, "Blade", Neon, new Vector2(16, 120), new Vector2(84, -34), 8);
        Part(icon, "Hilt", Gunmetal, new Vector2(20, 34), new Vector2(84, 40), 6);
    }

    /// <summary>
    /// The rails cover y 36 to 44 and 52 to 60, leaving a slot of 8 between them; the coil, from 33
    /// to 63, is drawn last to clasp both.
    /// </summary>
    private static void Rails(GameObject icon)
    {
        Part(icon, "Rail", Silver, new Vector2(140, 8), new Vector2(74, 40), 4);
        Part(icon, "Rail", Silver, new Vector2(140, 8), new Vector2(74, 56), 4);
        Part(icon, "Coil", Neon, new Vector2(34, 30), new Vector2(20, 48), 8);
    }

    private static void Crown(GameObject icon, float top)
    {
        Part(icon, "Crown", Gold, new Vector2(90, 26), new Vector2(0, top + 2), 6);
        // The points reach down to top - 1 and the band starts at top - 11, so they overlap by 10
        // and read as one piece.
        foreach (float x in new[] { -30f, 0f, 30f }) Part(icon, "CrownPoint", Gold, new Vector2(16, 26), new Vector2(x, top - 14), 8);
    }

    private static UIImage Part(GameObject icon, string name, Color color, Vector2 size, Vector2 offset, float radius) =>
        UnitIconArt.Part(icon, name, color, size, offset, radius);
}
