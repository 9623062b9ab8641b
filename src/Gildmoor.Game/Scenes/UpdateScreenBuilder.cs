/*
 * Builds the upgrade screen's node tree in code and connects it to its controllers. Build makes
 * the tabs, the panel area and the list, then the UpdateScreenController, and only then the rows,
 * because each row stores a reference to that controller and is added to one of its two lists.
 * Row, IconWell, GreenButton and Coin are the shared pieces from which UnitRow and StatRow are put
 * together. The finished screen is switched off, the bar receives its node and the UI manager its
 * controller. The bar must already hold its upgrade entry when Build runs, or the bar gets no
 * badge.
 */
using System.Collections.Immutable;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Lays out the upgrade screen: the two tabs on top and the panel area below them with the upgrades list
/// (the three unit kinds, then the two stats). The evolution and timeline-up panels go into the same panel
/// area. Also puts the upgrade badge on the bar.
/// </summary>
public static class UpdateScreenBuilder
{
    public const string ScreenName = "UpdateScreen";

    private const float TopInset = 385;
    private const float TabRowHeight = 160;
    private const float RowHeight = 180;
    private const float RowGap = 10;
    private const float SectionGap = 26;
    /// <summary>
    /// Applied on each side of the list. The 1020-wide area less twice 16 gives the 988 that Row
    /// uses as its width, so a change here has to be matched there.
    /// </summary>
    private const float Inset = 16;

    /// <summary>
    /// Listed from top to bottom; the same order goes into the controller's _ListUpdateScreenItem.
    /// </summary>
    private static readonly ImmutableArray<(string Name, UnitType Type)> UnitRows =
        [("UnitBasic", UnitType.Basic), ("UnitThrow", UnitType.Throw), ("UnitHeavy", UnitType.Heavy)];

    /// <summary>
    /// Key serves as the label's first text and as its localization key.
    /// </summary>
    private static readonly ImmutableArray<(string Name, StatType Type, string Key)> StatRows =
        [("StatFood", StatType.Food, "食物"), ("StatBase", StatType.Base, "基地")];

    /// <summary>Builds the screen into the menu and hands it to the bar and the UI manager.</summary>
    public static UpdateScreenController Build(GameObject menu, UpdateBarController bar, GamePlayUIManager manager)
    {
        // Space kept free below the screen: the banner, the 190-high navigation bar and a 20-unit
        // gap.
        float bottom = Services.HouseAdScreens.BannerHeight + 190 + 20;
        var screen = Ui.Node(menu, ScreenName).Stretch(30, TopInset, 30, bottom);

        var tabs = Ui.Node(screen.GameObject, "TabGroup").Place(TopCentre, new Vector2(1020, TabRowHeight));
        // Tabs are lined up along the bottom of the row, next to the panel. UseChildScale makes
        // the layout count a tab's scaled size, so an enlarged tab pushes its neighbour aside
        // instead of covering it.
        tabs.GameObject.AddComponent(new HorizontalLayout
        {
            Spacing = 24, UseChildScale = true, ChildAlignmentH = UIHorizontalAlignment.Center, ChildAlignmentV = UIVerticalAlignment.Bottom,
        });
        var upgradesTab = Tab(tabs.GameObject, "BtnUpgrades", "升级");
        var evolutionTab = Tab(tabs.GameObject, "BtnEvolution", "进化");
        // x grows to the right and y downwards, so (14, -14) lets the dot stick out beyond the
        // tab's top-right corner.
        var evolutionNotice = Badge(evolutionTab.GameObject, "EvolutionNotice", new Vector2(14, -14));

        // Opaque: the battlefield showing through made the evolution tab's cards hard to read.
        var area = Ui.Image(screen.GameObject, "PanelArea", PanelDark.WithAlpha(1f), 40).Stretch(0, TabRowHeight, 0, 0);
        area.OutlineColor = PanelEdge;
        area.OutlineThickness = 5;
        var list = Ui.Node(area.GameObject, "UpgradeGroup").Stretch(Inset, Inset, Inset, Inset).GameObject;

        // BarNotice is called inside this initializer and has a side effect: it adds nodes to the
        // bar's upgrade entry and sets that entry's _MainNoti.
        var controller = screen.GameObject.AddComponent(new UpdateScreenController
        {
            _MainGamePlayManager = manager, _BtnUpgrades = upgradesTab, _BtnEvolution = evolutionTab,
            _EvolutionNotice = evolutionNotice, _ImgNotice = BarNotice(bar), _UpgradeGroup = list,
            _ShowMode = ShowMode.Scale, _HideScale = new Vector3(0.9f, 0.9f, 1), _DurationScale = 0.15f, _ShowOnStart = false,
        });
        // Running top edge for the rows. The unit rows land at 0, 190 and 380, the stat rows at
        // 586 and 776.
        float y = 0;
        foreach (var (name, type) in UnitRows)
        {
            // Rows are registered by hand here; a row that is built but not added would be missing
            // from the controller's list.
            controller._ListUpdateScreenItem.Add(UnitRow(list, name, type, y, controller));
            y += RowHeight + RowGap;
        }
        // The loop has already added a RowGap after the last unit row, so it is taken off again.
        // That row ends at 560 and the first stat row starts at 586, exactly one SectionGap later.
        y += SectionGap - RowGap;
        foreach (var (name, type, key) in StatRows)
        {
            controller._ListUpgradeStatItem.Add(StatRow(list, name, type, key, y, controller));
            y += RowHeight + RowGap;
        }

        // Switched off only after everything is built; the bar gets the node and the manager gets
        // the component on it.
        screen.GameObject.SetActive(false);
        bar._UpdateScreen = screen.GameObject;
        manager._UpdateScreen = controller;
        return controller;
    }

