/*
 * Builds the full-screen ad and the banner out of plain panels and texts. BuildFullScreen lays
 * down the backdrop, picture, pitch and play button, picks a close control and a delay by the kind
 * of ad, and hands them to a HouseAdOverlay, which runs the countdown from then on. BuildBanner
 * returns a canvas whose buttons call the given action directly. Fixed labels start in English and
 * are tied to a translation key, while lines with a value in them go through HouseAdText. Nothing
 * built here is remembered here: HouseAdNetwork holds the overlay and the banner.
 */
using System.Globalization;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Content;
using Gildmoor.Game.Meta;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// Draws the house ads: Gildmoor advertising itself with its slimes, in canvases above every screen.
/// They are roots that outlive a change of scene, like the ads of a real network.
/// </summary>
public static class HouseAdScreens
{
    /// <summary>
    /// Higher than the banner's order, because showing a full-screen ad does not hide a banner that
    /// is already up.
    /// </summary>
    public const int OverlaySortOrder = 1000;
    public const int BannerSortOrder = 950;
    public const string BannerCanvasName = "AdBanner";
    public const string BannerName = "Banner";
    public const float BannerHeight = 170;
    public const string GameName = "Gildmoor";

    /// <summary>
    /// Each key is itself the phrase that is looked up for translation, so editing its wording
    /// changes the lookup and not just the text.
    /// </summary>
    public const string BannerTaglineKey = "免费打造你的史莱姆大军";
    public const string BannerPlayKey = "开始";
    public const string PlayFreeKey = "免费开玩";
    public const string ToBattleKey = "投入战斗";
    /// <summary>
    /// HouseAdText puts its add-on in place of {0}, in the translation and in the English twin
    /// alike, so both must keep the placeholder.
    /// </summary>
    public const string ContinueKey = "继续前往 {0}  >";
    public const string ContinueEnglish = "Continue to {0}  >";
    public const string WelcomeKey = "欢迎回来！";
    public const string MissedYouKey = "你的史莱姆想你了。";
    public const string WelcomeNewKey = "欢迎来到战场！";
    public const string FirstArmyKey = "你的第一支史莱姆大军正在集结。";
    public const string WatchToEndKey = "看完整段视频即可获得奖励。";
    public const string ConquerKey = "组建史莱姆大军，征服每个时代。";
    public const string CountdownKey = "奖励倒计时 {0} 秒";
    public const string CountdownEnglish = "Reward in {0} s";
    public const string RewardEarnedKey = "已获得奖励！关闭即可领取";
    public const string RewardEarnedEnglish = "Reward earned! Close to collect";
    public const string AdTagKey = "广告";

    private static readonly Color Night = Ui.Hex(0x0E2233);
    private static readonly Color Gold = Ui.Hex(0xF5C542);
    private static readonly Color Cream = Ui.Hex(0xEAF4FA);
    private static readonly Color Green = Ui.Hex(0x4CB944);

    /// <param name="firstStart">an app-open ad at the very first start greets a new player instead of welcoming one back</param>
    public static HouseAdOverlay BuildFullScreen(World world, HouseAdKind kind, AdSettings settings, HouseAdListener listener, bool firstStart = false)
    {
        var canvas = Ui.Canvas(world, HouseAdOverlay.CanvasName, OverlaySortOrder).GameObject;
        // If a scene change took the canvas away, the overlay would end without going through its
        // Close, and the listener would never hear Closed.
        world.DontDestroyOnLoad(canvas);
        Ui.Image(canvas, "Backdrop", Night).Stretch();
        BuildHero(canvas, kind);
        BuildPitch(canvas, kind, firstStart);
        var play = BuildPlayButton(canvas, kind);
        AdTag(canvas, new Vector2(0, 0), new Vector2(40, 40), 1f);

        // Both builders name their panel CloseButtonName and return the same pair, so the overlay
        // works the same way with either control.
        var (close, closeLabel) = kind == HouseAdKind.AppOpen ? BuildContinueButton(canvas) : BuildCloseButton(canvas);
        HouseAdText? countdown = null;
        UIImage? progress = null;
        // Other kinds leave both null; only the overlay's reward countdown uses them, and it
        // checks for null first.
        if (kind == HouseAdKind.Rewarded) (countdown, progress) = BuildRewardBar(canvas, (float)settings.RewardedSeconds);

        // For a rewarded video this is the time until the reward is earned; for the other kinds it
        // is how long the close control stays locked.
        float seconds = (float)(kind switch
        {
            HouseAdKind.Rewarded => settings.RewardedSeconds,
            HouseAdKind.AppOpen => settings.AppOpenCloseDelaySeconds,
            _ => settings.InterstitialCloseDelaySeconds,
        });
        // Closing early is the player's right with a rewarded video; the others wait for their delay.
        close.Interactable = kind == HouseAdKind.Rewarded || seconds <= 0;
        // Read before the next line can overwrite the label: for an interstitial this keeps the
        // "X", which the overlay puts back when the delay is over.
        string closeText = closeLabel.Text;
        // Rounded up like the overlay's own count, so a delay of 4.2 seconds starts at 5, and the
        // "X" is not shown while the button is still locked.
        if (!close.Interactable && kind == HouseAdKind.Interstitial) closeLabel.Text = ((int)Math.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);

        // The members are filled in before the component joins the canvas, because the overlay's
        // Start reports to the listener and begins the countdown from them.
        var overlay = canvas.AddComponent(new HouseAdOverlay
        {
            Kind = kind, Listener = listener, CloseButton = close, CloseLabel = closeLabel, CloseText = closeText, Countdown = countdown,
            Progress = progress, Seconds = seconds,
        });
        // The buttons can only be wired once the overlay exists. Close does nothing while the
        // control is locked or after a first close; Click just reports to the listener and leaves
        // the ad up.
        close.OnClick.AddListener(overlay.Close);
        play.OnClick.AddListener(overlay.Click);
        return overlay;
    }

