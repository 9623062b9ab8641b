/*
 * Composes each base from flat ShapeKit shapes added to the given model. TryBuild picks a drawing
 * by look name, and DrawsLook answers for the same names without drawing, so a new look needs a
 * constant and an entry in both. Multiplying the x positions by f mirrors a drawing at -1; sizes
 * and polygon points are left alone, which works because each outline is symmetric about its own
 * centre. Layers run from order up to order + 3, with higher ones in front.
 */
using Gildmoor.Engine.Core;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The base drawings of the second timeline's later ages: reactor, server tower, launch pad and citadel.
/// Drawn facing right (<c>f</c> = 1) at the same depth as the earlier bases; the enemy's is mirrored.
/// </summary>
public static class LateAgeBaseModels
{
    private const string Reactor = "reactor";
    private const string ServerTower = "server-tower";
    private const string LaunchPad = "launch-pad";
    private const string Citadel = "citadel";

    /// <summary>True for a look name drawn here.</summary>
    public static bool DrawsLook(string look) => look is Reactor or ServerTower or LaunchPad or Citadel;

    /// <summary>Draws the model named <paramref name="look"/>; false when it is not one of these.</summary>
    public static bool TryBuild(GameObject model, string look, float f, int order)
    {
        // False means nothing was added to the model, so the caller can still try another set of
        // drawings. The match is exact, including case.
        switch (look)
        {
            case Reactor: ReactorModel(model, f, order); return true;
            case ServerTower: ServerTowerModel(model, f, order); return true;
            case LaunchPad: LaunchPadModel(model, f, order); return true;
            case Citadel: CitadelModel(model, f, order); return true;
            default: return false;
        }
    }

    private static void ReactorModel(GameObject model, float f, int order)
    {
        // The points are relative to the tower's centre: the half width goes from 0.35 at the foot
        // to 0.22 at the waist and back out to 0.3 at the top.
        Polygon(model, "Tower", V(-0.25f * f, 0.0f), Hex(0xB8BCC0), order, V(-0.35f, -0.65f), V(0.35f, -0.65f), V(0.22f, 0.2f), V(0.3f, 0.75f), V(-0.3f, 0.75f), V(-0.22f, 0.2f));
        Ellipse(model, "Steam", V(-0.25f * f, 1.0f), V(0.5f, 0.3f), Hex(0xE0E0E0, 0.85f), order + 1);
        Box(model, "Hall", V(0.25f * f, -0.35f), V(0.6f, 0.6f), Hex(0x6F7A84), order + 1, 0.05f);
        Ellipse(model, "Dome", V(0.25f * f, -0.05f), V(0.5f, 0.35f), Hex(0x8C97A1), order + 2);
        Ellipse(model, "Core", V(0.25f * f, -0.3f), V(0.18f, 0.18f), Hex(0x7CFF6B), order + 3);
        Box(model, "Stripe", V(0.25f * f, -0.6f), V(0.6f, 0.06f), Hex(0xE8C33A), order + 3);
    }

    private static void ServerTowerModel(GameObject model, float f, int order)
    {
        Box(model, "Tower", V(-0.15f * f, 0.1f), V(0.7f, 1.5f), Hex(0x2B3440), order, 0.06f);
        // Six racks 0.22 apart, centred from -0.5 to 0.6, stay inside the tower's span of -0.65 to
        // 0.85; each is 0.14 high, which leaves gaps of 0.08.
        for (int i = 0; i < 6; i++)
        {
            Box(model, "Rack", V(-0.15f * f, -0.5f + i * 0.22f), V(0.56f, 0.14f), Hex(0x3C4756), order + 1, 0.02f);
            // The column repeats every three racks and the colour every two: at i = 4 the light
            // sits in the middle column, x -0.29 before mirroring, with the first colour.
            Ellipse(model, "Led", V((-0.35f + (i % 3) * 0.06f) * f, -0.5f + i * 0.22f), V(0.04f, 0.04f), Hex(i % 2 == 0 ? 0x33E1FF : 0x7CFF6B), order + 2);
        }
        Box(model, "Mast", V(-0.15f * f, 0.95f), V(0.03f, 0.3f), Hex(0x59626B), order + 1);
        Ellipse(model, "Beacon", V(-0.15f * f, 1.12f), V(0.08f, 0.08f), Hex(0xFF4A4A), order + 2);
        Box(model, "Gate", V(0.3f * f, -0.45f), V(0.3f, 0.45f), Hex(0x33E1FF, 0.55f), order + 2, 0.05f);
    }

    private static void LaunchPadModel(GameObject model, float f, int order)
    {
        Box(model, "Gantry", V(-0.45f * f, 0.2f), V(0.12f, 1.6f), Hex(0xC0392B), order);
        for (int i = 0; i < 4; i++) Box(model, "Strut", V(-0.38f * f, -0.4f + i * 0.4f), V(0.16f, 0.04f), Hex(0x8E2A20), order + 1);
        Box(model, "Rocket", V(-0.15f * f, 0.3f), V(0.26f, 1.3f), Hex(0xEEF2F5), order + 1, 0.1f);
        // Sits on the rocket's top edge (0.3 + 1.3 / 2 = 0.95) and shares its half width of 0.13,
        // so the two must be resized together.
        Polygon(model, "Nose", V(-0.15f * f, 0.95f), Hex(0xC0392B), order + 2, V(-0.13f, 0f), V(0.13f, 0f), V(0f, 0.3f));
        Polygon(model, "Fin", V(-0.15f * f, -0.3f), Hex(0x2F5FA8), order + 2, V(-0.25f, -0.05f), V(0.25f, -0.05f), V(0.13f, 0.2f), V(-0.13f, 0.2f));
        Box(model, "Pad", V(0.05f * f, -0.5f), V(1.1f, 0.2f), Hex(0x59626B), order + 3, 0.04f);
        Box(model, "Hatch", V(0.35f * f, -0.3f), V(0.28f, 0.35f), Hex(0x2B3440), order + 3, 0.05f);
    }

    private static void CitadelModel(GameObject model, float f, int order)
    {
        Polygon(model, "Spire", V(-0.2f * f, 0.2f), Hex(0xD8DEE4), order, V(-0.4f, -0.75f), V(0.4f, -0.75f), V(0.12f, 1.0f), V(-0.12f, 1.0f));
        Polygon(model, "Wing", V(0.25f * f, -0.35f), Hex(0xAEB7C0), order + 1, V(-0.35f, -0.4f), V(0.35f, -0.4f), V(0.2f, 0.35f), V(-0.2f, 0.35f));
        Ellipse(model, "Core", V(-0.2f * f, 0.45f), V(0.18f, 0.18f), Hex(0x33E1FF), order + 2);
        // Drawn behind the core although it is added after it, because the layer number decides.
        Ellipse(model, "Halo", V(-0.2f * f, 0.45f), V(0.34f, 0.34f), Hex(0x33E1FF, 0.3f), order + 1);
        Box(model, "Gate", V(0.3f * f, -0.5f), V(0.28f, 0.4f), Hex(0x33E1FF, 0.6f), order + 2, 0.12f);
        Polygon(model, "Crown", V(-0.2f * f, 1.12f), Hex(0xF2C14E), order + 3, V(-0.12f, 0f), V(-0.06f, 0.1f), V(0f, 0.02f), V(0.06f, 0.1f), V(0.12f, 0f));
    }
}
