/*
 * Builds the object trees of the card screen in code and wires them to their controllers. Build is
 * the way in: private helpers create each region and return the widgets that CardScreenController
 * needs, so the controller is added once those exist. The popup and the reveal follow, since both
 * link back to that controller. Tiles are not built up front; the controller receives a template
 * that runs Tile on demand. The screen, the reveal and the popup are each left inactive, and
 * showing them is up to the controllers. Offsets count y downwards, so items anchored to a bottom
 * edge use negative values to move up.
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
/// Lays out the card screen in the menu (gacha header, rarity tabs, the scrolling grid, the two pulls),
/// the tile template, and on the main canvas the pull's reveal and the card upgrade popup. Hands the
/// screen to the bar and puts the card badge on the bar's entry.
/// </summary>
public static class CardScreenBuilder
{
    public const string ScreenName = "CardScreen";
    public const string GridName = "CardGrid";

    /// <summary>
    /// Space kept free above the screen, inside the menu. The three heights below stack inside what
    /// remains: tabs start at 190 + 6 = 196 and end at 296, the grid starts at 190 + 100 + 14 =
    /// 304, and its lower edge stays 170 + 14 = 184 above the screen's bottom. Change one and the
    /// others move with it.
    /// </summary>
    private const float TopInset = 385;
    private const float HeaderHeight = 190;
    private const float TabsHeight = 100;
    private const float PullHeight = 170;
    /// <summary>
    /// Tied to TileSize and the grid's spacing and padding: 4 * 232 + 3 * 12 = 964, which leaves 44
    /// of the 1008 wide content, 22 on either side. A fifth column would not fit without smaller
    /// tiles.
    /// </summary>
    private const int Columns = 4;
    private static readonly Vector2 TileSize = new(232, 318);
    /// <summary>
    /// Leaves (232 - 204) / 2 = 14 beside the portrait, the same as its distance from the tile's
    /// top.
    /// </summary>
    private const float PortraitSize = 204;

    /// <summary>
    /// Order matters: the tabs are laid out and returned in this order, and Build gives the first
    /// one the initial focus. Name becomes the object's name; Key is both the localization key and
    /// the text shown at first.
    /// </summary>
    private static readonly ImmutableArray<(string Name, string Key)> Tabs =
        [("TabAll", "全部"), ("TabLegendary", "传说"), ("TabEpic", "史诗"), ("TabRare", "稀有"), ("TabCommon", "普通")];

    /// <summary>
    /// Needs bar._BtnCard to be set already, because the badge is attached to that entry; without
    /// it the controller's _ObjNoti is null. The finished screen is registered twice: the bar gets
    /// the object and the manager gets the controller.
    /// </summary>
    public static CardScreenController Build(GameObject menu, GameObject canvas, UpdateBarController bar, GamePlayUIManager manager)
    {
        // The banner height is read once here, so a later change to it does not move a screen that
        // is already built.
        float bottom = Services.HouseAdScreens.BannerHeight + 190 + 20;
        var screen = Ui.Node(menu, ScreenName).Stretch(30, TopInset, 30, bottom);
        var header = Header(screen.GameObject);
        var tabs = TabRow(screen.GameObject);
        var (scroll, grid, empty) = Grid(screen.GameObject);
        // The last argument picks the side: -1 centres the button at -260 and 1 at 260. At 480
        // wide they cover -500 to -20 and 20 to 500, which leaves a gap of 40. The prices are only
        // the labels' first text; the controller receives the labels themselves.
        var single = PullButton(screen.GameObject, "BtnSinglePull", "抽一次", "100", -1);
        var ten = PullButton(screen.GameObject, "BtnTenPull", "抽十次", "950", 1);

        // The tile template stores a factory, so no tile exists until the template is used, and it
        // must then be given a parent because Tile places its root under one. tabs[0] is the "全部"
        // tab.
        var controller = screen.GameObject.AddComponent(new CardScreenController
        {
            _MainGamePlayManager = manager, _TxtCardCount = header.CardCount, _CardGrid = grid, _GridScrollBar = scroll,
            _BtnSinglePull = single.Button, _TxtSinglePullPrice = single.Price, _BtnTenPull = ten.Button, _TxtTenPullPrice = ten.Price,
            _ImgGachaProcess = header.Process, _TxtGachaCount = header.Count, _TxtGachaLevel = header.Level,
            _ListTabButton = tabs, _CurrentBtnFocus = tabs[0], _ObjEmpty = empty, _ObjNoti = BarNotice(bar),
            _PrefabCardItem = new ObjectTemplate("ui/card-tile", (world, parent) => Tile(world, parent!)),
            _ShowMode = ShowMode.Scale, _HideScale = new Vector3(0.9f, 0.9f, 1), _DurationScale = 0.15f, _ShowOnStart = false,
        });
        // Has to come after AddComponent: the popup takes the controller as an argument, and the
        // reveal gets its reference on the line after it is built. Both hang from the canvas
        // rather than the menu, so hiding the card screen does not hide them.
        controller._Popup = UpgradePopup(canvas, controller);
        controller._GachaPerform = Reveal(canvas, manager);
        controller._GachaPerform._Controller = controller;
        // Hidden only after the wiring is done, and before the bar and the manager receive it, so
        // they start with a closed screen.
        screen.GameObject.SetActive(false);
        bar._CardScreen = screen.GameObject;
        manager._CardScreen = controller;
        return controller;
    }

    // ---- the screen ----

    private static (UIText Level, UIImage Process, UIText Count, UIText CardCount) Header(GameObject screen)
    {
        // Three blocks share the 1020 width without touching: the level badge from 20 to 220, the
        // progress track from 250 to 690, and the collection count from 740 to 1000. Widening one
        // means shifting its neighbours.
        var panel = Ui.Image(screen, "Header", PanelDark, 36).Place(TopCentre, new Vector2(1020, HeaderHeight));
        panel.OutlineColor = PanelEdge;
        panel.OutlineThickness = 5;
        var badge = Ui.Image(panel.GameObject, "GachaBadge", Ui.Hex(0x5A2E8C), 30).Place(Left, new Vector2(200, 150), new Vector2(20, 0));
        badge.OutlineColor = Ui.Hex(0xC9A2F2);
        badge.OutlineThickness = 5;
        Ui.Localized(Ui.Text(badge.GameObject, "TxtGachaLabel", "Gacha Lv", 32, Pale, bold: true).Place(TopCentre, new Vector2(190, 44), new Vector2(0, 10)), "抽卡等级");
        var level = Ui.Text(badge.GameObject, "TxtGachaLevel", "1", 78, Color.White, bold: true).Place(BottomCentre, new Vector2(190, 90), new Vector2(0, -8));

        var track = Ui.Image(panel.GameObject, "ProcessTrack", Ui.Hex(0x000000, 0.45f), 22).Place(Left, new Vector2(440, 50), new Vector2(250, 22));
        // Inset by 4 so the dark track shows as a rim. With a horizontal fill, progress is shown
        // by the fill amount and the rectangle keeps its size, so the rounded track and the bar
        // stay aligned.
        var process = Ui.Image(track.GameObject, "ImgGachaProcess", Ui.Hex(0xB97CF2), 20).Stretch(4, 4, 4, 4);
        process.FillMethod = UIFillMethod.Horizontal;
        process.RaycastTarget = false;
        var count = Ui.Text(track.GameObject, "TxtGachaCount", "0/10", 36, Color.White, bold: true).Stretch();
        Ui.Localized(Ui.Text(panel.GameObject, "TxtGachaHint", "Pulls to the next level", 30, Pale, UIHorizontalAlignment.Left)
            .Place(Left, new Vector2(440, 40), new Vector2(254, -34)), "距下一级的抽卡次数");

        var collected = Ui.Node(panel.GameObject, "Collection").Place(Right, new Vector2(260, 150), new Vector2(-20, 0));
        Ui.Localized(Ui.Text(collected.GameObject, "TxtCollectLabel", "Collected", 34, Pale, bold: true).Place(TopCentre, new Vector2(260, 50), new Vector2(0, 14)), "收集");
        var cardCount = Ui.Text(collected.GameObject, "TxtCardCount", "0/0", 64, Gold, bold: true).Place(BottomCentre, new Vector2(260, 80), new Vector2(0, -14));
        return (level, process, count, cardCount);
    }

    /// <summary>
    /// The returned list keeps the order of Tabs, so an index means the same tab in both.
    /// </summary>
    private static List<UIButton> TabRow(GameObject screen)
    {
        var row = Ui.Node(screen, "TabGroup").Place(TopCentre, new Vector2(1020, TabsHeight), new Vector2(0, HeaderHeight + 6));
        // Five tabs of 170 with four gaps of 12 take 898 of the 1020 available. A sixth would need
        // 1080 and run past the row, so adding one means narrowing the faces.
        row.GameObject.AddComponent(new HorizontalLayout
        {
            Spacing = 12, UseChildScale = true, ChildAlignmentH = UIHorizontalAlignment.Center, ChildAlignmentV = UIVerticalAlignment.Middle,
        });
        var buttons = new List<UIButton>();
        foreach (var (name, key) in Tabs)
        {
            var face = Ui.Image(row.GameObject, name, Ui.Hex(0x5C4D45), 24).Place(TopLeft, new Vector2(170, 64));
            face.OutlineColor = Ui.Hex(0x1A0F08);
            face.OutlineThickness = 4;
            // The text sits 6 in from the left and right edges so that a long translation does not
            // touch the outline.
            Ui.Localized(Ui.Text(face.GameObject, "TxtTab", key, 30, Pale, bold: true).Stretch(6, 0, 6, 0), key);
            var button = face.GameObject.AddComponent(new UIButton());
            // The button and its graphic are the same object here, unlike the pull buttons, where
            // the button sits on a parent of the face.
            button.TargetGraphic = face;
            buttons.Add(button);
        }
        return buttons;
    }

    /// <summary>
    /// Three nested objects: the area draws the frame, the viewport inside it carries the
    /// ScrollView, and the content inside that holds the tiles. The content object is returned as
    /// the grid, so tiles parented to it are laid out and scrolled.
    /// </summary>
    private static (ScrollView Scroll, GameObject Grid, GameObject Empty) Grid(GameObject screen)
    {
        float top = HeaderHeight + TabsHeight + 14;
        // The bottom inset of 184 leaves 24 above the pull buttons, which are 160 high.
        var area = Ui.Image(screen, "GridArea", Ui.Hex(0x24150B, 0.85f), 30).Stretch(0, top, 0, PullHeight + 14);
        area.OutlineColor = Ui.Hex(0xE9C27A, 0.6f);
        area.OutlineThickness = 4;
        var viewport = Ui.Node(area.GameObject, "Viewport").Stretch(6, 8, 6, 8);
        var content = Ui.Node(viewport.GameObject, GridName);
        // The height of 10 is only a start: FitHeightToContent makes the layout size the content
        // to its rows. Nine cards give three rows, 3 * 318 + 2 * 14 = 982 plus the vertical
        // padding. The width stays fixed at 1008, which the column count relies on.
        content.Place(TopCentre, new Vector2(1008, 10));
        content.GameObject.AddComponent(new GridLayout
        {
            CellSize = TileSize, Spacing = new Vector2(12, 14), ConstraintColumnCount = Columns, FitHeightToContent = true,
            // Left-aligned, so a young collection starts in the first column rather than the middle.
            ChildAlignmentH = UIHorizontalAlignment.Left, Padding = new UIPadding(22, 8, 4, 8),
        });
        var scroll = viewport.GameObject.AddComponent(new ScrollView { Content = content });
        // A child of the area and not of the content, so the layout does not treat it as a tile
        // and it does not scroll.
        var empty = Ui.Text(area.GameObject, "TxtEmpty", "No cards yet: try a pull!", 44, Pale, bold: true).Place(Centre, new Vector2(900, 80));
        Ui.Localized(empty, "还没有卡牌：抽一次试试！");
        return (scroll, content.GameObject, empty.GameObject);
    }

    private static (UIButton Button, UIText Price) PullButton(GameObject screen, string name, string key, string price, int side)
    {
        // The node carries the button while the shadow and the face are its children, so both move
        // or scale together with it.
        var node = Ui.Node(screen, name);
        node.Place(BottomCentre, new Vector2(480, PullHeight - 10), new Vector2(side * 260, 0));
        // Equal and opposite insets shift the shadow down by 12 without changing its height, so it
        // shows below the face. It ignores raycasts, so that strip does not count as part of the
        // button.
        var shadow = Ui.Image(node.GameObject, "Shadow", ButtonShadow, 44).Stretch(0, 12, 0, -12);
        shadow.RaycastTarget = false;
        var face = Ui.Image(node.GameObject, "Face", Green, 44).Stretch();
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 7;
        Ui.Localized(Ui.Text(face.GameObject, "TxtPull", key, 54, Color.White, bold: true).Place(TopCentre, new Vector2(460, 70), new Vector2(0, 12)), key);
        var tag = Ui.Image(face.GameObject, "PriceTag", Ui.Hex(0x000000, 0.35f), 24).Place(BottomCentre, new Vector2(230, 54), new Vector2(0, -12));
        tag.RaycastTarget = false;
        // Gem and price share the 230 wide tag: the gem covers 18 to 58 and the price starts at 66
        // and ends at 216. A price too wide for 150 needs a wider tag.
        GemIcon(tag.GameObject, 40).Place(Left, new Vector2(40, 40), new Vector2(18, 0));
        var priceText = Ui.Text(tag.GameObject, "TxtPrice", price, 42, Color.White, bold: true).Place(Left, new Vector2(150, 54), new Vector2(66, 0));
        var button = node.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        return (button, priceText);
    }

    /// <summary>A cut gem: a diamond with a lighter crown facet.</summary>
    internal static UIImage GemIcon(GameObject parent, float size)
    {
        // A clear holder groups the shapes so that callers can place the icon as one image. It is
        // returned unplaced.
        var holder = Ui.Image(parent, "ImgGem", Color.Clear);
        holder.RaycastTarget = false;
        // The shapes are drawn in units where 100 equals the requested size, so a size of 40 gives
        // a scale of 0.4. The dark diamond is 8 units larger than the blue one each way, a rim of
        // 3.2 at that size.
        float s = size / 100f;
        UiShapes.Polygon(holder.GameObject, s, "GemEdge", Ui.Hex(0x0E2A4A), UiShapes.Diamond(Vector2.Zero, 0, 46, 50));
        UiShapes.Polygon(holder.GameObject, s, "Gem", Ui.Hex(0x36B4F2), UiShapes.Diamond(Vector2.Zero, 0, 38, 42));
        // The facet's tip at -42 meets the top of the blue diamond; it has to follow if that
        // diamond's size changes.
        UiShapes.Polygon(holder.GameObject, s, "Facet", Ui.Hex(0xA8E6FF), [new(0, -42), new(20, -20), new(-20, -20)]);
        return holder;
    }

    // The bar hides its entry's badge holder while the entry is locked; the screen shows the badge inside it.
    private static GameObject? BarNotice(UpdateBarController bar)
    {
        var entry = bar._BtnCard;
        // With no card entry on the bar there is nowhere to put a badge, so the controller gets
        // null and must allow for it.
        if (entry == null) return null;
        var holder = Ui.Node(entry.GameObject, "ImgNoti").Stretch();
        // Two separate switches decide whether the badge is seen: the entry controls this holder
        // and the card screen controls the badge inside it. Merging them would let a locked entry
        // show a notice, or let unlocking reveal one that is not due.
        entry._MainNoti = holder.GameObject;
        var badge = Ui.Image(holder.GameObject, "ImgNotice", BadgeRed, 26).Place(TopRight, new Vector2(52, 52), new Vector2(-8, 8));
        badge.OutlineColor = Color.White;
        badge.OutlineThickness = 4;
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtMark", "!", 40, Color.White, bold: true).Stretch().RaycastTarget = false;
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    // ---- one tile ----

    private static GameObject Tile(World world, GameObject parent)
    {
        // The root gets the full tile size here, and the grid's layout then decides its position,
        // so TopLeft is only a starting anchor.
        var root = Ui.Node(parent, "Card");
        root.Place(TopLeft, TileSize);
        // The tile begins fully transparent and nothing here raises the alpha; the group goes to
        // CardScreenItem, which therefore has to do so before the tile can be seen.
        var group = root.GameObject.AddComponent(new UIGroup { Alpha = 0 });
        var face = Ui.Image(root.GameObject, "Face", Card, 20).Stretch();
        face.RaycastTarget = false;
        var icon = Ui.Image(root.GameObject, "ImgCardIcon", Color.Clear).Place(TopCentre, new Vector2(PortraitSize, PortraitSize), new Vector2(0, 14));
        icon.RaycastTarget = false;
        // Reaches 6 beyond the portrait on each side: 204 + 12 = 216 wide, and 14 - 6 = 8 from the
        // top. Keep those two numbers in step when changing either.
        var border = Ui.Image(root.GameObject, "ImgBoder", Color.Clear).Place(TopCentre, new Vector2(PortraitSize + 12, PortraitSize + 12), new Vector2(0, 8));
        border.RaycastTarget = false;
        var levelTag = Ui.Image(root.GameObject, "LevelTag", Ui.Hex(0x000000, 0.6f), 14).Place(TopLeft, new Vector2(100, 40), new Vector2(14, 18));
        levelTag.RaycastTarget = false;
        var levelText = Ui.Text(levelTag.GameObject, "TxtLevel", "Lv 0", 28, Color.White, bold: true).Stretch();
        // The level is written through this localization component, not directly to the text, so
        // the item is handed the component.
        var level = levelText.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = levelText });

        // The track runs from 12 to 180, and the arrow's left edge is at 232 - 10 - 42 = 180, so
        // they meet exactly. Any extra width here would slide under the arrow.
        var track = Ui.Image(root.GameObject, "PieceTrack", Ui.Hex(0x000000, 0.5f), 14).Place(BottomLeft, new Vector2(168, 40), new Vector2(12, -24));
        track.RaycastTarget = false;
        var fill = Ui.Image(track.GameObject, "ImgPieceRate", Ui.Hex(0x8C92AD), 12).Stretch(3, 3, 3, 3);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var piece = Ui.Text(track.GameObject, "TxtPiece", "0/0", 28, Color.White, bold: true).Stretch();
        var up = UpArrow(root.GameObject, 42).Place(BottomRight, new Vector2(42, 42), new Vector2(-10, -23));

        // A clear image over the whole tile receives the tap, which is why the face, portrait,
        // border, tag and track have raycasts off. The visible face is the target graphic, since
        // this image has no colour of its own to show a press.
        var tap = Ui.Image(root.GameObject, "BtnUpgrade", Color.Clear, 20).Stretch();
        var button = tap.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        root.GameObject.AddComponent(new CardScreenItem
        {
            _CanvasGroup = group, _ImgCardIcon = icon, _ImgBoder = border, _TxtLevel = level, _TxtPiece = piece,
            _ImgPieceRate = fill, _BtnUpgrade = button, _ImgUp = up.GameObject,
        });
        return root.GameObject;
    }

    /// <summary>A green arrow pointing up: there are pieces enough for the next level.</summary>
    internal static UIImage UpArrow(GameObject parent, float size)
    {
        var holder = Ui.Image(parent, "ImgUp", Color.Clear);
        holder.RaycastTarget = false;
        // Uses the same 100 unit space as the gem. The dark shapes come first and the smaller
        // green ones after them, so the dark edge remains as an outline.
        float s = size / 100f;
        UiShapes.Polygon(holder.GameObject, s, "HeadEdge", Ui.Hex(0x0F3D17), [new(0, -50), new(48, 2), new(-48, 2)]);
        UiShapes.Box(holder.GameObject, s, "ShaftEdge", Ui.Hex(0x0F3D17), 0, 24, 44, 52, 6);
        UiShapes.Polygon(holder.GameObject, s, "Head", Ui.Hex(0x7AE501), [new(0, -40), new(36, -4), new(-36, -4)]);
        UiShapes.Box(holder.GameObject, s, "Shaft", Ui.Hex(0x7AE501), 0, 22, 30, 44, 4);
        // Starts hidden for both the tile and the popup; their components receive the object and
        // decide when it shows.
        holder.GameObject.SetActive(false);
        return holder;
    }

    // ---- the reveal ----

    private static CardScreenGachaPerform Reveal(GameObject canvas, GamePlayUIManager manager)
    {
        var root = Ui.Image(canvas, "GachaPerform", Ui.Hex(0x140A1E, 0.94f)).Stretch();
        // The corner radius of 560 is half of 1120, which turns the square into a circle.
        var glow = Ui.Image(root.GameObject, "Glow", Ui.Hex(0x8C5AD8, 0.14f), 560).Place(Centre, new Vector2(1120, 1120), new Vector2(0, -120));
        glow.RaycastTarget = false;
        // The ten tiles share one parent so that the whole ten-pull view can be switched with a
        // single object; the single pull has its own full-size sibling.
        var ten = Ui.Node(root.GameObject, "TenPull").Stretch();
        var grid = Ui.Node(ten.GameObject, "GridCard").Place(Centre, new Vector2(1040, 720), new Vector2(0, -120));
        // Sized for exactly two rows of five: 5 * 196 + 4 * 10 = 1020 of 1040 across, and 2 * 300
        // + 40 = 640 of 720 down. More tiles would start a third row and overflow.
        grid.GameObject.AddComponent(new GridLayout
        {
            CellSize = new Vector2(196, 300), Spacing = new Vector2(10, 40), ConstraintColumnCount = 5,
            ChildAlignmentH = UIHorizontalAlignment.Center, ChildAlignmentV = UIVerticalAlignment.Middle,
        });
        var items = new List<CardScreenItemGacha>();
        // The size passed must equal the layout's CellSize, because RevealTile works out its inner
        // measurements from it.
        for (int i = 0; i < 10; i++) items.Add(RevealTile(grid.GameObject, "Item" + i, new Vector2(196, 300), 176));
        var single = Ui.Node(root.GameObject, "SinglePull").Stretch();
        var singleItem = RevealTile(single.GameObject, "SingleItem", new Vector2(480, 640), 440, new Vector2(0, -140));

        var continueNode = Ui.Node(root.GameObject, "BtnContinue");
        continueNode.Place(BottomCentre, new Vector2(460, 140), new Vector2(0, -260));
        var face = Ui.Image(continueNode.GameObject, "Face", Green, 50).Stretch();
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 7;
        Ui.Localized(Ui.Text(face.GameObject, "TxtContinue", "Continue", 58, Color.White, bold: true).Stretch(), "继续");
        var button = continueNode.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;

        var perform = root.GameObject.AddComponent(new CardScreenGachaPerform
        {
            _GridCard = grid.GameObject, _ListItem = items, _ObjTenPull = ten.GameObject, _SingleItem = singleItem, _BtnContinue = button, _UIManager = manager,
        });
        // Returned inactive and without its _Controller, which Build sets right afterwards.
        root.GameObject.SetActive(false);
        return perform;
    }

    /// <summary>
    /// Serves both the grid tiles and the large single tile. Fonts, the corners of the face and the
    /// NEW tag scale with size.X / 200: a width of 196 gives a name font of 26.46, and 480 gives
    /// 64.8.
    /// </summary>
    private static CardScreenItemGacha RevealTile(GameObject parent, string name, Vector2 size, float portrait, Vector2 offset = default)
    {
        var root = Ui.Node(parent, name);
        // A zero offset means the tile belongs to a layout and is anchored top left; any other
        // offset centres it. A tile that should sit exactly in the centre of its parent cannot be
        // asked for this way.
        root.Place(offset == default ? TopLeft : Centre, size, offset);
        var group = root.GameObject.AddComponent(new UIGroup { Alpha = 0 });
        // Side margin of the portrait, reused as its top margin: (196 - 176) / 2 = 10 in the grid
        // and (480 - 440) / 2 = 20 for the single tile. The portrait must be narrower than the
        // tile, or this turns negative.
        float pad = (size.X - portrait) / 2;
        var face = Ui.Image(root.GameObject, "Face", Card, 24 * size.X / 200).Stretch();
        face.RaycastTarget = false;
        var icon = Ui.Image(root.GameObject, "ImgIcon", Color.Clear).Place(TopCentre, new Vector2(portrait, portrait), new Vector2(0, pad));
        icon.RaycastTarget = false;
        var border = Ui.Image(root.GameObject, "Boder", Color.Clear).Place(TopCentre, new Vector2(portrait + 12, portrait + 12), new Vector2(0, pad - 6));
        border.RaycastTarget = false;
        // The height is what remains under the portrait's border. For a grid tile it is 300 - 176
        // - 20 - 6 = 98, so the label spans 192 to 290 and begins where the border ends.
        var name_ = Ui.Text(root.GameObject, "TxtName", "", 27 * size.X / 200, Color.White, bold: true)
            .Place(BottomCentre, new Vector2(size.X - 12, size.Y - portrait - pad * 2 - 6), new Vector2(0, -pad));
        var label = name_.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = name_ });
        // White with zero alpha, so the flash is invisible at first and only its alpha has to
        // change to show it.
        var flash = Ui.Image(root.GameObject, "ImgFG", Ui.Hex(0xFFFFFF, 0), 24 * size.X / 200).Stretch();
        flash.RaycastTarget = false;
        var isNew = Ui.Image(root.GameObject, "ObjNew", BadgeRed, 18).Place(TopRight, new Vector2(96 * size.X / 200, 44 * size.X / 200), new Vector2(6, -8));
        isNew.OutlineColor = Color.White;
        isNew.OutlineThickness = 4;
        isNew.RaycastTarget = false;
        Ui.Localized(Ui.Text(isNew.GameObject, "TxtNew", "NEW", 28 * size.X / 200, Color.White, bold: true).Stretch(), "新");
        isNew.GameObject.SetActive(false);
        return root.GameObject.AddComponent(new CardScreenItemGacha
        {
            _Boder = border, _ImgIcon = icon, _ImgFG = flash, _CanvasGroup = group, _ObjNew = isNew.GameObject, _TxtName = label,
        });
    }

    // ---- the upgrade popup ----

    private static CardScreenPopupUpgrade UpgradePopup(GameObject canvas, CardScreenController screen)
    {
        // The panel holds the name scripts use, so its buttons are "CardUpgradePopup/BtnUpgrade" and "…/BtnClose".
        var root = Ui.Node(canvas, "CardUpgrade").Stretch();
        // The dim and the panel are siblings, so the group on the dim fades the background alone
        // and leaves the panel at full opacity.
        var dim = Ui.Image(root.GameObject, "ImgBlank", Dim).Stretch();
        // Starts transparent and lets raycasts through, so the dim blocks nothing until the popup
        // component changes its group.
        var blank = dim.GameObject.AddComponent(new UIGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });

        var panelNode = Ui.Node(root.GameObject, "CardUpgradePopup");
        // The contents are stacked by hand in the 1240 height: portrait border to 460, name 480 to
        // 560, description to 672, level row to about 750, buffs 776 to 986, upgrade button 1030
        // to 1180. Moving one block means checking the next.
        panelNode.Place(Centre, new Vector2(900, 1240), new Vector2(0, -40));
        var panel = Ui.Image(panelNode.GameObject, "Panel", Card, 44).Stretch();
        panel.OutlineColor = PanelEdge;
        panel.OutlineThickness = 6;
        var icon = Ui.Image(panelNode.GameObject, "ImgCardIcon", Color.Clear).Place(TopCentre, new Vector2(380, 380), new Vector2(0, 70));
        icon.RaycastTarget = false;
        var border = Ui.Image(panelNode.GameObject, "ImgCardBorder", Color.Clear).Place(TopCentre, new Vector2(400, 400), new Vector2(0, 60));
        border.RaycastTarget = false;
        var nameText = Ui.Text(panelNode.GameObject, "TxtName", "", 60, Gold, bold: true).Place(TopCentre, new Vector2(820, 80), new Vector2(0, 480));
        var description = Ui.Text(panelNode.GameObject, "TxtDecription", "", 38, Pale).Place(TopCentre, new Vector2(800, 110), new Vector2(0, 562));
        // Wrapped and aligned to the top, so a short description stays close under the name and a
        // long one grows downwards.
        description.Wrap = true;
        description.AlignV = UIVerticalAlignment.Top;
        var levelText = Ui.Text(panelNode.GameObject, "TxtLevel", "", 44, Color.White, bold: true).Place(TopLeft, new Vector2(200, 60), new Vector2(60, 690));
        // Shares a row with the level text, which ends at 260, and the arrow, which starts at 770;
        // the track fills 270 to 750.
        var track = Ui.Image(panelNode.GameObject, "PieceTrack", Ui.Hex(0x000000, 0.5f), 20).Place(TopLeft, new Vector2(480, 56), new Vector2(270, 692));
        track.RaycastTarget = false;
        var fill = Ui.Image(track.GameObject, "ImgPieceRate", Ui.Hex(0x8C92AD), 18).Stretch(4, 4, 4, 4);
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var piece = Ui.Text(track.GameObject, "TxtPiece", "0/0", 38, Color.White, bold: true).Stretch();
        var up = UpArrow(panelNode.GameObject, 56).Place(TopLeft, new Vector2(56, 56), new Vector2(770, 692));
        var buffBack = Ui.Image(panelNode.GameObject, "BuffBack", Ui.Hex(0x000000, 0.3f), 24).Place(TopCentre, new Vector2(800, 210), new Vector2(0, 776));
        buffBack.RaycastTarget = false;
        var buff = Ui.Text(buffBack.GameObject, "TxtBuff", "", 40, Color.White, bold: true).Stretch(24, 16, 24, 16);
        buff.Wrap = true;
        buff.LineSpacing = 1.35f;

        var upgradeNode = Ui.Node(panelNode.GameObject, "BtnUpgrade");
        upgradeNode.Place(BottomCentre, new Vector2(480, 150), new Vector2(0, -60));
        var face = Ui.Image(upgradeNode.GameObject, "Face", Green, 46).Stretch();
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 7;
        Ui.Localized(Ui.Text(face.GameObject, "TxtUpgrade", "Upgrade!", 60, Color.White, bold: true).Stretch(), "升级！");
        var upgrade = upgradeNode.GameObject.AddComponent(new UIButton());
        upgrade.TargetGraphic = face;

        // The offset pushes the button 20 beyond the panel's top right corner. The label ignores
        // raycasts so a press on the X reaches the button's face.
        var closeFace = Ui.Image(panelNode.GameObject, "BtnClose", BadgeRed, 40).Place(TopRight, new Vector2(90, 90), new Vector2(20, -20));
        closeFace.OutlineColor = Color.White;
        closeFace.OutlineThickness = 5;
        Ui.Text(closeFace.GameObject, "TxtX", "X", 54, Color.White, bold: true).Stretch().RaycastTarget = false;
        var close = closeFace.GameObject.AddComponent(new UIButton());
        close.TargetGraphic = closeFace;

        // Made before the group because the group stores it as _VFX; the particle event is added
        // after, because it needs the group.
        var burst = Burst(panelNode.GameObject);
        // The text components are created inside the initializer, so each label is set through its
        // localization component. The hide scale of 0.6 makes the panel grow from a smaller size
        // than the card screen's 0.9.
        var group = panelNode.GameObject.AddComponent(new CardScreenGroup
        {
            _ImgCardIcon = icon, _ImgCardBorder = border, _ImgPieceRate = fill, _TxtPiece = piece, _TxtBuff = buff, _BtnUpgrade = upgrade,
            _BtnClose = close, _ImgUp = up.GameObject, _VFX = burst,
            _TxtName = nameText.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = nameText }),
            _TxtDecription = description.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = description }),
            _TxtLevel = levelText.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = levelText }),
            _ShowMode = ShowMode.Scale, _HideScale = new Vector3(0.6f, 0.6f, 1), _DurationScale = 0.15f, _ShowOnStart = false,
        });
        burst.GameObject.AddComponent(new UIParticleEvent { _MainUIObj = group, _Burst = burst });
        // The popup and the group refer to each other, so one link has to be set afterwards: the
        // popup takes the group here, then the group gets its _Controller.
        var popup = root.GameObject.AddComponent(new CardScreenPopupUpgrade { _Controller = screen, _MainGroup = group, _ImgBlank = blank });
        group._Controller = popup;
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the sparks once and hands them over through _Sparks, so the effect reuses the same 14
    /// images.
    /// </summary>
    private static UIBurstFx Burst(GameObject panel)
    {
        // A small anchor near the middle of the portrait, which spans 70 to 450. The sparks start
        // centred on it, so moving the portrait means moving this too.
        var node = Ui.Node(panel, "VFX").Place(TopCentre, new Vector2(10, 10), new Vector2(0, 260));
        var burst = node.GameObject.AddComponent(new UIBurstFx());
        for (int i = 0; i < 14; i++)
        {
            // Cycles white, gold, green by i % 3, so 14 sparks give five white, five gold and four
            // green. All have zero alpha and stay unseen until the effect changes them.
            var colour = i % 3 == 0 ? Ui.Hex(0xFFFFFF, 0) : i % 3 == 1 ? Ui.Hex(0xFFD24A, 0) : Ui.Hex(0x7AE501, 0);
            var spark = Ui.Image(node.GameObject, "Spark", colour, 14).Place(Centre, new Vector2(28, 28));
            // Sparks lie over the panel, so they must not take taps meant for what is beneath.
            spark.RaycastTarget = false;
            burst._Sparks.Add(spark);
        }
        return burst;
    }
}
