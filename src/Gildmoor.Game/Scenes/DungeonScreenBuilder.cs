/*
 * Builds the dungeon screen and its two popups as object trees and wires their buttons, leaving
 * them hidden until something shows them. Build creates the controller first, because the tiles
 * and popups keep it as their owner and the tile buttons call its methods; it then stores those
 * pieces back in the controller, so references run both ways. Helpers make the repeated parts and
 * return what the caller has to bind. Offsets count from the named anchor with y growing downward,
 * and later siblings draw over earlier ones, so creation order is part of the layout.
 */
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
/// Lays out the dungeon screen in the navigation bar's screen area: the zombie-rush tile with its keys,
/// two tiles under a "coming soon" cover, and on the main canvas the start popup and the victory popup.
/// Scripts reach the buttons as "DungeonScreen/ZombieRush/BtnPlay", "DungeonStartPopup/BtnStart" and so on.
/// </summary>
public static class DungeonScreenBuilder
{
    /// <summary>
    /// Forms the first part of the path that scripts use for the tile buttons, so a rename here has
    /// to be matched in them.
    /// </summary>
    public const string ScreenName = "DungeonScreen";
    public const string ComingSoonKey = "即将开放";

    /// <summary>
    /// Used twice for the zombie tile, as its fill and as the backdrop colour for the torn spots in
    /// the zombie's head; the spots look like holes only while the two match.
    /// </summary>
    private static readonly Color Swamp = Ui.Hex(0x2E4A2C);
    private static readonly Color SwampEdge = Ui.Hex(0x9BC34A);
    private static readonly Color KeyGreen = Ui.Hex(0x7ED957);
    private static readonly Color AdBlue = Ui.Hex(0x3D8BEA);

    public static DungeonScreenController Build(GameObject menu, GameObject canvas, UpdateBarController bar, GamePlayUIManager manager)
    {
        // The lower inset follows the banner: its height plus 210, so a taller banner shortens the
        // screen instead of covering it.
        float bottom = Services.HouseAdScreens.BannerHeight + 190 + 20;
        var screen = Ui.Node(menu, ScreenName).Stretch(40, 420, 40, bottom);
        var controller = screen.GameObject.AddComponent(new DungeonScreenController
        {
            _MainGamePlayManager = manager, _ShowMode = ShowMode.Scale, _HideScale = new Vector3(0.9f, 0.9f, 1), _DurationScale = 0.15f, _ShowOnStart = false,
        });
        controller._ListItem.Add(ZombieRushTile(screen.GameObject, controller));
        // The y values stack the tiles with gaps of 30: the first is 570 tall, so this one starts
        // at 600, and at 240 tall it ends at 840, which puts the next at 870.
        controller._ListItem.Add(ComingSoonTile(screen.GameObject, controller, "Legend", DungeonMode.Legend, "传奇", 600, controller.TriggerBtnLegend));
        controller._ListItem.Add(ComingSoonTile(screen.GameObject, controller, "Bosses", DungeonMode.Bosses, "首领", 870, controller.TriggerBtnBosses));
        // The popups hang from the canvas, not from the screen node, so deactivating the screen
        // below does not hide them; each is hidden by its own root.
        controller._DetailPopup = StartPopup(canvas, controller);
        controller._BattlePopup = ResultPopup(canvas, controller);
        screen.GameObject.SetActive(false);
        bar._DungeonScreen = screen.GameObject;
        return controller;
    }

    // ---- tiles ----

