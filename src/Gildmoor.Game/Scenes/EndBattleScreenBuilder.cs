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
/// Lays out the end-of-battle screen over the whole main canvas: the reward popup on its dim background
/// and the dark screen used when no popup is shown. It waits inactive at the back between battles.
/// </summary>
public static class EndBattleScreenBuilder
{
    private static readonly Color BrownEdge = Ui.Hex(0x4A2E14);

    public static BattleScreenController Build(GameObject canvas, GamePlayUIManager manager, UpdateBarController updateBar)
    {
        var screen = Ui.Node(canvas, "BattleScreen").Stretch().GameObject;
        var bonus = BuildBonusGold(screen);
        var dark = BuildBlackScreen(screen);
        var controller = screen.AddComponent(new BattleScreenController
        {
            _MainGameUIManager = manager, _BonusGoldOnAds = bonus, _BlackScreenNoAds = dark,
        });
        bonus._Controller = controller;
        updateBar._BattleScreen = controller;
        screen.SetAsFirstSibling();
        screen.SetActive(false);
        return controller;
    }

    private static BattleScreenBonusGold BuildBonusGold(GameObject screen)
    {
        var holder = Ui.Node(screen, "BonusGoldOnAds").Stretch().GameObject;
        var dim = Ui.Image(holder, "BG", Color.Black).Stretch();
        var background = dim.GameObject.AddComponent(new UIGroup { Alpha = 0 });
        dim.GameObject.SetActive(false);

        var popup = Ui.Image(holder, "Popup", Card, 60).Place(Centre, new Vector2(820, 820), new Vector2(0, -60));
        popup.OutlineColor = PanelEdge;
        popup.OutlineThickness = 8;
        var titleText = Ui.Text(popup.GameObject, "TxtTitle", "", 130, Gold, bold: true).Place(TopCentre, new Vector2(780, 170), new Vector2(0, 50));
        var title = titleText.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = titleText });

        var row = Ui.Node(popup.GameObject, "GoldRow");
        row.Place(TopCentre, new Vector2(760, 140), new Vector2(0, 250));
        row.GameObject.AddComponent(new HorizontalLayout
        {
            Spacing = 24, ControlChildWidth = true, ChildAlignmentH = UIHorizontalAlignment.Center, ChildAlignmentV = UIVerticalAlignment.Middle,
        });
        var goldIcon = BattleHudBuilder.Coin(row.GameObject, "ImgGold", 120).Place(Centre, new Vector2(120, 120));
        goldIcon.GameObject.AddComponent(new LayoutElement { PreferredWidth = 120, PreferredHeight = 120 });
        var goldText = Ui.Text(row.GameObject, "TxtGold", "0", 110, Color.White, bold: true).Place(Centre, new Vector2(300, 130));

        var watch = Button(popup.GameObject, "BtnWatchAds", Green, GreenEdge, new Vector2(560, 160), 440);
        // "x2" beside a coin says what the ad doubles without a word to translate.
        var doubleLabel = Ui.Text(watch.GameObject, "TxtDouble", "x2", 96, Color.White, bold: true).Place(Centre, new Vector2(150, 130), new Vector2(-50, 0));
        doubleLabel.RaycastTarget = false;
        BattleHudBuilder.Coin(watch.GameObject, "ImgCoin", 84).Place(Centre, new Vector2(84, 84), new Vector2(70, 0));
        AdBadge(watch.GameObject);
        var take = Button(popup.GameObject, "BtnClose", Brown, BrownEdge, new Vector2(400, 120), 630);
        var takeLabel = Ui.Text(take.GameObject, "TxtTake", "Take", 64, Color.White, bold: true).Stretch();
        takeLabel.RaycastTarget = false;
        Ui.Localized(takeLabel, "领取");
        popup.GameObject.SetActive(false);

        return holder.AddComponent(new BattleScreenBonusGold
        {
            _ImgGold = goldIcon, _BG = background, _Popup = popup.GameObject, _TxtTitle = title, _TxtGold = goldText,
            _BtnWatchAds = watch, _BtnClose = take,
        });
    }

    private static UIGroup BuildBlackScreen(GameObject screen)
    {
        var black = Ui.Image(screen, "BlackScreenNoAds", Color.Black).Stretch();
        var group = black.GameObject.AddComponent(new UIGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });
        black.GameObject.SetActive(false);
        return group;
    }

    private static UIButton Button(GameObject popup, string name, Color colour, Color edge, Vector2 size, float y)
    {
        var face = Ui.Image(popup, name, colour, size.Y / 2.5f).Place(TopCentre, size, new Vector2(0, y));
        face.OutlineColor = edge;
        face.OutlineThickness = 8;
        var button = face.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        return button;
    }

    private static void AdBadge(GameObject button)
    {
        var badge = Ui.Image(button, "AdBadge", BadgeRed, 26).Place(TopRight, new Vector2(96, 60), new Vector2(14, -18));
        badge.OutlineColor = Color.White;
        badge.OutlineThickness = 4;
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtAd", "AD", 40, Color.White, bold: true).Stretch().RaycastTarget = false;
    }
}
