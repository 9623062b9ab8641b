/*
 * Maps a drawing's name to a UnitLook that holds the body's shape, size and colour plus a method
 * that draws the rest. LookOf only picks the record; the drawing method runs when the holder of
 * the look calls it with a prop object, a body object and a renderer list. Each method hangs its
 * pieces on one of the two objects, so they move with that parent, and appends their renderers to
 * the list. Every piece has sorting order 0, so the list's order is the only layering these
 * methods pass on. Box and ellipse positions are centres, measured from the parent.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The drawings of the second timeline's later ages: atomic, digital, space and future. Each kind keeps
/// the silhouette of its role (a slime with a sidearm, a thrower holding its load, a heavy body) and
/// wears its age's kit, so a glance tells the age and the kind apart.
/// </summary>
public static class LateAgeUnitLooks
{
    /// <summary>
    /// Half of the rover's 0.3 height, so exactly its roof line. The reactor walker and the mech
    /// are taller, with tops at 0.18 and 0.2, so an offset from this value starts a little inside
    /// their bodies.
    /// </summary>
    private const float RoofY = 0.15f;
    private static readonly Color Hazmat = Hex(0xE8C33A);
    private static readonly Color Visor = Hex(0x9FE3FF, 0.9f);
    private static readonly Color Gunmetal = Hex(0x2E3338);
    private static readonly Color Glow = Hex(0x7CFF6B);
    private static readonly Color Neon = Hex(0x33E1FF);
    private static readonly Color Plasma = Hex(0xFF5AD9);
    private static readonly Color White = Hex(0xEEF2F5);

    /// <summary>The drawing named <paramref name="look"/>; null for a name of another age.</summary>
    public static UnitLook? LookOf(string look) => look switch
    {
        "hazmat-trooper" => new UnitLook(ShapeKind.Ellipse, V(0.32f, 0.32f), Hex(0x2FA58C), HazmatRifle) { Fires = true },
        "mortar-slime" => new UnitLook(ShapeKind.Ellipse, V(0.3f, 0.32f), Hex(0x3E8FB5), Mortar, HoldsObject: true),
        "reactor-walker" => new UnitLook(ShapeKind.RoundedRect, V(0.5f, 0.36f), Hex(0x26806F), ReactorCore),
        "laser-slime" => new UnitLook(ShapeKind.Ellipse, V(0.32f, 0.3f), Hex(0x27B3A8), LaserPistol) { Fires = true },
        "drone-thrower" => new UnitLook(ShapeKind.Ellipse, V(0.28f, 0.34f), Hex(0x4A8FE0), DroneRemote, HoldsObject: true),
        "mech" => new UnitLook(ShapeKind.RoundedRect, V(0.48f, 0.4f), Hex(0x2A7696), MechFrame),
        "astronaut" => new UnitLook(ShapeKind.Ellipse, V(0.32f, 0.32f), Hex(0x35A99A), Blaster) { Fires = true },
        "jetpack-bomber" => new UnitLook(ShapeKind.Ellipse, V(0.28f, 0.32f), Hex(0x4E86CC), Jetpack, HoldsObject: true),
        "rover" => new UnitLook(ShapeKind.RoundedRect, V(0.56f, 0.3f), Hex(0x3B8A80), RoverDish) { Fires = true, RotorAt = V(-0.12f, 0.29f) },
        "blade-slime" => new UnitLook(ShapeKind.Ellipse, V(0.34f, 0.3f), Hex(0x2CBFA6), EnergyBlade),
        "railgunner" => new UnitLook(ShapeKind.Ellipse, V(0.28f, 0.34f), Hex(0x3F9BE8), Railgun) { Fires = true },
        "titan" => new UnitLook(ShapeKind.RoundedRect, V(0.52f, 0.42f), Hex(0x1F8C8C), TitanArmour),
        _ => null,
    };

    // Suit, hood and filter keep clear of the eye: a mask over it left a faceless blob at battle size.
    private static void HazmatRifle(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Barrel", V(0.13f, 0.005f), V(0.2f, 0.03f), Gunmetal));
        above.Add(Box(prop, "Stock", V(-0.02f, -0.01f), V(0.1f, 0.04f), Hex(0x3A3F44)));
        // The suit ends at y -0.04 and the hood starts at 0.095, which leaves the band between
        // them for the eye. The filter reaches up to 0.005 and so narrows that band only at the
        // front.
        above.Add(Box(body, "Suit", V(0, -0.085f), V(0.3f, 0.09f), Hazmat, 0, 0.04f));
        above.Add(Box(body, "Hood", V(0, 0.125f), V(0.26f, 0.06f), Hazmat, 0, 0.03f));
        above.Add(Ellipse(body, "Filter", V(0.12f, -0.035f), V(0.08f, 0.08f), Hex(0x3A3F44)));
    }

    // The held "rock" is the mortar round; the tube stands beside the slime.
    private static void Mortar(GameObject prop, GameObject body, List<Renderer> above)
    {
        // The corner points are offsets from the tube's own position, so the foot lies at y -0.08
        // and the mouth near 0.18, shifted to the right to give the tube its forward lean.
        above.Add(Polygon(prop, "Tube", V(-0.02f, 0.02f), Hex(0x4C5A3A), 0, V(-0.03f, -0.1f), V(0.03f, -0.1f), V(0.06f, 0.16f), V(0f, 0.17f)));
        above.Add(Box(body, "Beret", V(-0.02f, 0.15f), V(0.2f, 0.06f), Hex(0x7A2E2E), 0, 0.03f));
        // A corner radius of half the side turns this square into a disc.
        above.Add(Box(body, "Radiation", V(-0.08f, -0.04f), V(0.06f, 0.06f), Hazmat, 0, 0.03f));
    }

    private static void ReactorCore(GameObject prop, GameObject body, List<Renderer> above)
    {
        // Behind the eye, not over it, glowing inside its ring.
        above.Add(Ellipse(body, "CoreRing", V(-0.1f, 0.0f), V(0.22f, 0.22f), Hex(0x1E3B2A, 0.6f)));
        // Shares the ring's centre: 0.16 inside 0.22 leaves a rim of 0.03 all round, so both must
        // be moved together.
        above.Add(Ellipse(body, "Core", V(-0.1f, 0.0f), V(0.16f, 0.16f), Glow));
        // The legs span y -0.26 to -0.14 while the body ends at -0.18, so 0.04 is tucked into the
        // body and 0.08 shows below it.
        above.Add(Box(body, "Leg", V(-0.16f, -0.2f), V(0.07f, 0.12f), Gunmetal, 0, 0.02f));
        above.Add(Box(body, "Leg", V(0.16f, -0.2f), V(0.07f, 0.12f), Gunmetal, 0, 0.02f));
        above.Add(Box(prop, "Fist", V(0.1f, 0.02f), V(0.14f, 0.12f), Hex(0x5A6470), 0, 0.04f));
        above.Add(Box(body, "Vent", V(0.0f, RoofY + 0.04f), V(0.2f, 0.05f), Hex(0x3A4450), 0, 0.02f));
    }

    private static void LaserPistol(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Grip", V(0.0f, -0.03f), V(0.04f, 0.07f), Gunmetal, 0, 0.01f));
        above.Add(Box(prop, "Emitter", V(0.08f, 0.0f), V(0.14f, 0.04f), White, 0, 0.015f));
        above.Add(Ellipse(prop, "Lens", V(0.16f, 0.0f), V(0.04f, 0.04f), Neon));
        above.Add(Box(body, "Visor", V(0.05f, 0.08f), V(0.2f, 0.06f), Neon, 0, 0.03f));
    }

    private static void DroneRemote(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Rotor", V(0.06f, 0.2f), V(0.18f, 0.02f), Gunmetal));
        above.Add(Box(prop, "Antenna", V(0.0f, 0.0f), V(0.02f, 0.1f), Gunmetal));
        above.Add(Box(body, "Headset", V(0.0f, 0.14f), V(0.22f, 0.04f), Hex(0x22262B), 0, 0.02f));
        above.Add(Ellipse(body, "Mic", V(0.1f, 0.05f), V(0.04f, 0.04f), Neon));
    }

    private static void MechFrame(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(body, "Cockpit", V(0.06f, 0.1f), V(0.22f, 0.1f), Visor, 0, 0.04f));
        above.Add(Box(body, "Leg", V(-0.14f, -0.23f), V(0.08f, 0.14f), Hex(0x39434E), 0, 0.02f));
        above.Add(Box(body, "Leg", V(0.14f, -0.23f), V(0.08f, 0.14f), Hex(0x39434E), 0, 0.02f));
        above.Add(Box(prop, "Hammer", V(0.12f, 0.04f), V(0.16f, 0.16f), Hex(0x59626B), 0, 0.03f));
        above.Add(Box(body, "Antenna", V(-0.16f, RoofY + 0.1f), V(0.02f, 0.14f), Gunmetal));
        above.Add(Ellipse(body, "Tip", V(-0.16f, RoofY + 0.18f), V(0.04f, 0.04f), Hex(0xFF4A4A)));
    }

    private static void Blaster(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Emitter", V(0.09f, 0.0f), V(0.16f, 0.05f), Hex(0xD0D6DC), 0, 0.02f));
        above.Add(Ellipse(prop, "Lens", V(0.18f, 0.0f), V(0.05f, 0.05f), Hex(0xFF6B3A)));
        // Larger than the 0.32 body and raised by 0.02, so the shell stands out 0.06 above and
        // 0.02 below; the low alpha keeps the face visible through it.
        above.Add(Ellipse(body, "Helmet", V(0.0f, 0.02f), V(0.4f, 0.4f), Hex(0xFFFFFF, 0.28f)));
        // A glint and a collar say "space helmet"; a tinted faceplate hid the eyes at battle size.
        above.Add(Ellipse(body, "Glint", V(-0.08f, 0.13f), V(0.08f, 0.05f), Hex(0xFFFFFF, 0.75f)));
        above.Add(Box(body, "Collar", V(0.0f, -0.15f), V(0.3f, 0.05f), White, 0, 0.025f));
    }

    private static void Jetpack(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(body, "Pack", V(-0.17f, 0.0f), V(0.08f, 0.2f), Hex(0x8E98A3), 0, 0.03f));
        above.Add(Polygon(body, "Thrust", V(-0.17f, -0.12f), Hex(0xFF9A2E), 0, V(-0.03f, 0f), V(0.03f, 0f), V(0f, -0.08f)));
        // Repeats the rgb of Plasma because the alpha differs; a new Plasma colour has to be
        // entered here as well.
        above.Add(Ellipse(prop, "PlasmaGlow", V(0.06f, 0.12f), V(0.14f, 0.14f), Hex(0xFF5AD9, 0.45f)));
        above.Add(Box(body, "Goggles", V(0.05f, 0.09f), V(0.16f, 0.05f), Plasma, 0, 0.02f));
    }

    // The dish is a prop piece, so a turning part can take it over.
    private static void RoverDish(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(body, "Deck", V(-0.04f, RoofY - 0.02f), V(0.3f, 0.06f), Hex(0xC9CED6), 0, 0.02f));
        above.Add(Box(body, "Mast", V(-0.12f, RoofY + 0.06f), V(0.02f, 0.12f), Gunmetal));
        // Hangs on the body like its mast, not on the prop. Its centre, -0.12 and 0.15 + 0.14 =
        // 0.29, is also written out as RotorAt in the rover's look, so a change of RoofY or of
        // this offset must be carried over there.
        above.Add(Ellipse(body, "Dish", V(-0.12f, RoofY + 0.14f), V(0.16f, 0.06f), White));
        above.Add(Box(prop, "Barrel", V(0.14f, RoofY), V(0.26f, 0.04f), Hex(0x59626B), 0, 0.015f));
        above.Add(Box(prop, "Arms", V(0.27f, RoofY), V(0.03f, 0.05f), Gunmetal));
        above.Add(Ellipse(prop, "Bolt", V(0.29f, RoofY), V(0.04f, 0.04f), Plasma));
        // Puts the wheels at x -0.2, 0 and 0.2; each reaches 0.05 below the body's lower edge at
        // -0.15.
        for (int i = 0; i < 3; i++) above.Add(Ellipse(body, "Wheel", V(-0.2f + i * 0.2f, -0.14f), V(0.12f, 0.12f), Hex(0x3A3F44)));
    }

    private static void EnergyBlade(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Polygon(prop, "Sword", V(0, -0.045f), Neon, 0, V(0f, -0.025f), V(0.24f, -0.02f), V(0.3f, 0f), V(0.24f, 0.02f), V(0f, 0.025f)));
        // Reaches x 0.01 and so covers the root of the blade, which starts at 0; both use y
        // -0.045.
        above.Add(Box(prop, "Hilt", V(-0.02f, -0.045f), V(0.06f, 0.035f), Gunmetal, 0, 0.01f));
        above.Add(Polygon(body, "Crest", V(0, 0.12f), Hex(0xD8DEE4), 0, V(-0.14f, 0f), V(-0.04f, 0.08f), V(0.12f, 0.1f), V(0.16f, 0f)));
        above.Add(Box(body, "Visor", V(0.06f, 0.08f), V(0.14f, 0.03f), Neon, 0, 0.015f));
    }

    private static void Railgun(GameObject prop, GameObject body, List<Renderer> above)
    {
        above.Add(Box(prop, "Rail", V(0.12f, 0.02f), V(0.28f, 0.02f), Hex(0xC9CED6)));
        above.Add(Box(prop, "Rail", V(0.12f, -0.02f), V(0.28f, 0.02f), Hex(0xC9CED6)));
        // Tall enough, at 0.07, to span both rails, whose outer edges are 0.06 apart, and the 0.02
        // gap between them.
        above.Add(Box(prop, "Coil", V(0.04f, 0.0f), V(0.08f, 0.07f), Neon, 0, 0.02f));
        above.Add(Box(body, "Visor", V(0.05f, 0.09f), V(0.18f, 0.05f), Hex(0x9FE3FF), 0, 0.025f));
    }

    private static void TitanArmour(GameObject prop, GameObject body, List<Renderer> above)
    {
        // The chest plate sits below the eye, which it used to cover.
        above.Add(Box(body, "Chest", V(-0.03f, -0.09f), V(0.3f, 0.14f), Hex(0xC9CED6), 0, 0.05f));
        // Has the chest plate's centre, so the two must be moved together.
        above.Add(Ellipse(body, "Core", V(-0.03f, -0.09f), V(0.08f, 0.08f), Neon));
        // The base sits 0.01 inside the titan's top at 0.21; the spikes reach 0.28, 0.3 and 0.28,
        // with notches down to 0.22 between them.
        above.Add(Polygon(body, "Crown", V(0, 0.2f), Hex(0xF2C14E), 0, V(-0.14f, 0f), V(-0.1f, 0.08f), V(-0.04f, 0.02f), V(0f, 0.1f), V(0.04f, 0.02f), V(0.1f, 0.08f), V(0.14f, 0f)));
        above.Add(Polygon(prop, "Lance", V(0, 0.02f), Neon, 0, V(-0.12f, -0.025f), V(0.24f, -0.012f), V(0.32f, 0f), V(0.24f, 0.012f), V(-0.12f, 0.025f)));
    }
}