    private static DungeonScreenItem ZombieRushTile(GameObject screen, DungeonScreenController owner)
    {
        var tile = Ui.Image(screen, "ZombieRush", Swamp, 44).Place(TopCentre, new Vector2(1000, 570), Vector2.Zero);
        tile.OutlineColor = SwampEdge;
        tile.OutlineThickness = 7;
        // The tile itself takes no taps here; only its two buttons do. The coming-soon tiles
        // differ, as there the whole tile is the button.
        tile.RaycastTarget = false;
        var node = tile.GameObject;
        ZombieArt(node, new Vector2(60, 70), 1.6f, Swamp);
        var title = Ui.Text(node, "TxtTitle", "Zombie Rush", 80, Color.White, UIHorizontalAlignment.Left, bold: true).Place(TopLeft, new Vector2(560, 110), new Vector2(370, 50));
        Ui.Localized(title, "僵尸潮");
        var blurb = Ui.Text(node, "TxtBlurb", "", 40, Pale, UIHorizontalAlignment.Left).Place(TopLeft, new Vector2(600, 110), new Vector2(370, 160));
        Ui.Localized(blurb, "击败僵尸潮，赢取宝石");
        blurb.RaycastTarget = false;
        var keys = Ui.Image(node, "KeyPlate", Ui.Hex(0x000000, 0.35f), 30).Place(TopLeft, new Vector2(260, 84), new Vector2(370, 290));
        keys.RaycastTarget = false;
        // Centres the 60-unit key in the 84-unit plate: (84 - 60) / 2 = 12 from the top. The start
        // popup's plate is 90 tall and therefore uses 15.
        KeyIcon(keys.GameObject, new Vector2(16, 12), 60);
        var keyCount = Ui.Text(keys.GameObject, "TxtKeyCount", "2/2", 54, Color.White, bold: true).Place(Left, new Vector2(160, 80), new Vector2(90, 0));

        var play = WideButton(node, "BtnPlay", "Play", "开始", Green, GreenEdge, new Vector2(560, 150), new Vector2(190, -40));
        // Has the same size and offset as the play button and is created after it, so it lies on
        // top when both are active. Neither is hidden here; the item receives both, as _BtnEnter
        // and _BtnAds.
        var ads = WideButton(node, "BtnWatchAds", "+1 key", "看广告得钥匙", AdBlue, Ui.Hex(0x1B3F6B), new Vector2(560, 150), new Vector2(190, -40));
        AdBadge(ads.GameObject);
        // An empty node that draws nothing and only marks a point on the tile, 40 below its
        // centre, for the item to use as _GemPosition.
        var gemAt = Ui.Node(node, "GemPosition");
        gemAt.Place(Centre, new Vector2(10, 10), new Vector2(0, 40));
        // Created last so that the veil covers the art, texts and buttons. It stays hidden here,
        // as LockCover returns it inactive.
        var cover = LockCover(node, "解锁火药时代后开放");
        var item = node.AddComponent(new DungeonScreenItem
        {
            _DungeonMode = DungeonMode.ZombieRush, _MainScreen = owner, _GemPosition = gemAt.GameObject, _TxtTitle = title, _TxtKeyCount = keyCount,
            _BtnEnter = play, _BtnAds = ads, _LockCover = cover,
        });
        // Both buttons call the same handler, so the controller cannot tell from the call which
        // one was tapped.
        play.OnClick.AddListener(owner.TriggerBtnZombieRush);
        ads.OnClick.AddListener(owner.TriggerBtnZombieRush);
        return item;
    }

    /// <summary>
    /// Makes a tile whose cover is shown from the start. The key doubles as the title's first text
    /// and its localization key, and tap is the controller method to run, since the tile stays
    /// tappable under its cover.
    /// </summary>
    private static DungeonScreenItem ComingSoonTile(GameObject screen, DungeonScreenController owner, string name, DungeonMode mode, string key, float y, Action tap)
    {
        var tile = Ui.Image(screen, name, Ui.Hex(0x3A2A40), 40).Place(TopCentre, new Vector2(1000, 240), new Vector2(0, y));
        tile.OutlineColor = Ui.Hex(0x8E7AA8);
        tile.OutlineThickness = 6;
        var title = Ui.Text(tile.GameObject, "TxtTitle", key, 70, Color.White, UIHorizontalAlignment.Left, bold: true).Place(Left, new Vector2(600, 100), new Vector2(60, -30));
        Ui.Localized(title, key);
        var cover = LockCover(tile.GameObject, ComingSoonKey);
        // LockCover hands its veil back inactive, so it has to be switched on for a tile that
        // starts locked.
        cover.SetActive(true);
        // The tile image is the button's graphic and keeps its raycast setting, which makes the
        // full 1000 by 240 area tappable.
        var button = tile.GameObject.AddComponent(new UIButton { TargetGraphic = tile });
        button.OnClick.AddListener(tap);
        var item = tile.GameObject.AddComponent(new DungeonScreenItem { _DungeonMode = mode, _MainScreen = owner, _TxtTitle = title, _LockCover = cover });
        return item;
    }

