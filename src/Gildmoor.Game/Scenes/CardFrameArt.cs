using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiShapes;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// A card's rarity frame, drawn over the portrait: a coloured rim with a shine along its top and, so that
/// colour is never the only cue, one gem per rarity step on the bottom edge and a crown on a legendary.
/// Drawn on a 100-unit wide box; the holder's height follows its own aspect.
/// </summary>
public static class CardFrameArt
{
    private static readonly Color Ink = Ui.Hex(0x1A0F08);

    public static Color RimColour(CardRarity rarity) => rarity switch
    {
        CardRarity.Rare => Ui.Hex(0x3D8BEA),
        CardRarity.Epic => Ui.Hex(0xA65BE8),
        CardRarity.Legendary => Ui.Hex(0xF2B233),
        _ => Ui.Hex(0xAEB6BF),
    };

    public static void Draw(GameObject holder, CardRarity rarity, float size)
    {
        float s = size / 100f;
        var rim = Ui.Image(holder, "Rim", Color.Clear, 10 * s).Stretch();
        rim.OutlineColor = RimColour(rarity);
        rim.OutlineThickness = 6 * s;
        rim.RaycastTarget = false;
        var edge = Ui.Image(holder, "RimEdge", Color.Clear, 12 * s).Stretch(-2 * s, -2 * s, -2 * s, -2 * s);
        edge.OutlineColor = Ink;
        edge.OutlineThickness = 2 * s;
        edge.RaycastTarget = false;
        var shine = Ui.Image(holder, "Shine", Ui.Hex(0xFFFFFF, 0.55f), 2 * s).Place(TopCentre, new Vector2(60 * s, 3 * s), new Vector2(0, 1.5f * s));
        shine.RaycastTarget = false;
        Gems(holder, rarity, s);
        if (rarity == CardRarity.Legendary) Crown(holder, s);
    }

    // Round gems of two images each: a diamond cut in bands costs a dozen draws per gem on every visible tile.
    private static void Gems(GameObject holder, CardRarity rarity, float s)
    {
        int count = (int)rarity + 1;
        var row = Ui.Node(holder, "Gems");
        row.Place(BottomCentre, new Vector2(100 * s, 16 * s), new Vector2(0, 6 * s));
        const float step = 16;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) / 2f) * step;
            var gem = Box(row.GameObject, s, "Gem", RimColour(rarity), x, 0, 13, 13, 6.5f);
            gem.OutlineColor = Ink;
            gem.OutlineThickness = 2.2f * s;
            Box(row.GameObject, s, "GemShine", Ui.Hex(0xFFFFFF, 0.8f), x - 2, -2, 4.5f, 4.5f, 2.25f);
        }
    }

    private static void Crown(GameObject holder, float s)
    {
        var node = Ui.Node(holder, "Crown");
        node.Place(TopCentre, new Vector2(40 * s, 20 * s), new Vector2(0, -10 * s));
        Vector2[] crown = [new(-14, 7), new(-14, -5), new(-7, 1), new(0, -8), new(7, 1), new(14, -5), new(14, 7)];
        Polygon(node.GameObject, s, "CrownEdge", Ink, Offset([crown[0], crown[1], crown[3], crown[5], crown[6]], 2));
        Polygon(node.GameObject, s, "Crown", Ui.Hex(0xFFD24A), [crown[0], crown[1], crown[2], new(-7, 7)]);
        Polygon(node.GameObject, s, "Crown", Ui.Hex(0xFFD24A), [new(-7, 7), crown[2], crown[3], new(0, 7)]);
        Polygon(node.GameObject, s, "Crown", Ui.Hex(0xFFD24A), [new(0, 7), crown[3], crown[4], new(7, 7)]);
        Polygon(node.GameObject, s, "Crown", Ui.Hex(0xFFD24A), [new(7, 7), crown[4], crown[5], crown[6]]);
    }
}
