using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Lays out the top bar across the top strip of the main canvas, shown in the menu and in battle: the
/// gold and gem plates on the left (the settings and pause buttons take the right corner) and the
/// title plate below them, and the coin template of the gold fly-in.
/// </summary>
public static class InfoBarBuilder
{
    public const float CoinSize = 72;

    private static readonly Color GemColour = Ui.Hex(0x8FE9FF);

    public static InfoBarController Build(GameObject canvas, GamePlayUIManager manager)
    {
        var group = Ui.Node(canvas, "TopGroup");
        group.Place(TopCentre, new Vector2(1080, 270));
        var gold = Plate(group.GameObject, "GoldPlate", 330, new Vector2(30, 40));
        var goldIcon = BattleHudBuilder.Coin(gold.GameObject, "ImgGold", 76).Place(Left, new Vector2(76, 76), new Vector2(12, 0));
        var goldText = PlateText(gold.GameObject, "TxtGold", 220, Gold);
        var gem = Plate(group.GameObject, "GemPlate", 270, new Vector2(380, 40));
        var gemIcon = Gem(gem.GameObject, "ImgGem", 76).Place(Left, new Vector2(76, 76), new Vector2(12, 0));
        var gemText = PlateText(gem.GameObject, "TxtGem", 160, GemColour);

        var titlePlate = Ui.Image(group.GameObject, "TitlePlate", PanelDark, 44).Place(TopCentre, new Vector2(620, 100), new Vector2(0, 156));
        titlePlate.OutlineColor = PanelEdge;
        titlePlate.OutlineThickness = 5;
        titlePlate.RaycastTarget = false;
        var titleText = Ui.Text(titlePlate.GameObject, "TxtBattleName", "", 64, Color.White, bold: true).Stretch(20, 0, 20, 0);
        titleText.RaycastTarget = false;
        var title = titleText.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = titleText });

        var bar = group.GameObject.AddComponent(new InfoBarController
        {
            _GamePlayUIManager = manager, _ImgGold = goldIcon, _ImgGem = gemIcon, _TxtGold = goldText, _TxtGem = gemText,
            _TxtBattleName = title, _PrefabUICoin = CoinTemplate(), _PrefabUIGem = GemTemplate(),
        });
        manager._InfoBar = bar;
        manager._TopGroup = group.GameObject;
        return bar;
    }

    /// <summary>A flying coin: the gold coin drawn on a node of its own, placed by its controller.</summary>
    public static ObjectTemplate CoinTemplate() => new("UICoin", (world, parent) =>
    {
        var node = RectTransform.Create(world, "UICoin", parent);
        node.Place(TopLeft, new Vector2(CoinSize, CoinSize));
        BattleHudBuilder.Coin(node.GameObject, "Img", CoinSize).Stretch();
        node.GameObject.AddComponent(new DynamicUIGoldController());
        return node.GameObject;
    });

    /// <summary>A flying gem of a gem burst, moved like a coin.</summary>
    public static ObjectTemplate GemTemplate() => new("UIGem", (world, parent) =>
    {
        var node = RectTransform.Create(world, "UIGem", parent);
        node.Place(TopLeft, new Vector2(CoinSize, CoinSize));
        Gem(node.GameObject, "Img", CoinSize).Stretch();
        node.GameObject.AddComponent(new DynamicUIGoldController());
        return node.GameObject;
    });

    /// <summary>A cut gem: a cyan body, a light crown facet and a glint.</summary>
    public static UIImage Gem(GameObject parent, string name, float size)
    {
        var holder = Ui.Image(parent, name, Color.Clear);
        holder.RaycastTarget = false;
        var body = Ui.Image(holder.GameObject, "Body", Ui.Hex(0x1FA9D6), size * 0.22f).Place(Centre, new Vector2(size * 0.8f, size * 0.8f));
        body.OutlineColor = Ui.Hex(0x0C5F86);
        body.OutlineThickness = size * 0.06f;
        var crown = Ui.Image(body.GameObject, "Crown", Ui.Hex(0x7FE3FF), size * 0.12f)
            .Place(TopCentre, new Vector2(size * 0.56f, size * 0.26f), new Vector2(0, size * 0.1f));
        var glint = Ui.Image(body.GameObject, "Glint", Ui.Hex(0xFFFFFF, 0.9f), size * 0.05f)
            .Place(TopLeft, new Vector2(size * 0.12f, size * 0.12f), new Vector2(size * 0.16f, size * 0.14f));
        foreach (var part in new[] { body, crown, glint }) part.RaycastTarget = false;
        return holder;
    }

    private static UIImage Plate(GameObject group, string name, float width, Vector2 position)
    {
        var plate = Ui.Image(group, name, PanelDark, 44).Place(TopLeft, new Vector2(width, 96), position);
        plate.OutlineColor = PanelEdge;
        plate.OutlineThickness = 5;
        plate.RaycastTarget = false;
        return plate;
    }

    private static UIText PlateText(GameObject plate, string name, float width, Color colour)
    {
        var text = Ui.Text(plate, name, "0", 56, colour, UIHorizontalAlignment.Left, bold: true).Place(Left, new Vector2(width, 80), new Vector2(100, 0));
        text.RaycastTarget = false;
        return text;
    }
}