    // A dark veil with a padlock and a line, over the whole tile; taps go through to the tile below.
    private static GameObject LockCover(GameObject tile, string key)
    {
        var cover = Ui.Image(tile, "LockCover", Ui.Hex(0x000000, 0.55f), 40).Stretch();
        cover.RaycastTarget = false;
        // A clear fill with a thick outline leaves just a rounded frame. Its centre is 92 + 56 / 2
        // = 120 from the right edge, the same as the padlock body's 78 + 84 / 2, so the two line
        // up.
        var shackle = Ui.Image(cover.GameObject, "Shackle", Color.Clear, 20).Place(Right, new Vector2(56, 60), new Vector2(-92, -40));
        shackle.OutlineColor = Ui.Hex(0xC9CED6);
        shackle.OutlineThickness = 10;
        shackle.RaycastTarget = false;
        // Drawn after the shackle and overlapping it by 8 units, which hides the lower side of the
        // frame and makes it look like a bow entering the lock.
        var body = Ui.Image(cover.GameObject, "Padlock", Ui.Hex(0xC9CED6), 10).Place(Right, new Vector2(84, 64), new Vector2(-78, 14));
        body.RaycastTarget = false;
        // Right-aligned and ending 200 from the edge. The padlock reaches 162 in from that edge,
        // so a longer translation grows to the left, away from it.
        var text = Ui.Text(cover.GameObject, "TxtLock", key, 54, Gold, UIHorizontalAlignment.Right, bold: true).Place(Right, new Vector2(640, 80), new Vector2(-200, 0));
        text.RaycastTarget = false;
        Ui.Localized(text, key);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    // ---- the start popup ----

    private static DungeonScreenStartPopup StartPopup(GameObject canvas, DungeonScreenController owner)
    {
        var root = Ui.Node(canvas, "DungeonStartRoot").Stretch().GameObject;
        // Scripts find the popup's buttons under the panel's name, not the root's, so
        // "DungeonStartPopup" has to stay as it is.
        var (p, title) = PopupPanel(root, "DungeonStartPopup", new Vector2(860, 980), SwampEdge);
        // Centred by its left offset: the head is 240 * 1.3 = 312 wide and (860 - 312) / 2 = 274.
        // A new scale or panel width needs a new offset. Card is passed as the backdrop because
        // the panel has that colour.
        ZombieArt(p, new Vector2(274, 170), 1.3f, Card);
        var levelLabel = Ui.Text(p, "TxtLevelLabel", "Level", 44, Pale, bold: true).Place(TopCentre, new Vector2(500, 60), new Vector2(0, 420));
        Ui.Localized(levelLabel, "难度");
        var difficulty = Ui.Text(p, "TxtDifficulty", "1 - 1", 90, Color.White, bold: true).Place(TopCentre, new Vector2(360, 110), new Vector2(0, 480));
        // The arrows sit level with the difficulty text: theirs is 475 + 120 / 2 = 535 and the
        // text's 480 + 110 / 2 = 535. Sideways, 50 units stay free between the text box and each
        // arrow.
        var previous = Arrow(p, "BtnPrevious", "<", -290);
        var next = Arrow(p, "BtnNext", ">", 290);

        var reward = Ui.Image(p, "RewardPlate", Ui.Hex(0x000000, 0.35f), 30).Place(TopCentre, new Vector2(340, 90), new Vector2(-190, 620));
        reward.RaycastTarget = false;
        InfoBarBuilder.Gem(reward.GameObject, "ImgGem", 66).Place(Left, new Vector2(66, 66), new Vector2(16, 0));
        var gem = Ui.Text(reward.GameObject, "TxtGem", "0", 56, Ui.Hex(0x8FE9FF), bold: true).Place(Left, new Vector2(220, 80), new Vector2(100, 0));
        // Mirrors the reward plate: both are 340 wide and shifted by 190 from the middle, which
        // leaves 40 between them.
        var key = Ui.Image(p, "KeyPlate", Ui.Hex(0x000000, 0.35f), 30).Place(TopCentre, new Vector2(340, 90), new Vector2(190, 620));
        key.RaycastTarget = false;
        var keyIcon = KeyIcon(key.GameObject, new Vector2(16, 15), 60);
        // Shares the left slot of the plate with the key icon and starts hidden. The popup gets
        // both objects, so whoever shows one should hide the other.
        var adIcon = AdIcon(key.GameObject);
        var keyText = Ui.Text(key.GameObject, "TxtKey", "2/2", 56, Color.White, bold: true).Place(Left, new Vector2(220, 80), new Vector2(100, 0));

        // No key is passed because this label's wording is set through the LocalizationUnitName
        // added below; a fixed key would give the text a second source.
        var enter = WideButton(p, "BtnStart", "Enter", null, Green, GreenEdge, new Vector2(560, 150), new Vector2(0, -60));
        // Relies on WideButton naming its text child "Label". If that name changes, the lookup
        // fails and the next line has no object to work on.
        var enterLabel = enter.GameObject.Find("Label")!;
        var enterName = enterLabel.AddComponent(new LocalizationUnitName { _TxtContent = enterLabel.GetComponent<UIText>() });
        var close = Ui.Image(p, "BtnClose", Red, 40).Place(TopRight, new Vector2(96, 96), new Vector2(-24, 24));
        close.OutlineColor = Ui.Hex(0x6E2416);
        close.OutlineThickness = 5;
        Ui.Text(close.GameObject, "TxtX", "X", 60, Color.White, bold: true).Stretch().RaycastTarget = false;
        var closeButton = close.GameObject.AddComponent(new UIButton { TargetGraphic = close });

        // Sits on the root that it also receives as _Root, so the component goes inactive together
        // with what it shows. The victory popup below is arranged differently.
        var popup = root.AddComponent(new DungeonScreenStartPopup
        {
            _MainScreen = owner, _Root = root, _TxtTitle = title, _TxtDifficulty = difficulty, _TxtGem = gem, _TxtKey = keyText,
            _BtnPreDif = previous, _BtnNextDif = next, _BtnEnter = enter, _ImgGreenKey = keyIcon, _ImgAdsIcon = adIcon, _TxtEnter = enterName,
        });
        // Listeners come after the popup exists because they are its instance methods; the buttons
        // had to be built before it, as it takes them as fields.
        previous.OnClick.AddListener(popup.TriggerBtnPrevious);
        next.OnClick.AddListener(popup.TriggerBtnNext);
        enter.OnClick.AddListener(popup.TriggerBtnEnter);
        closeButton.OnClick.AddListener(popup.TriggerBtnClose);
        root.SetActive(false);
        return popup;
    }

    // ---- the victory popup ----

    private static DungeonScreenBattlePopup ResultPopup(GameObject canvas, DungeonScreenController owner)
    {
        // The popup shows itself a second after the run; its timer lives on a holder that stays active.
        var holder = Ui.Node(canvas, "DungeonResult").Stretch().GameObject;
        // Only this inner root is switched off and on. The component goes on the holder, which is
        // not deactivated here, so it can still count time while nothing is visible.
        var root = Ui.Node(holder, "DungeonResultRoot").Stretch().GameObject;
        var (p, title) = PopupPanel(root, "DungeonResultPopup", new Vector2(800, 760), PanelEdge);
        var victory = Ui.Text(p, "TxtVictory", "Victory!", 96, Color.White, bold: true).Place(TopCentre, new Vector2(720, 130), new Vector2(0, 160));
        Ui.Localized(victory, "胜利！");
        InfoBarBuilder.Gem(p, "ImgGem", 150).Place(TopCentre, new Vector2(150, 150), new Vector2(-110, 320));
        // Left-aligned next to the gem, so more digits extend to the right and the start of the
        // number keeps its distance from the icon.
        var reward = Ui.Text(p, "TxtReward", "+0", 100, Ui.Hex(0x8FE9FF), UIHorizontalAlignment.Left, bold: true).Place(TopCentre, new Vector2(260, 150), new Vector2(110, 320));
        var claim = WideButton(p, "BtnClaim", "Claim", "领取", Green, GreenEdge, new Vector2(520, 150), new Vector2(0, -60));
        var popup = holder.AddComponent(new DungeonScreenBattlePopup { _MainScreen = owner, _Root = root, _TxtTitle = title, _TxtReward = reward });
        claim.OnClick.AddListener(popup.TriggerBtnRecieve);
        root.SetActive(false);
        return popup;
    }

    // ---- shared pieces ----

    /// <summary>A dim over everything (past the edges, so it covers them while the popup pops in), the panel and its gold title.</summary>
    private static (GameObject Panel, LocalizationUnitName Title) PopupPanel(GameObject root, string name, Vector2 size, Color edge)
    {
        // Made before the panel so that it lies behind it. Its raycast setting is left alone,
        // unlike the decorations', so taps beside the panel stop here instead of reaching the
        // screen below.
        Ui.Image(root, "Dim", Dim).Stretch(-300, -300, -300, -300);
        var panel = Ui.Image(root, name, Card, 56).Place(Centre, size, new Vector2(0, -40));
        panel.OutlineColor = edge;
        panel.OutlineThickness = 8;
        // The text starts empty and is filled through the returned LocalizationUnitName. Its box
        // follows the panel: 860 wide gives 760, 800 gives 700.
        var titleText = Ui.Text(panel.GameObject, "TxtTitle", "", 84, Gold, bold: true).Place(TopCentre, new Vector2(size.X - 100, 120), new Vector2(0, 40));
        return (panel.GameObject, titleText.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = titleText }));
    }

    /// <summary>A wide button with a label; without a <paramref name="key"/> the caller localizes the label itself.</summary>
    private static UIButton WideButton(GameObject parent, string name, string english, string? key, Color colour, Color edge, Vector2 size, Vector2 bottomOffset)
    {
        // The offset counts from the parent's bottom edge, so a negative y lifts the button: -60
        // leaves 60 units under it.
        var face = Ui.Image(parent, name, colour, 50).Place(BottomCentre, size, bottomOffset);
        face.OutlineColor = edge;
        face.OutlineThickness = 8;
        var label = Ui.Text(face.GameObject, "Label", english, 62, Color.White, bold: true).Stretch(20, 0, 20, 0);
        label.RaycastTarget = false;
        if (key != null) Ui.Localized(label, key);
        return face.GameObject.AddComponent(new UIButton { TargetGraphic = face });
    }

    /// <summary>
    /// Both arrows share this size and height; x is the shift from the panel's middle, negative for
    /// the left one.
    /// </summary>
    private static UIButton Arrow(GameObject panel, string name, string arrow, float x)
    {
        var face = Ui.Image(panel, name, PanelDark, 50).Place(TopCentre, new Vector2(120, 120), new Vector2(x, 475));
        face.OutlineColor = PanelEdge;
        face.OutlineThickness = 6;
        Ui.Text(face.GameObject, "TxtArrow", arrow, 80, Color.White, bold: true).Stretch().RaycastTarget = false;
        return face.GameObject.AddComponent(new UIButton { TargetGraphic = face });
    }

    private static void AdBadge(GameObject node)
    {
        // The positive x and negative y push the badge 10 past the right edge and 14 above the
        // top, so it overhangs the button's corner.
        var badge = Ui.Image(node, "AdBadge", BadgeRed, 22).Place(TopRight, new Vector2(80, 50), new Vector2(10, -14));
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtAd", "AD", 34, Color.White, bold: true).Stretch().RaycastTarget = false;
    }

    /// <summary>A green key: a ring, a shaft and two teeth.</summary>
    private static GameObject KeyIcon(GameObject parent, Vector2 at, float size)
    {
        // Each measure below is a fraction of size, so the key keeps its shape at any size. The
        // holder is a plain square node with no image of its own.
        var holder = Ui.Node(parent, "ImgGreenKey");
        holder.Place(TopLeft, new Vector2(size, size), at);
        // The corner radius is half the width (0.22 against 0.44), which turns the square into a
        // circle; with a clear fill only the outline shows. At size 60 it is 26.4 across with a
        // line of 6.
        var ring = Ui.Image(holder.GameObject, "Ring", Color.Clear, size * 0.22f).Place(Left, new Vector2(size * 0.44f, size * 0.44f), Vector2.Zero);
        ring.OutlineColor = KeyGreen;
        ring.OutlineThickness = size * 0.1f;
        // Starts at 0.4, just inside the ring's right edge at 0.44, so no gap opens between them,
        // and ends at 0.96, within the holder.
        var shaft = Ui.Image(holder.GameObject, "Shaft", KeyGreen, size * 0.04f).Place(Left, new Vector2(size * 0.56f, size * 0.12f), new Vector2(size * 0.4f, 0));
        var tooth = Ui.Image(holder.GameObject, "Tooth", KeyGreen).Place(Left, new Vector2(size * 0.1f, size * 0.2f), new Vector2(size * 0.78f, size * 0.12f));
        var tooth2 = Ui.Image(holder.GameObject, "Tooth", KeyGreen).Place(Left, new Vector2(size * 0.08f, size * 0.16f), new Vector2(size * 0.62f, size * 0.1f));
        foreach (var part in new[] { ring, shaft, tooth, tooth2 }) part.RaycastTarget = false;
        return holder.GameObject;
    }

    private static GameObject AdIcon(GameObject parent)
    {
        var icon = Ui.Image(parent, "ImgAdsIcon", AdBlue, 14).Place(Left, new Vector2(70, 54), new Vector2(14, 0));
        icon.RaycastTarget = false;
        Ui.Text(icon.GameObject, "TxtAd", "AD", 34, Color.White, bold: true).Stretch().RaycastTarget = false;
        // Hidden by default, so the plate first shows the key icon that shares this slot.
        icon.GameObject.SetActive(false);
        return icon.GameObject;
    }

    /// <summary>A zombie slime's head in the UI: grey-green, torn, one drooping lid.</summary>
    private static void ZombieArt(GameObject parent, Vector2 at, float scale, Color backdrop)
    {
        // The position is in the parent's units and is not scaled, while the size is; a caller
        // that changes the scale has to work out a new position too.
        var body = Ui.Image(parent, "ImgZombie", Ui.Hex(0x7E9A6E), 90 * scale).Place(TopLeft, new Vector2(240, 200) * scale, at);
        body.OutlineColor = Ui.Hex(0x3E4A38);
        body.OutlineThickness = 8 * scale;
        body.RaycastTarget = false;
        var b = body.GameObject;
        // Pieces use the coordinates of the unscaled 240 by 200 head. Order matters: the pupil
        // goes over the eye and the lid over both, which gives the drooping look.
        Piece(b, "Eye", Color.White, 24, new Vector2(52, 62), new Vector2(50, 40), scale);
        Piece(b, "Pupil", Ui.Hex(0x10202A), 12, new Vector2(24, 30), new Vector2(68, 52), scale);
        Piece(b, "Lid", Ui.Hex(0x4F5F4A), 8, new Vector2(62, 22), new Vector2(46, 34), scale);
        Piece(b, "Eye", Color.White, 20, new Vector2(40, 48), new Vector2(136, 48), scale);
        Piece(b, "Pupil", Ui.Hex(0x10202A), 10, new Vector2(18, 22), new Vector2(150, 60), scale);
        Piece(b, "Mouth", Ui.Hex(0x2E2A22), 10, new Vector2(100, 20), new Vector2(64, 130), scale);
        Piece(b, "Tooth", Ui.Hex(0xDAD3BC), 2, new Vector2(14, 14), new Vector2(80, 128), scale);
        Piece(b, "Tooth", Ui.Hex(0xDAD3BC), 2, new Vector2(14, 14), new Vector2(124, 128), scale);
        Piece(b, "Scar", Ui.Hex(0x2E2A22), 3, new Vector2(56, 8), new Vector2(150, 110), scale);
        // Tears are patches in the backdrop colour that overhang the head, by 10 at the left and 8
        // at the top, so they also break its outline and read as bites taken out of it.
        Piece(b, "Tear", backdrop, 10, new Vector2(34, 34), new Vector2(-10, 90), scale);
        Piece(b, "Tear", backdrop, 10, new Vector2(30, 30), new Vector2(170, -8), scale);
    }

    /// <summary>
    /// Scales position, size and radius together. At 1.3 the mouth's (64, 130) becomes (83.2, 169)
    /// and its 100 by 20 becomes 130 by 26.
    /// </summary>
    private static void Piece(GameObject parent, string name, Color colour, float radius, Vector2 size, Vector2 at, float scale) =>
        Ui.Image(parent, name, colour, radius * scale).Place(TopLeft, size * scale, at * scale).RaycastTarget = false;
}