    // ---- tabs and badges ----

    private static RectTransform Tab(GameObject row, string name, string key)
    {
        var face = Ui.Image(row, name, UpdateScreenController.UnTabColour, 30).Place(TopLeft, new Vector2(300, 100));
        // With y down, a pivot of (0.5, 1) is the middle of the bottom edge, so scaling a tab
        // makes it grow upwards and its foot stays on the panel.
        face.Rect().Pivot = new Vector2(0.5f, 1);
        face.OutlineColor = Ui.Hex(0x1A0F08);
        face.OutlineThickness = 5;
        // The label's node name comes from a constant on UpdateScreenController, so builder and
        // controller share one name for it.
        Ui.Localized(Ui.Text(face.GameObject, UpdateScreenController.TabLabelName, key, 48, Pale, bold: true).Stretch(8, 0, 8, 0), key);
        var button = face.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        return face.Rect();
    }

    /// <summary>A red dot with "!" at the top-right corner of <paramref name="parent"/>, hidden until something is affordable.</summary>
    private static GameObject Badge(GameObject parent, string name, Vector2 offset)
    {
        // Half of 52 as the radius makes the square a circle.
        var badge = Ui.Image(parent, name, BadgeRed, 26).Place(TopRight, new Vector2(52, 52), offset);
        badge.OutlineColor = Color.White;
        badge.OutlineThickness = 4;
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtMark", "!", 40, Color.White, bold: true).Stretch().RaycastTarget = false;
        // Starts hidden; the caller keeps the returned node in order to switch it on.
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    // The bar hides its entry's badge holder while the entry is locked; the screen shows the badge inside it.
    private static GameObject? BarNotice(UpdateBarController bar)
    {
        var entry = bar._BtnUpgrade;
        // Without an upgrade entry there is nothing to attach to, and the screen's _ImgNotice
        // stays null.
        if (entry == null) return null;
        var holder = Ui.Node(entry.GameObject, "ImgNoti").Stretch();
        // Holder and badge are two nodes so that the bar can hide one and the screen the other
        // without overwriting each other's state; the dot is visible only while both are active.
        entry._MainNoti = holder.GameObject;
        return Badge(holder.GameObject, "ImgNotice", new Vector2(-8, 8));
    }

    // ---- rows ----

    private static UpdateScreenItem UnitRow(GameObject list, string name, UnitType type, float y, UpdateScreenController owner)
    {
        // Lays the row out from left to right: icon well, then name and owned label or the stats
        // in the same column, then the buy button. The returned item holds the references it needs
        // to switch between those states.
        var row = Row(list, name, y);
        var icon = IconWell(row.GameObject);
        // A clear host for the drawn icon. At scale 0.72 its 220 × 180 becomes about 158 × 130,
        // which fits the 160 × 150 well.
        var unitIcon = Ui.Image(icon, "ImgUnitIcon", Color.Clear).Place(Centre, new Vector2(220, 180));
        unitIcon.GameObject.LocalScale = new Vector3(0.72f, 0.72f, 1);
        unitIcon.RaycastTarget = false;
        var view = UnitIconView.Create(unitIcon.GameObject, type);

        var nameText = Ui.Text(row.GameObject, "TxtName", "", 56, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(560, 70), new Vector2(200, -24));
        var unitName = nameText.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = nameText });
        var owned = Ui.Text(row.GameObject, "TxtOwned", "Owned", 42, Ui.Hex(0x9BE07A), UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(560, 56), new Vector2(200, 40));
        Ui.Localized(owned, "已拥有");
        // In buy mode the name stays hidden; what the kind brings to a battle shows in its place.
        // One value a line: the buy button leaves the row only a narrow column here.
        var statsText = Ui.Text(row.GameObject, "TxtStats", "", 36, Pale, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(230, 150), new Vector2(196, 0));
        // The column runs from x 196 to 426, and the buy button starts at 444 (988 - 24 - 520).
        // Wider text boxes would run under the button.
        statsText.Wrap = true;
        statsText.RaycastTarget = false;
        var stats = statsText.GameObject.AddComponent(new LocalizationFormat { _TxtContent = statsText });

