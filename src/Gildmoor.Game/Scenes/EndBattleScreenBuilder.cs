/*
 * Builds the end-of-battle UI as one hidden tree and hands its parts to the components that run
 * it. Build first makes the reward popup and the black screen, then the controller that holds
 * both, and finally gives the popup its link back to that controller. Inside the popup two
 * components share the same panel and gold text: BattleResultLook, which also gets the victory and
 * defeat decorations, and BattleScreenBonusGold, which holds the look and the buttons. No click
 * handlers are attached here. Shown parts start inactive, and the two backgrounds and the burst
 * also start at zero alpha, so showing those takes both steps.
 */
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
        // Closes the circle: the controller needs the finished popup as a field, so the popup can
        // only learn its controller afterwards.
        bonus._Controller = controller;
        updateBar._BattleScreen = controller;
        // Siblings draw in order, so first place puts the screen behind the canvas's other
        // children, whenever they were added.
        screen.SetAsFirstSibling();
        screen.SetActive(false);
        return controller;
    }

    private static BattleScreenBonusGold BuildBonusGold(GameObject screen)
    {
        // The holder itself stays active, and its dim, burst and popup are switched separately.
        // The components added at the end sit on it, so hiding the popup does not deactivate them.
        var holder = Ui.Node(screen, "BonusGoldOnAds").Stretch().GameObject;
        var dim = Ui.Image(holder, "BG", Color.Black).Stretch();
        // A group of its own lets the background fade without touching the popup, which is a
        // sibling and not a child.
        var background = dim.GameObject.AddComponent(new UIGroup { Alpha = 0 });
        dim.GameObject.SetActive(false);

        // Has to come between the dim and the popup: the rings then draw over the darkness but
        // behind the panel.
        var burst = BuildBurst(holder);
        var popup = Ui.Image(holder, "Popup", Card, 60).Place(Centre, new Vector2(820, 820), new Vector2(0, -60));
        popup.OutlineColor = PanelEdge;
        popup.OutlineThickness = 8;
        var titleText = Ui.Text(popup.GameObject, "TxtTitle", "", 130, Gold, bold: true).Place(TopCentre, new Vector2(780, 170), new Vector2(0, 50));
        var title = titleText.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = titleText });

        var row = Ui.Node(popup.GameObject, "GoldRow");
        row.Place(TopCentre, new Vector2(760, 140), new Vector2(0, 250));
        // Lays out coin and amount as one centred row, so the pair does not depend on fixed x
        // offsets when the number gets longer.
        row.GameObject.AddComponent(new HorizontalLayout
        {
            Spacing = 24, ControlChildWidth = true, ChildAlignmentH = UIHorizontalAlignment.Center, ChildAlignmentV = UIVerticalAlignment.Middle,
        });
        var goldIcon = BattleHudBuilder.Coin(row.GameObject, "ImgGold", 120).Place(Centre, new Vector2(120, 120));
        // The row controls its children's widths, so the coin states its 120 here as well as in
        // Place; change both together.
        goldIcon.GameObject.AddComponent(new LayoutElement { PreferredWidth = 120, PreferredHeight = 120 });
        var goldText = Ui.Text(row.GameObject, "TxtGold", "0", 110, Color.White, bold: true).Place(Centre, new Vector2(300, 130));

        // Heights from the popup's top: this button covers 440 to 600 and the take button 630 to
        // 750, leaving 70 to the lower edge of the 820-high panel.
        var watch = Button(popup.GameObject, "BtnWatchAds", Green, GreenEdge, new Vector2(560, 160), 440);
        // "x2" beside a coin says what the ad doubles without a word to translate.
        var doubleLabel = Ui.Text(watch.GameObject, "TxtDouble", "x2", 96, Color.White, bold: true).Place(Centre, new Vector2(150, 130), new Vector2(-50, 0));
        doubleLabel.RaycastTarget = false;
        // Label and coin form a centred pair: the label's box ends 25 right of the middle and the
        // coin starts at 70 - 42 = 28.
        BattleHudBuilder.Coin(watch.GameObject, "ImgCoin", 84).Place(Centre, new Vector2(84, 84), new Vector2(70, 0));
        AdBadge(watch.GameObject);
        var take = Button(popup.GameObject, "BtnClose", Brown, BrownEdge, new Vector2(400, 120), 630);
        var takeLabel = Ui.Text(take.GameObject, "TxtTake", "Take", 64, Color.White, bold: true).Stretch();
        takeLabel.RaycastTarget = false;
        Ui.Localized(takeLabel, "领取");
        var brokenBase = BrokenBase(popup.GameObject);
        var (tip, tipText) = Tip(popup.GameObject);
        // The broken base and the tip are children of the popup, each with its own inactive flag,
        // so activating the popup does not reveal them.
        popup.GameObject.SetActive(false);

        // Created before the component below, which takes it as _Look.
        var look = holder.AddComponent(new BattleResultLook
        {
            _Popup = popup, _Title = titleText, _TxtGold = goldText, _Burst = burst.Node, _BurstGroup = burst.Group,
            _Sparks = burst.Sparks, _Rings = burst.Rings, _BrokenBase = brokenBase, _Tip = tip, _TipText = tipText,
        });
        return holder.AddComponent(new BattleScreenBonusGold
        {
            _ImgGold = goldIcon, _BG = background, _Popup = popup.GameObject, _TxtTitle = title, _TxtGold = goldText,
            _BtnWatchAds = watch, _BtnClose = take, _Look = look,
        });
    }

    /// <summary>Gold rings and sparks behind the popup's title, fanning out when a battle is won.</summary>
    private static (GameObject Node, UIGroup Group, List<RectTransform> Sparks, List<RectTransform> Rings) BuildBurst(GameObject holder)
    {
        var node = Ui.Node(holder, "VictoryBurst");
        // The burst's centre is 70 below the popup's top edge, which lies at -60 - 410 = -470. The
        // small ring, with radius 260, therefore rises 190 above the panel and the large one 310.
        node.Place(Centre, new Vector2(10, 10), new Vector2(0, -400));
        // Non-blocking and non-interactable, so the burst cannot take taps even while it is
        // visible.
        var group = node.GameObject.AddComponent(new UIGroup { Alpha = 0, BlocksRaycasts = false, Interactable = false });
        var rings = new List<RectTransform>();
        foreach (float size in new[] { 520f, 760f })
        {
            // A radius of half the size makes a circle, and the clear fill leaves only the gold
            // line.
            var ring = Ui.Image(node.GameObject, "Ring", Color.Clear, size / 2).Place(Centre, new Vector2(size, size));
            ring.OutlineColor = Gold.WithAlpha(0.8f);
            ring.OutlineThickness = 14;
            ring.RaycastTarget = false;
            rings.Add(ring.Rect());
        }
        var sparks = new List<RectTransform>();
        for (int i = 0; i < 14; i++)
        {
            // Size alternates by two and colour by three, so the mix repeats every six sparks: 0
            // is large and white, 1 small and gold, 3 small and white. Of the 14, five are white.
            float size = i % 2 == 0 ? 44 : 30;
            var spark = Ui.Image(node.GameObject, "Spark", i % 3 == 0 ? Color.White : Gold, size / 3).Place(Centre, new Vector2(size, size));
            spark.RaycastTarget = false;
            // All sparks are stacked at the burst's centre; the list of their transforms is what
            // lets the look component spread them.
            sparks.Add(spark.Rect());
        }
        node.GameObject.SetActive(false);
        return (node.GameObject, group, sparks, rings);
    }

    /// <summary>The player's base with a crack down it and a battlement knocked off, on top of a lost battle's popup.</summary>
    private static GameObject BrokenBase(GameObject popup)
    {
        const float s = 300;
        var icon = Ui.Node(popup, "ImgBrokenBase");
        // Rises 250 above the popup and reaches 50 into it, ending just where the title's box
        // begins.
        icon.Place(TopCentre, new Vector2(s, s), new Vector2(0, -250));
        var stone = Ui.Hex(0x7D786F);
        var dark = Ui.Hex(0x1E1A16);
        // Shape numbers are fractions of s. This dark box goes first and is wider than the wall by
        // 0.1, so a rim of 15 units shows on each side.
        UiShapes.Box(icon.GameObject, s, "Edge", dark, 0, 0.1f, 0.7f, 0.72f, 0.05f);
        UiShapes.Box(icon.GameObject, s, "Wall", stone, 0, 0.12f, 0.6f, 0.6f, 0.03f);
        UiShapes.Box(icon.GameObject, s, "Merlon", stone, -0.23f, -0.24f, 0.14f, 0.14f, 0.02f);
        // The merlons stand 0.24 apart, so a third would belong at 0.25. That place is left empty,
        // and the "Fallen" block lies at the lower right instead.
        UiShapes.Box(icon.GameObject, s, "Merlon", stone, 0.01f, -0.24f, 0.14f, 0.14f, 0.02f);
        UiShapes.Box(icon.GameObject, s, "Fallen", Ui.Hex(0x6E6259), 0.38f, 0.4f, 0.13f, 0.1f, 0.02f);
        UiShapes.Box(icon.GameObject, s, "Door", Ui.Hex(0x2B211C), 0, 0.3f, 0.2f, 0.24f, 0.1f);
        // Each segment starts at the previous one's end, which keeps the crack unbroken from the
        // wall's top to the door. Move a joint in both places.
        foreach (var (a, b) in new[] { (new Vector2(0.06f, -0.17f), new Vector2(-0.07f, 0.0f)), (new Vector2(-0.07f, 0.0f), new Vector2(0.09f, 0.12f)), (new Vector2(0.09f, 0.12f), new Vector2(0.02f, 0.2f)) })
            UiShapes.Polygon(icon.GameObject, s, "Crack", dark, UiShapes.Bar(a, b, 0.028f));
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }

    /// <summary>A one-line hint under a lost battle's popup on what would help next time.</summary>
    private static (GameObject, LocalizationUnitName) Tip(GameObject popup)
    {
        // The offset of 190 is below the popup's bottom edge. With a height of 150 the strip
        // starts 40 under the panel, and it is 20 wider on each side.
        var strip = Ui.Image(popup, "Tip", Ui.Hex(0x1B1F27, 0.92f), 36).Place(BottomCentre, new Vector2(860, 150), new Vector2(0, 190));
        strip.OutlineColor = BattleResultLook.DefeatEdge;
        strip.OutlineThickness = 4;
        var text = Ui.Text(strip.GameObject, "TxtTip", "", 50, Pale).Stretch(30, 10, 30, 10);
        text.Wrap = true;
        text.RaycastTarget = false;
        var localized = text.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = text });
        strip.GameObject.SetActive(false);
        return (strip.GameObject, localized);
    }

    private static UIGroup BuildBlackScreen(GameObject screen)
    {
        // Built after the reward popup, so it covers that when both are active.
        var black = Ui.Image(screen, "BlackScreenNoAds", Color.Black).Stretch();
        var group = black.GameObject.AddComponent(new UIGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });
        black.GameObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// Makes a face without a label; callers add their own content as children. The corner radius
    /// follows the height, so 160 gives 64 and 120 gives 48.
    /// </summary>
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
        // Overhangs the button's top right corner by 14 and 18. It ignores raycasts, so a tap on
        // the badge still counts for the button.
        var badge = Ui.Image(button, "AdBadge", BadgeRed, 26).Place(TopRight, new Vector2(96, 60), new Vector2(14, -18));
        badge.OutlineColor = Color.White;
        badge.OutlineThickness = 4;
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtAd", "AD", 40, Color.White, bold: true).Stretch().RaycastTarget = false;
    }
}