    /// <summary>
    /// The network builds this once and then shows or hides the canvas, building again only after
    /// it was destroyed. The action is bound here, so a reused banner keeps the one it was built
    /// with.
    /// </summary>
    public static GameObject BuildBanner(World world, Action clicked)
    {
        var canvas = Ui.Canvas(world, BannerCanvasName, BannerSortOrder).GameObject;
        world.DontDestroyOnLoad(canvas);
        var banner = Ui.Image(canvas, BannerName, Ui.Hex(0x102A3D));
        // Y runs downward, so anchors from (0, 1) to (1, 1) span the full width along the bottom
        // of the screen. The pivot at y 1 makes the height extend upward from that edge.
        banner.Rect().SetAnchorsAndSize(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, BannerHeight));
        banner.Rect().Pivot = new Vector2(0.5f, 1);
        var b = banner.GameObject;
        b.AddComponent(new UIButton()).OnClick.AddListener(clicked);
        var edge = Ui.Image(b, "Edge", Gold);
        edge.Rect().SetAnchorsAndSize(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 6));
        edge.Rect().Pivot = new Vector2(0.5f, 0);

        // The offset of 3 centres the icon in the space below the gold edge: the edge takes 6 of
        // 170, so the middle of the rest is at 88 rather than 85. The play button is shifted by
        // the same amount.
        var icon = Ui.Image(b, "Icon", Ui.Hex(0x24506E), cornerRadius: 26).Place(new Vector2(0, 0.5f), new Vector2(130, 130), new Vector2(30, 3));
        Slime(icon.GameObject, "Slime", Ui.Hex(0x3FC1A5), new Vector2(100, 80), new Vector2(0, 14), new Vector2(0.5f, 0.5f));
        Ui.Text(b, "Title", GameName, 56, Gold, UIHorizontalAlignment.Left, bold: true)
            .Place(new Vector2(0, 0.5f), new Vector2(560, 70), new Vector2(190, -28));
        Localized(Ui.Text(b, "Tagline", "Build your slime army, free", 38, Cream, UIHorizontalAlignment.Left)
            .Place(new Vector2(0, 0.5f), new Vector2(600, 56), new Vector2(190, 34)), BannerTaglineKey);
        var play = Ui.Image(b, "BtnPlay", Green, cornerRadius: 36).Place(new Vector2(1, 0.5f), new Vector2(220, 96), new Vector2(-80, 3));
        // The strip and this panel each have a button of their own, and both are given the same
        // action.
        play.GameObject.AddComponent(new UIButton()).OnClick.AddListener(clicked);
        Localized(Ui.Text(play.GameObject, "Label", "PLAY", 48, Color.White, bold: true).Stretch(), BannerPlayKey);
        AdTag(b, new Vector2(1, 0), new Vector2(-10, 16), 0.6f);
        return canvas;
    }

    // ---- full-screen parts ----

    private static void BuildHero(GameObject canvas, HouseAdKind kind)
    {
        // The card starts 190 down and is 900 tall, ending at 1090; the title in BuildPitch is
        // placed at 1130, so a taller card would need the texts moved too.
        var hero = Ui.Image(canvas, "Hero", Ui.Hex(0x7EC8F2), cornerRadius: 48).Place(new Vector2(0.5f, 0), new Vector2(960, 900), new Vector2(0, 190));
        var h = hero.GameObject;
        Ui.Image(h, "Sun", Ui.Hex(0xFFE58A), cornerRadius: 80).Place(new Vector2(1, 0), new Vector2(160, 160), new Vector2(-90, 80));
        Ui.Image(h, "Cloud", Ui.Hex(0xFFFFFF, 0.85f), cornerRadius: 45).Place(new Vector2(0, 0), new Vector2(260, 90), new Vector2(90, 140));
        Ui.Image(h, "Cloud", Ui.Hex(0xFFFFFF, 0.7f), cornerRadius: 35).Place(new Vector2(0, 0), new Vector2(180, 70), new Vector2(420, 240));
        var hill = Ui.Image(h, "Hill", Ui.Hex(0x5DAA48), cornerRadius: 48);
        hill.Rect().SetAnchorsAndSize(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 300));
        hill.Rect().Pivot = new Vector2(0.5f, 1);
        // The strip lies along the top rim of the hill: 276 up from the bottom plus its own 24
        // makes the hill's height of 300.
        Ui.Image(h, "Grass", Ui.Hex(0x7BD35A)).Place(new Vector2(0.5f, 1), new Vector2(960, 24), new Vector2(0, -276));

        Ui.Image(h, "Path", Ui.Hex(0x8FCF6A), cornerRadius: 30).Place(new Vector2(0.5f, 1), new Vector2(860, 60), new Vector2(0, -140));
        // Offsets from the bottom centre of the card, where negative y is up: the coins lie 50 to
        // 120 above its lower edge, on the hill.
        foreach (var (x, y) in new[] { (-330f, -60f), (-60f, -90f), (250f, -50f), (380f, -120f) })
            Coin(h, new Vector2(x, y));

        // A base on each side and the slimes marching between them.
        Base(h, "BaseLeft", Ui.Hex(0x8A6A4A), Ui.Hex(0x3FC1A5), new Vector2(0, 1), 40);
        // The mirror of the left base: anchored to the right side with x negated, so both stand 40
        // in from their edge. Bases and slimes share the y of -290, which puts them on one ground
        // line just below the hill's top at 300.
        Base(h, "BaseRight", Ui.Hex(0x6B4A5A), Ui.Hex(0xE0564B), new Vector2(1, 1), -40);
        Slime(h, "Slime", Ui.Hex(0x3FC1A5), new Vector2(170, 130), new Vector2(-230, -290), new Vector2(0.5f, 1));
        Slime(h, "Slime", Ui.Hex(0x6FD3F0), new Vector2(130, 100), new Vector2(-40, -290), new Vector2(0.5f, 1));
        // The one part of the picture that depends on the kind of ad.
        Slime(h, "Slime", kind == HouseAdKind.Rewarded ? Gold : Ui.Hex(0xB07CE8), new Vector2(210, 160), new Vector2(170, -290), new Vector2(0.5f, 1));
        Ui.Image(h, "Spark", Ui.Hex(0xFFE58A), cornerRadius: 9).Place(new Vector2(0.5f, 1), new Vector2(18, 18), new Vector2(60, -480));
    }

    /// <summary>A tower with three battlements and a flag on top.</summary>
    private static void Base(GameObject hero, string name, Color wall, Color flag, Vector2 anchor, float x)
    {
        var tower = Ui.Image(hero, name, wall, cornerRadius: 10).Place(anchor, new Vector2(130, 230), new Vector2(x, -290));
        var t = tower.GameObject;
        // Steps of 50 give x 0, 50 and 100; the last battlement is 30 wide and so ends at the
        // tower's full width of 130.
        for (int i = 0; i < 3; i++)
            Ui.Image(t, "Battlement", wall, cornerRadius: 4).Place(new Vector2(0, 0), new Vector2(30, 30), new Vector2(i * 50, -26));
        Ui.Image(t, "Door", Ui.Hex(0x2B1E16, 0.8f), cornerRadius: 22).Place(new Vector2(0.5f, 1), new Vector2(50, 80));
        Ui.Image(t, "Pole", Ui.Hex(0x3B2A20)).Place(new Vector2(0.5f, 0), new Vector2(8, 90), new Vector2(0, -110));
        // Half the flag's width is 30, so a centre offset of 32 starts its left side 2 from the
        // middle, against the 8-wide pole.
        Ui.Image(t, "Flag", flag, cornerRadius: 4).Place(new Vector2(0.5f, 0), new Vector2(60, 38), new Vector2(32, -110));
    }

    private static void Coin(GameObject parent, Vector2 position)
    {
        var coin = Ui.Image(parent, "Coin", Gold, cornerRadius: 20).Place(new Vector2(0.5f, 1), new Vector2(40, 40), position);
        coin.OutlineColor = Ui.Hex(0xB8860B);
        coin.OutlineThickness = 4;
    }

    private static void BuildPitch(GameObject canvas, HouseAdKind kind, bool firstStart)
    {
        // The guarded arm must come before the plain AppOpen arm, which matches a first start too.
        // Other kinds ignore firstStart, and an empty title key means the title is not translated.
        var (title, titleKey, tagline, taglineKey) = kind switch
        {
            HouseAdKind.AppOpen when firstStart => ("Welcome, commander!", WelcomeNewKey, "Your first slime army is gathering.", FirstArmyKey),
            HouseAdKind.AppOpen => ("Welcome back!", WelcomeKey, "Your slimes missed you.", MissedYouKey),
            HouseAdKind.Rewarded => ("GILDMOOR", "", "Watch to the end for your reward.", WatchToEndKey),
            _ => ("GILDMOOR", "", "Raise a slime army. Conquer every age.", ConquerKey),
        };
        var heading = Ui.Text(canvas, "Title", title, kind == HouseAdKind.AppOpen ? 110 : 140, Gold, bold: true)
            .Place(new Vector2(0.5f, 0), new Vector2(1000, 170), new Vector2(0, 1130));
        // The game's name is the same in every language.
        if (titleKey.Length > 0) Localized(heading, titleKey);
        var line = Ui.Text(canvas, "Tagline", tagline, 50, Cream).Place(new Vector2(0.5f, 0), new Vector2(900, 150), new Vector2(0, 1300));
        // Lets a translation longer than the English break onto another line instead of running
        // past the 900-wide box.
        line.Wrap = true;
        Localized(line, taglineKey);
    }

    private static UIButton BuildPlayButton(GameObject canvas, HouseAdKind kind)
    {
        // An app-open ad has its continue button at 1680, so the play button sits higher there:
        // 1480 plus its height of 150 ends at 1630 and leaves a gap of 50.
        var play = Ui.Image(canvas, HouseAdOverlay.PlayButtonName, Green, cornerRadius: 70)
            .Place(new Vector2(0.5f, 0), new Vector2(720, 150), new Vector2(0, kind == HouseAdKind.AppOpen ? 1480 : 1520));
        play.OutlineColor = Ui.Hex(0x2E7D32);
        play.OutlineThickness = 6;
        var label = Ui.Text(play.GameObject, "Label", kind == HouseAdKind.AppOpen ? "TO BATTLE" : "PLAY FREE", 70, Color.White, bold: true).Stretch();
        Localized(label, kind == HouseAdKind.AppOpen ? ToBattleKey : PlayFreeKey);
        // Returned without a listener, since the overlay that handles the click is created later
        // in BuildFullScreen.
        return play.GameObject.AddComponent(new UIButton());
    }

    private static (UIButton, UIText) BuildCloseButton(GameObject canvas)
    {
        var close = Ui.Image(canvas, HouseAdOverlay.CloseButtonName, Ui.Hex(0x000000, 0.55f), cornerRadius: 55)
            .Place(new Vector2(1, 0), new Vector2(110, 110), new Vector2(-36, 36));
        close.OutlineColor = Ui.Hex(0xFFFFFF, 0.8f);
        close.OutlineThickness = 4;
        // Handed back with the button because the overlay writes the remaining seconds into it
        // during an interstitial's delay.
        var label = Ui.Text(close.GameObject, "Label", "X", 56, Color.White, bold: true).Stretch();
        return (close.GameObject.AddComponent(new UIButton()), label);
    }

    private static (UIButton, UIText) BuildContinueButton(GameObject canvas)
    {
        var close = Ui.Image(canvas, HouseAdOverlay.CloseButtonName, Ui.Hex(0x24506E), cornerRadius: 50)
            .Place(new Vector2(0.5f, 0), new Vector2(720, 110), new Vector2(0, 1680));
        close.OutlineColor = Ui.Hex(0x8FB8D0);
        close.OutlineThickness = 4;
        var label = Ui.Text(close.GameObject, "Label", "", 48, Cream).Stretch();
        // HouseAdText rather than Localized, since this line carries a value: in English it reads
        // "Continue to Gildmoor  >".
        label.GameObject.AddComponent(new HouseAdText { _TxtContent = label }).SetContent(ContinueKey, ContinueEnglish, GameName);
        return (close.GameObject.AddComponent(new UIButton()), label);
    }

    private static (HouseAdText, UIImage) BuildRewardBar(GameObject canvas, float seconds)
    {
        var label = Ui.Text(canvas, "TxtCountdown", "", 44, Color.White, bold: true)
            .Place(new Vector2(0.5f, 0), new Vector2(700, 70), new Vector2(-20, 34));
        var text = label.GameObject.AddComponent(new HouseAdText { _TxtContent = label });
        // Gives the label its first number before the overlay's countdown runs: 29.5 seconds shows
        // "Reward in 30 s".
        HouseAdOverlay.ShowSecondsLeft(text, (int)Math.Ceiling(seconds));
        var bar = Ui.Image(canvas, "RewardBar", Ui.Hex(0x24506E), cornerRadius: 11).Place(new Vector2(0.5f, 0), new Vector2(600, 22), new Vector2(-20, 116));
        var fill = Ui.Image(bar.GameObject, "ImgProgress", Gold, cornerRadius: 11).Stretch();
        fill.FillMethod = UIFillMethod.Horizontal;
        // Starts empty; the overlay raises it with the share of time that has passed, so 3 of 12
        // seconds fills 0.25.
        fill.FillAmount = 0;
        return (text, fill);
    }

    // ---- shared art ----

    private static void AdTag(GameObject parent, Vector2 anchor, Vector2 position, float scale)
    {
        // Scale changes the panel, its corners and the font but not the position: at 0.6 the tag
        // is 54 by 33.6, while the offset is used as given.
        var tag = Ui.Image(parent, "AdTag", Gold, cornerRadius: 10 * scale).Place(anchor, new Vector2(90, 56) * scale, position);
        Localized(Ui.Text(tag.GameObject, "Label", "Ad", 38 * scale, Night, bold: true).Stretch(), AdTagKey);
    }

    /// <summary>A fixed label that follows the language; its English text stands until a translation arrives.</summary>
    private static void Localized(UIText text, string key) =>
        text.GameObject.AddComponent(new LocalizationContentChange { _TxtContent = text, _LabelKey = key });

    /// <summary>A slime of rounded panels: body, shine, two eyes.</summary>
    public static void Slime(GameObject parent, string name, Color color, Vector2 size, Vector2 position, Vector2 anchor)
    {
        // A radius of half the height rounds the ends fully: a body 130 high gets 65.
        var body = Ui.Image(parent, name, color, cornerRadius: size.Y * 0.5f).Place(anchor, size, position);
        var s = body.GameObject;
        body.OutlineColor = Ui.Hex(0x14202B, 0.5f);
        body.OutlineThickness = 4;
        // The eye size follows the height alone, so a body 130 high has eyes 33.8 wide; their
        // distance from the middle follows the width.
        float eye = size.Y * 0.26f;
        Ui.Image(s, "Shine", Ui.Hex(0xFFFFFF, 0.45f), cornerRadius: eye * 0.3f)
            .Place(new Vector2(0, 0), new Vector2(eye * 0.9f, eye * 0.6f), new Vector2(size.X * 0.14f, size.Y * 0.14f));
        // The sign mirrors the eyes about the middle: on a body 170 wide they sit 30.6 to the left
        // and right.
        foreach (float side in new[] { -1f, 1f })
        {
            var white = Ui.Image(s, "Eye", Color.White, cornerRadius: eye * 0.5f)
                .Place(new Vector2(0.5f, 0.45f), new Vector2(eye, eye * 1.1f), new Vector2(side * size.X * 0.18f, 0));
            // This offset is not multiplied by side, so both pupils shift to the right and the
            // slime looks that way.
            Ui.Image(white.GameObject, "Pupil", Ui.Hex(0x14202B), cornerRadius: eye * 0.28f)
                .Place(new Vector2(0.5f, 0.5f), new Vector2(eye * 0.55f, eye * 0.6f), new Vector2(eye * 0.12f, eye * 0.05f));
        }
    }
}
