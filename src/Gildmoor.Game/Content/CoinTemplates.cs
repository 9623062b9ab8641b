/*
 * Registers the battle template that builds a coin from three stacked ellipses and gives it a
 * CoinController. Register only stores the recipe; the shapes are made each time the template's
 * delegate runs.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

public static class CoinTemplates
{
    public const string Coin = "coin";
    private const int CoinOrder = 30000;

    public static ObjectTemplate Register(BattleTemplates templates)
    {
        var template = new ObjectTemplate(Coin, (w, p) =>
        {
            var root = w.CreateObject(Coin, p);
            // Rim, face and shine take orders 30000, 30001 and 30002, so each lies over the one
            // before.
            Ellipse(root, "Rim", V(0, 0), V(0.18f, 0.18f), Hex(0xB8860B), CoinOrder);
            Ellipse(root, "Face", V(0, 0), V(0.13f, 0.13f), Hex(0xFFD24A), CoinOrder + 1);
            Ellipse(root, "Shine", V(-0.03f, 0.03f), V(0.04f, 0.04f), Hex(0xFFF3B0), CoinOrder + 2);
            DrawAsPictures(root, cullRadius: 0.2f);
            root.AddComponent(new CoinController());
            return root;
        });
        templates.Add(template);
        return template;
    }
}
