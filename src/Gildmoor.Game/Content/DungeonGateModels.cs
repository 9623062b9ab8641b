/*
 * Draws a dungeon gate into a given node from flat shapes, chosen by a look name. Draws tells
 * whether a name is known; Build does not refuse an unknown one but falls back to the swamp hut,
 * so a caller that cares asks Draws first. The models use orders from the given one up to three
 * above it, and Build finishes with a glow shared by all three.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>The zombies' gates, one per dungeon backdrop: a sunken swamp hut, a crypt, a broken subway mouth; each glows sickly green inside.</summary>
public static class DungeonGateModels
{
    /// <summary>
    /// Draws and Build compare these names exactly, case included. A new look needs an entry in
    /// both.
    /// </summary>
    public const string SwampHut = "swamp-hut";
    public const string Crypt = "crypt";
    public const string Subway = "subway";

    private static readonly Color Dark = Hex(0x141712);

    public static bool Draws(string look) => look is SwampHut or Crypt or Subway;

    /// <summary>
    /// f multiplies horizontal offsets but not box or ellipse sizes: at f = -1 the hut's door moves
    /// from x 0.2 to -0.2 and stays 0.28 wide.
    /// </summary>
    public static void Build(GameObject model, string look, float f, int order)
    {
        switch (look)
        {
            case Crypt: CryptModel(model, f, order); break;
            case Subway: SubwayModel(model, f, order); break;
            default: SwampHutModel(model, f, order); break;
        }
        // Order + 3 lays the half-clear glow over the dark opening, which each model draws at
        // order + 2 near the same x.
        Ellipse(model, "Glow", V(0.2f * f, -0.35f), V(0.3f, 0.2f), new Color(0.55f, 0.8f, 0.4f, 0.35f), order + 3);
    }

    private static void SwampHutModel(GameObject model, float f, int order)
    {
        Box(model, "Stilt", V(-0.35f * f, -0.45f), V(0.06f, 0.6f), Hex(0x3A2E20), order);
        Box(model, "Stilt", V(0.3f * f, -0.45f), V(0.06f, 0.6f), Hex(0x3A2E20), order);
        Box(model, "Hut", V(-0.02f * f, 0.05f), V(0.95f, 0.6f), Hex(0x5B4A30), order + 1, 0.05f);
        Polygon(model, "Thatch", V(-0.02f * f, 0.3f), Hex(0x6E6A3A), order + 2, V(-0.65f, 0), V(0.65f, 0), V(0.1f * f, 0.45f), V(-0.2f * f, 0.4f));
        Box(model, "Door", V(0.2f * f, -0.05f), V(0.28f, 0.4f), Dark, order + 2, 0.06f);
        // Centred at -0.75, where the stilts end, and drawn above them, so their feet sink into
        // the bog.
        Ellipse(model, "Bog", V(0, -0.75f), V(1.4f, 0.3f), Hex(0x3C5A40), order + 3);
    }

    private static void CryptModel(GameObject model, float f, int order)
    {
        var stone = Hex(0x55566A);
        Box(model, "Crypt", V(-0.05f * f, -0.2f), V(1.0f, 1.0f), Hex(0x6E7086), order);
        Polygon(model, "Roof", V(-0.05f * f, 0.3f), stone, order + 1, V(-0.6f, 0), V(0.6f, 0), V(0, 0.35f));
        // The cross's lower end, 0.8 - 0.15 = 0.65, meets the roof's peak at 0.3 + 0.35; move them
        // together.
        Box(model, "Cross", V(-0.05f * f, 0.8f), V(0.07f, 0.3f), stone, order + 1);
        Box(model, "CrossBar", V(-0.05f * f, 0.85f), V(0.2f, 0.06f), stone, order + 1);
        Box(model, "Doorway", V(0.15f * f, -0.45f), V(0.4f, 0.55f), Dark, order + 2, 0.15f);
    }

    private static void SubwayModel(GameObject model, float f, int order)
    {
        Polygon(model, "Wall", V(-0.05f * f, -0.1f), Hex(0x6A605A), order,
            V(-0.6f, -0.6f), V(0.6f, -0.6f), V(0.55f * f, 0.5f), V(0.2f * f, 0.7f), V(0.0f, 0.45f), V(-0.35f * f, 0.8f), V(-0.6f * f, 0.4f));
        Box(model, "Sign", V(-0.2f * f, 0.35f), V(0.4f, 0.14f), Hex(0x2F5F8A), order + 1);
        Box(model, "Tunnel", V(0.15f * f, -0.42f), V(0.5f, 0.5f), Dark, order + 2, 0.2f);
        Box(model, "Rebar", V(0.3f * f, 0.55f), V(0.03f, 0.4f), Hex(0x8A5A3A), order + 1);
    }
}
