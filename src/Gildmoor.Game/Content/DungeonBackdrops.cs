/*
 * Draws a dungeon map's scenery as flat shapes under one node. Build makes that node and passes it
 * to one of three painters, which share helpers for the sky, hill bands, ground and props. Depth
 * comes from order numbers counted up from Sky: lights, far and near scenery, the ground at +30,
 * then lane details at +34 and +35. Positions and sizes vary by arithmetic on the loop index, not
 * by chance, so a kind looks the same on each build.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The dungeon maps' backdrops, drawn in the campaign backdrop's layers (sky, hills, ground, lane, soil)
/// so bases sink into the ground the same way: a swamp at dusk, a graveyard by night, a ruined city under smoke.
/// </summary>
public static class DungeonBackdrops
{
    // Decorations stand on the grass and lie in the lane relative to this line.
    private const float LaneY = LaneLayout.LaneTop + 0.1f;
    /// <summary>
    /// The lowest order in the backdrop; the rest add to it, so changing it shifts the layers
    /// together. The largest offset used here, +35, gives -965.
    /// </summary>
    private const int Sky = -1000;

    public static GameObject Build(GameObject parent, DungeonBackdropKind kind)
    {
        var root = Node(parent, "DungeonBackdrop", V(0, 0));
        switch (kind)
        {
            case DungeonBackdropKind.Graveyard: Graveyard(root); break;
            case DungeonBackdropKind.RuinedCity: RuinedCity(root); break;
            // Swamp has no case of its own; it lands here along with any undefined value.
            default: Swamp(root); break;
        }
        return root;
    }

    private static void Swamp(GameObject root)
    {
        Gradient(root, Hex(0x4F6E66), Hex(0xB9C9A4));
        Ellipse(root, "Sun", V(1.4f, 3.0f), V(1.0f, 1.0f), Hex(0xE9E2B0, 0.8f), Sky + 1);
        Band(root, "FarHills", 0.1f, 1.5f, Hex(0x4E6A4B), Sky + 10);
        // Trees stand 1.6 apart from -2.4 to 2.4, alternating between heights 0.8 and 1.0. Order
        // +15 lies between the far hills (+10) and near hills (+20), which can then cover the
        // trunks' feet.
        for (int i = 0; i < 4; i++) DeadTree(root, V(-2.4f + i * 1.6f, -0.2f + 0.15f * (i % 2)), 0.8f + 0.2f * (i % 2), Hex(0x2F3A2C), Sky + 15);
        Band(root, "NearHills", -0.45f, 1.2f, Hex(0x3F5A3B), Sky + 20);
        Box(root, "Fog", V(0, -0.35f), V(14, 0.5f), Hex(0xD8E2CF, 0.25f), Sky + 25);
        Ground(root, Hex(0x5A6F3E), Hex(0x6E5C3C), Hex(0x4F4230), Hex(0x3D3424), Hex(0x221B12));
        for (int i = 0; i < 3; i++) Ellipse(root, "Puddle", V(-1.6f + i * 1.7f, LaneY - 0.36f + 0.06f * (i % 2)), V(0.7f, 0.12f), Hex(0x44665F, 0.85f), Sky + 34);
        // Reed height cycles through 0.30, 0.36 and 0.42, so neighbours differ.
        for (int i = 0; i < 7; i++)
            Polygon(root, "Reed", V(-2.7f + i * 0.9f, LaneY - 0.05f), Hex(0x3C5130), Sky + 35, V(-0.02f, 0), V(0.02f, 0), V(0.01f, 0.3f + 0.06f * (i % 3)));
    }

    private static void Graveyard(GameObject root)
    {
        Gradient(root, Hex(0x1E2142), Hex(0x5E5483));
        Ellipse(root, "Moon", V(-1.5f, 3.4f), V(0.9f, 0.9f), Hex(0xEDE7C8), Sky + 1);
        // A disc close to the night sky's colour, shifted by 0.2 and 0.1 and one order above the
        // moon, cuts it to a crescent. If the sky colours change, this one has to follow or the
        // disc shows.
        Ellipse(root, "MoonShade", V(-1.3f, 3.5f), V(0.75f, 0.75f), Hex(0x2A2C52), Sky + 2);
        // The index arithmetic scatters the stars: (i * 7) % 4 runs 0, 3, 2, 1, giving heights
        // 2.2, 3.1, 2.8 and 2.5 before repeating.
        for (int i = 0; i < 9; i++) Ellipse(root, "Star", V(-2.6f + i * 0.65f, 2.2f + 0.9f * ((i * 7) % 4) / 3f), V(0.04f, 0.04f), Hex(0xF3EFD6), Sky + 1);
        Band(root, "FarHills", 0.05f, 1.5f, Hex(0x34385A), Sky + 10);
        Band(root, "NearHills", -0.45f, 1.2f, Hex(0x2A2E47), Sky + 20);
        // Of the six graves, i = 1 and i = 4 become crosses. Their order is one below the fence,
        // which therefore passes in front.
        for (int i = 0; i < 6; i++) Tombstone(root, V(-2.5f + i * 1.0f, -0.75f + 0.08f * (i % 2)), i % 3 == 1, Sky + 25);
        for (int i = 0; i < 15; i++) Box(root, "Fence", V(-2.8f + i * 0.4f, -0.95f), V(0.035f, 0.35f), Hex(0x1B1C2A), Sky + 26);
        Box(root, "FenceRail", V(0, -0.88f), V(14, 0.03f), Hex(0x1B1C2A), Sky + 26);
        Ground(root, Hex(0x45553F), Hex(0x77705F), Hex(0x5B5548), Hex(0x3A3330), Hex(0x1F1A19));
    }

    private static void RuinedCity(GameObject root)
    {
        Gradient(root, Hex(0x8A4B36), Hex(0xE7B77D));
        Ellipse(root, "Sun", V(1.8f, 2.2f), V(1.3f, 1.3f), Hex(0xF4D08A, 0.7f), Sky + 1);
        for (int i = 0; i < 3; i++) Ellipse(root, "Smoke", V(-1.8f + i * 1.9f, 2.6f + 0.4f * (i % 2)), V(1.6f, 0.6f), Hex(0x5C4A45, 0.45f), Sky + 2);
        // (i * 5) % 3 runs 0, 2, 1, so the back row's heights go 0.8, 1.5, 1.15 and repeat.
        for (int i = 0; i < 6; i++) Ruin(root, V(-2.7f + i * 1.1f, -0.1f), 0.8f + 0.35f * ((i * 5) % 3), Hex(0x5A4A47), Sky + 10, i);
        for (int i = 0; i < 5; i++) Ruin(root, V(-2.3f + i * 1.25f, -0.55f), 0.55f + 0.25f * ((i * 3) % 3), Hex(0x3F3534), Sky + 20, i + 2);
        Ground(root, Hex(0x6B665A), Hex(0x57534D), Hex(0x3E3B37), Hex(0x4B4038), Hex(0x2A231F));
        for (int i = 0; i < 4; i++) Polygon(root, "Crack", V(-2.0f + i * 1.3f, LaneY - 0.35f), Hex(0x2E2C29), Sky + 34,
            V(-0.2f, 0.02f), V(0.05f, -0.02f), V(0.25f, 0.03f), V(0.05f, 0.0f));
        for (int i = 0; i < 5; i++) Ellipse(root, "Rubble", V(-2.5f + i * 1.2f, LaneY - 0.05f), V(0.22f, 0.1f), Hex(0x6E655B), Sky + 35);
    }

    private static void Gradient(GameObject root, Color top, Color bottom)
    {
        var sky = Shape(root, "Sky", ShapeKind.VerticalGradient, V(0, 2.5f), V(14, 15), top, Sky);
        // Shape takes one colour, used as the top of the gradient, so the bottom one is set on the
        // returned shape.
        sky.BottomColor = bottom;
    }

    /// <summary>
    /// A hill range in one colour: y is the line the hills are centred on, and height sets how far
    /// the tallest rise above it.
    /// </summary>
    private static void Band(GameObject root, string name, float y, float height, Color colour, int order)
    {
        var band = Node(root, name, V(0, 0));
        // Even hills shift right by 0.3 at full height, odd ones left by 0.2 at 80 percent, which
        // breaks up the even 2.75 spacing.
        for (int i = 0; i < 5; i++)
            Ellipse(band, "Hill", V(-5.5f + i * 2.75f + (i % 2 == 0 ? 0.3f : -0.2f), y), V(3.4f, height * 2 * (i % 2 == 0 ? 1f : 0.8f)), colour, order);
        // The box's top edge lies on y, so it fills the gaps between the lower halves of the
        // ellipses.
        Box(band, "Base", V(0, y - height / 2), V(14, height), colour, order);
    }

    /// <summary>
    /// Order +30 puts the ground over the near hills, fog and fence, and leaves +34 and above for
    /// details lying on it.
    /// </summary>
    private static void Ground(GameObject root, Color grass, Color lane, Color edge, Color soilTop, Color soilBottom) =>
        GroundBands.Build(root, grass, lane, edge, soilTop, soilBottom, Sky + 30);

    /// <summary>
    /// The point given is the foot of the trunk. Branches start at 60 and 75 percent of the height
    /// but keep a fixed length, so a short tree looks wider.
    /// </summary>
    private static void DeadTree(GameObject root, Vector2 at, float height, Color colour, int order)
    {
        Polygon(root, "Trunk", at, colour, order, V(-0.05f, 0), V(0.05f, 0), V(0.03f, height), V(-0.02f, height));
        Polygon(root, "Branch", at + V(0, height * 0.6f), colour, order, V(0, 0), V(0.3f, 0.25f), V(0.28f, 0.28f), V(0, 0.06f));
        Polygon(root, "Branch", at + V(0, height * 0.75f), colour, order, V(0, 0), V(-0.25f, 0.2f), V(-0.24f, 0.23f), V(0, 0.05f));
    }

    private static void Tombstone(GameObject root, Vector2 at, bool cross, int order)
    {
        var stone = Hex(0x7C7F91);
        if (cross)
        {
            Box(root, "Cross", at + V(0, 0.12f), V(0.07f, 0.38f), stone, order);
            Box(root, "CrossBar", at + V(0, 0.2f), V(0.24f, 0.06f), stone, order);
            return;
        }
        Box(root, "Tombstone", at + V(0, 0.08f), V(0.26f, 0.34f), stone, order, 0.1f);
        Box(root, "Epitaph", at + V(0, 0.1f), V(0.14f, 0.03f), Hex(0x4C4E5E), order);
    }

    /// <summary>
    /// The seed selects one of three widths (0.55, 0.65, 0.75) and one of two notch depths (0.15,
    /// 0.20), so outlines repeat after six seeds. The height is that of the highest peak; the other
    /// roof points drop below it by parts of the notch.
    /// </summary>
    private static void Ruin(GameObject root, Vector2 at, float height, Color colour, int order, int seed)
    {
        float w = 0.55f + 0.1f * (seed % 3);
        float notch = 0.15f + 0.05f * (seed % 2);
        Polygon(root, "Ruin", at, colour, order,
            V(-w / 2, 0), V(w / 2, 0), V(w / 2, height - notch), V(w / 6, height), V(0, height - notch * 1.5f), V(-w / 4, height - notch * 0.4f), V(-w / 2, height - notch));
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 2; col++)
                Box(root, "Window", at + V(-w / 4 + col * w / 2, height * (0.3f + 0.25f * row)), V(0.08f, 0.1f), Hex(0x231C1B), order);
    }
}