        // Inside the 520-wide face the label takes x 20 to 220, the coin 236 to 296 and the price
        // 308 to 508; resizing one of them means moving the others.
        var (button, face) = GreenButton(row.GameObject, "BtnBuy", new Vector2(520, 130), new Vector2(-24, 0));
        Ui.Localized(Ui.Text(face.GameObject, "TxtBuy", "Buy", 52, Color.White, bold: true).Place(Left, new Vector2(200, 110), new Vector2(20, 0)), "购买");
        Coin(face.GameObject, "ImgGold", 60).Place(Left, new Vector2(60, 60), new Vector2(236, 0));
        var price = Ui.Text(face.GameObject, "TxtPrice", "0", 56, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(200, 110), new Vector2(308, 0));

        // Burst runs in this initializer, after the row's other children exist, so its ring is the
        // last child and lies over them.
        return row.GameObject.AddComponent(new UpdateScreenItem
        {
            _MainUpdateScreen = owner, _UnitType = type, _ImgBg = row, _ImgUnitIcon = unitIcon, _IconView = view,
            _BtnBuy = button, _ImgBtnBuy = face, _TxtPrice = price, _TextName = unitName, _ObjOwned = owned.GameObject, _TxtStats = stats,
            _VFX = Burst(row.GameObject),
        });
    }

    private static UpdateScreenStatItem StatRow(GameObject list, string name, StatType type, string key, float y, UpdateScreenController owner)
    {
        var row = Row(list, name, y);
        var icon = IconWell(row.GameObject);
        // Any type other than Food gets the tower, so a new stat would need its own case here.
        if (type == StatType.Food) FoodSack(icon);
        else Tower(icon);

        Ui.Localized(Ui.Text(row.GameObject, "TxtStatName", key, 42, Pale, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(300, 54), new Vector2(200, -52)), key);
        var value = Ui.Text(row.GameObject, "TxtValue", "", 56, Gold, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(300, 66), new Vector2(200, 4));
        // Only food has its value written through a per-second component. For other stats this is
        // null, and the item has just the plain text to write to.
        var foodValue = type == StatType.Food ? value.GameObject.AddComponent(new LocalizationPerSecond { _TxtContent = value }) : null;
        // Under the value, clear of the ad button that appears while the gold is short.
        var nextText = Ui.Text(row.GameObject, "TxtNext", "", 32, Ui.Hex(0x9BE07A), UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(260, 44), new Vector2(200, 58));
        nextText.RaycastTarget = false;
        var next = nextText.GameObject.AddComponent(new LocalizationFormat { _TxtContent = nextText });

        var ads = AdButton(row.GameObject);
        // Of the 330-wide face the coin takes x 26 to 86 and the price 98 to 318, with no word on
        // it, unlike the buy button.
        var (button, face) = GreenButton(row.GameObject, "BtnUpgrade", new Vector2(330, 130), new Vector2(-24, 0));
        Coin(face.GameObject, "ImgGold", 60).Place(Left, new Vector2(60, 60), new Vector2(26, 0));
        var price = Ui.Text(face.GameObject, "TxtUpdateGold", "0", 56, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(220, 110), new Vector2(98, 0));

        var item = row.GameObject.AddComponent(new UpdateScreenStatItem
        {
            _Controller = owner, _TxtValue = value, _FoodValue = foodValue, _TxtNext = next, _TxtUpdateGold = price, _BtnUpgrade = button,
            _ImgBtnUpgrade = face, _BtnWatchAds = ads, _StatType = type,
        });
        // Added after the item because it needs both the item and the button; it sits on the
        // button's node, not on the row's.
        button.GameObject.AddComponent(new UpdateScreenStatItemButton { _HostItem = item, _MainButton = button });
        return item;
    }

    private static UIImage Row(GameObject list, string name, float y)
    {
        // The background takes no raycasts, so only the buttons inside a row respond to taps.
        // BuyColour is just the starting colour, and UnitRow passes this image on as _ImgBg.
        var row = Ui.Image(list, name, UpdateScreenItem.BuyColour, 28).Place(TopLeft, new Vector2(988, RowHeight), new Vector2(0, y));
        row.OutlineColor = Ui.Hex(0x120A05, 0.8f);
        row.OutlineThickness = 4;
        row.RaycastTarget = false;
        return row;
    }

    private static GameObject IconWell(GameObject row)
    {
        // The well covers x 18 to 178, which is why the name texts in both kinds of row start at x
        // 200.
        var well = Ui.Image(row, "IconWell", Ui.Hex(0xFFFFFF, 0.14f), 30).Place(Left, new Vector2(160, 150), new Vector2(18, 0));
        well.RaycastTarget = false;
        return well.GameObject;
    }

    /// <summary>A green button the width given, pinned to the row's right; the face is the button's own node.</summary>
    private static (UIButton Button, UIImage Face) GreenButton(GameObject row, string name, Vector2 size, Vector2 offset)
    {
        // The outline and the face colour belong to one image, which callers also keep so that the
        // item can recolour it.
        var face = Ui.Image(row, name, UpdateScreenItem.EnabledColour, 34).Place(Right, size, offset);
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 6;
        // Unaffordable prices turn red: the default disabled grey is too light behind them.
        var button = face.GameObject.AddComponent(new UIButton { DisabledTint = new Color(0.42f, 0.42f, 0.42f) });
        button.TargetGraphic = face;
        return (button, face);
    }

    private static UIButton AdButton(GameObject row)
    {
        // The offset of -372 is counted from the row's right edge, so the button spans x 416 to
        // 616 and leaves 18 units before the upgrade button at 634. Widening that button means
        // moving this one.
        var face = Ui.Image(row, "BtnWatchAds", Ui.Hex(0x3D8BEA), 34).Place(Right, new Vector2(200, 130), new Vector2(-372, 0));
        face.OutlineColor = Ui.Hex(0x1B3F6B);
        face.OutlineThickness = 6;
        Ui.Localized(Ui.Text(face.GameObject, "TxtFree", "Free", 50, Color.White, bold: true).Stretch(6, 20, 6, 0), "免费");
        var badge = Ui.Image(face.GameObject, "AdBadge", BadgeRed, 16).Place(TopCentre, new Vector2(70, 38), new Vector2(0, -16));
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtAd", "AD", 30, Color.White, bold: true).Stretch().RaycastTarget = false;
        var button = face.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        // Starts inactive, and the row's item gets the button as _BtnWatchAds to bring it up.
        face.GameObject.SetActive(false);
        return button;
    }

    private static GameObject Burst(GameObject row)
    {
        // Stretched over the whole row with a clear fill, so only a gold frame is seen.
        var ring = Ui.Image(row, "VFX", Color.Clear, 40).Stretch();
        ring.OutlineColor = Gold;
        ring.OutlineThickness = 10;
        ring.RaycastTarget = false;
        // The frame covers the row's buttons, so the group is kept out of input; otherwise it
        // could block taps while it is showing.
        ring.GameObject.AddComponent(new UIGroup { Interactable = false, BlocksRaycasts = false });
        ring.GameObject.SetActive(false);
        return ring.GameObject;
    }

    // ---- small drawings ----

    private static UIImage Coin(GameObject parent, string name, float size)
    {
        // The size sets only the corner radii and the inset of the face, not the node's own rect,
        // so the caller must also place the result at size × size. With 60 the rim's radius is 30,
        // and the face is inset by 6 to 48 with radius 24, which makes both circles.
        var rim = Ui.Image(parent, name, Ui.Hex(0xB8860B), size / 2);
        rim.RaycastTarget = false;
        var face = Ui.Image(rim.GameObject, "Face", Gold, size * 0.4f).Stretch(size * 0.1f, size * 0.1f, size * 0.1f, size * 0.1f);
        face.RaycastTarget = false;
        return rim;
    }

    /// <summary>
    /// Drawn from the bag upwards, each piece overlapping the one before: the neck covers the bag's
    /// top edge and the top piece covers the neck's. The grain mark goes last so that it lies on
    /// the bag.
    /// </summary>
    private static void FoodSack(GameObject well)
    {
        Part(well, "Bag", Ui.Hex(0xC98A4B), new Vector2(96, 84), new Vector2(0, 20), 40);
        Part(well, "Neck", Ui.Hex(0x8A5A2B), new Vector2(50, 18), new Vector2(0, -26), 8);
        Part(well, "Top", Ui.Hex(0xC98A4B), new Vector2(60, 24), new Vector2(0, -42), 10);
        Part(well, "Grain", Ui.Hex(0xF0A63A), new Vector2(28, 38), new Vector2(0, 24), 14);
    }

    private static void Tower(GameObject well)
    {
        // The wall's top is at y -30 and the merlons reach down to -28, so they join it. At 22
        // wide and 32 apart they leave gaps of 10, and the door ends level with the wall at 66.
        Part(well, "Wall", Ui.Hex(0x9C958C), new Vector2(88, 96), new Vector2(0, 18), 6);
        foreach (float x in new[] { -32f, 0f, 32f })
            Part(well, "Merlon", Ui.Hex(0x9C958C), new Vector2(22, 24), new Vector2(x, -40), 3);
        Part(well, "Door", Ui.Hex(0x5C3A1E), new Vector2(32, 44), new Vector2(0, 44), 14);
        Part(well, "Flag", Ui.Hex(0xE5533D), new Vector2(30, 18), new Vector2(14, -68), 3);
    }

    /// <summary>
    /// Offsets are from the parent's centre with y down. The body is a single assignment that
    /// switches raycasts off, so the image itself is not returned.
    /// </summary>
    private static void Part(GameObject parent, string name, Color colour, Vector2 size, Vector2 offset, float radius) =>
        Ui.Image(parent, name, colour, radius).Place(Centre, size, offset).RaycastTarget = false;
}
