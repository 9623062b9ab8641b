/*
 * Builds the menu's bottom navigation bar and the two battle selector buttons, then wires them to
 * one UpdateBarController. Build creates the five entries from the Entries table, hands them to
 * the controller by index, and afterwards gives each entry a reference back to it. The upgrade
 * screen's builder takes the returned controller and reads its upgrade entry, so the bar has to be
 * built first. Padlock is also open to the rest of the assembly, for locks at other positions.
 */
using System.Collections.Immutable;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Lays out the navigation bar above the banner ad and the battle selectors; the screens are built on
/// their own and handed to the bar.
/// </summary>
public static class UpdateBarBuilder
{
    /// <summary>
    /// UpdateScreenBuilder.Build counts the same 190 in its bottom inset, so the two must change
    /// together.
    /// </summary>
    public const float BarHeight = 190;
    /// <summary>
    /// Five slots of 216 fill the bar's width of 1080; another entry needs a narrower slot.
    /// </summary>
    private const float ButtonWidth = 216;
    /// <summary>
    /// Headroom kept at the top of the bar: the background and the resting buttons start 28 units
    /// down, and a focused button moves up into that strip.
    /// </summary>
    private const float FocusRise = 28;

    private const float IconSize = 96;

    /// <summary>
    /// The order is both the left-to-right order on screen and the index Build uses to fill the
    /// controller's fields, so moving a row means changing those indices as well.
    /// </summary>
    private static readonly ImmutableArray<(string Name, UIScreen Screen, string Key, Action<GameObject, float> Icon)> Entries =
    [
        ("BtnDungeon", UIScreen.Dungeon, "Dungeon", NavIconArt.Dungeon),
        ("BtnUpgrade", UIScreen.Upgrade, "Upgrade", NavIconArt.Upgrade),
        ("BtnBattle", UIScreen.Battle, "Battle", NavIconArt.Battle),
        ("BtnCard", UIScreen.Card, "Card", NavIconArt.Card),
        ("BtnShop", UIScreen.Shop, "Shop", NavIconArt.Shop),
    ];

    /// <summary>The menu group gets the bar; the start button stays the menu's own node.</summary>
    public static UpdateBarController Build(GameObject menu, UIButton start)
    {
        var barNode = Ui.Node(menu, "UpdateBar");
        // y grows downwards, so the negative offset lifts the bar off the bottom edge by the
        // banner's height.
        barNode.Place(BottomCentre, new Vector2(1080, BarHeight), new Vector2(0, -Services.HouseAdScreens.BannerHeight));
        var back = Ui.Image(barNode.GameObject, "BarBG", Ui.Hex(0x24150B, 0.92f)).Stretch(0, FocusRise, 0, 0);
        back.RaycastTarget = false;
        var buttons = new UpdateBarBtnController[Entries.Length];
        for (int i = 0; i < Entries.Length; i++) buttons[i] = BarButton(barNode.GameObject, i);

        // Entry 2, the battle button, is both the default and the current focus from the start.
        var controller = barNode.GameObject.AddComponent(new UpdateBarController
        {
            _BtnBattleStart = start,
            _BtnPreviousBattle = Selector(menu, "BtnPreviousBattle", "<", -400),
            _BtnNextBattle = Selector(menu, "BtnNextBattle", ">", 400),
            _BtnDungeon = buttons[0], _BtnUpgrade = buttons[1], _BtnBattle = buttons[2],
            _BtnCard = buttons[3], _BtnShop = buttons[4],
            _BtnDefaultFocus = buttons[2], _CurrentFocusBtn = buttons[2],
        });
        // This needs a second pass because the controller is created from the buttons and does not
        // exist while they are being built.
        foreach (var button in buttons) button._MainUpdateBar = controller;
        return controller;
    }

    private static UpdateBarBtnController BarButton(GameObject bar, int index)
    {
        var (name, screen, key, icon) = Entries[index];
        var node = Ui.Node(bar, name);
        // Slot 2, for example, rests at (432, 28) and has its focus position at (432, 0).
        var rest = new Vector2(index * ButtonWidth, FocusRise);
        // The 8 units taken off the width are the gap to the next button.
        node.Place(TopLeft, new Vector2(ButtonWidth - 8, BarHeight - FocusRise), rest);
        var face = Ui.Image(node.GameObject, "ImgBG", UpdateBarBtnController.UnFocusColour, 30).Stretch(4, 0, 4, 0);
        face.OutlineColor = Ui.Hex(0x1A0F08);
        face.OutlineThickness = 5;
        var iconNode = Ui.Node(node.GameObject, "ImgIcon");
        iconNode.Place(TopCentre, new Vector2(IconSize, IconSize), new Vector2(0, 10));
        icon(iconNode.GameObject, IconSize);
        // Hundreds of pieces that never change: drawn once into a picture where the renderer keeps them.
        iconNode.GameObject.AddComponent(new UIPicture());
        var label = Ui.Text(node.GameObject, "TxtName", key, 38, Color.White, bold: true).Place(BottomCentre, new Vector2(200, 50), new Vector2(0, -8));
        // With the label out of raycasts, a tap on the text reaches the face, which is the
        // button's target graphic.
        label.RaycastTarget = false;
        Ui.Localized(label, key);
        var padlock = Padlock(node.GameObject);
        var tap = node.GameObject.AddComponent(new UIButton());
        tap.TargetGraphic = face;
        return node.GameObject.AddComponent(new UpdateBarBtnController
        {
            _MainRect = node, _MainBG = face, _TxtName = label, _Screen = screen, _MainIcon = iconNode.GameObject, _LockImg = padlock,
            _defaultPosition = rest, _FocusPosition = rest - new Vector2(0, FocusRise),
        });
    }

    private static GameObject Padlock(GameObject button) => Padlock(button, TopCentre, new Vector2(0, 10));

    /// <summary>A grey padlock, hidden until something is locked.</summary>
    internal static GameObject Padlock(GameObject button, Vector2 anchor, Vector2 at)
    {
        var holder = Ui.Node(button, "ImgLock");
        holder.Place(anchor, new Vector2(80, 90), at);
        // A clear fill with a thick outline leaves just the ring. It reaches 54 units down while
        // the body starts at 38 in the 90-high holder, so the body, added later, covers the lower
        // end.
        var shackle = Ui.Image(holder.GameObject, "Shackle", Color.Clear, 22).Place(TopCentre, new Vector2(48, 54), Vector2.Zero);
        shackle.OutlineColor = Ui.Hex(0xC9CED6);
        shackle.OutlineThickness = 9;
        shackle.RaycastTarget = false;
        var body = Ui.Image(holder.GameObject, "Body", Ui.Hex(0xC9CED6), 10).Place(BottomCentre, new Vector2(72, 52), Vector2.Zero);
        body.RaycastTarget = false;
        // Only the holder is switched off, so activating the returned node shows both pieces
        // together.
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }

    private static UIButton Selector(GameObject menu, string name, string arrow, float x)
    {
        // The offset adds up the banner, the bar and another 95 units, which keeps the selector
        // clear of both.
        var face = Ui.Image(menu, name, PanelDark, 60)
            .Place(BottomCentre, new Vector2(130, 130), new Vector2(x, -(Services.HouseAdScreens.BannerHeight + BarHeight + 95)));
        face.OutlineColor = PanelEdge;
        face.OutlineThickness = 6;
        Ui.Text(face.GameObject, "TxtArrow", arrow, 80, Color.White, bold: true).Stretch().RaycastTarget = false;
        var button = face.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        // Starts inactive, so other code has to turn it on before it can be seen or tapped.
        face.GameObject.SetActive(false);
        return button;
    }
}
