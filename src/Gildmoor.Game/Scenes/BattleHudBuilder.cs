/*
 * Assembles the battle screen's node tree and connects its controllers. The entry point that takes
 * a world looks up the canvas and the running game flow, then hands over to the overload that does
 * the building. That one creates the food bar, boosts, menu and update bar first, because the UI
 * manager's initializer takes them. The remaining screens follow, since their builders need the
 * finished manager. Links pointing back to the manager are set afterwards, and the game flow
 * receives it as the last stage. The private methods create one widget each and return just the
 * parts a controller has to change later.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Lays out the battle HUD on the main canvas and wires it to the game flow: the food bar with its unit
/// buttons over the soil band, the two boosts, the menu's start button, the
/// top bar, the end-of-battle screen and the desktop keys. The hit-point bars and the gold counter are the battle
/// overlay's; the UI manager takes them from the game flow.
/// </summary>
public static class BattleHudBuilder
{
    /// <summary>
    /// Shared by the countdown fill, the loop image that covers it and the grain on the sack, so
    /// the food bar keeps one colour whichever of its two fills is showing.
    /// </summary>
    private static readonly Color FoodColour = Ui.Hex(0xF0A63A);

    /// <summary>Builds onto the scene's "MainCanvas" for its game flow.</summary>
    public static GamePlayUIManager? Build(World world)
    {
        // Both lookups must succeed before anything is created: the flow has to have set its
        // static instance by now. If either is null, an error is logged, the canvas stays
        // untouched and the caller gets null.
        var canvas = SceneRoot(world, "MainCanvas");
        var flow = GamePlayManager._Instance;
        if (canvas != null && flow != null) return Build(canvas, flow);
        world.Log.Error("Battle HUD: the main canvas or the game flow is missing");
        return null;
    }

    // The last scene's objects of the same names are still there until the end of the step.
    private static GameObject? SceneRoot(World world, string name)
    {
        var roots = world.Roots;
        // Searching from the end makes the later of two roots with the same name win, and a root
        // already marked for destruction is passed over. A forward search could settle on an
        // earlier root instead.
        for (int i = roots.Count - 1; i >= 0; i--)
            if (roots[i].Name == name && roots[i].IsAlive && !roots[i].IsDestroying) return roots[i];
        return null;
    }

    /// <summary>
    /// Expects a flow whose overlay references are already filled in, and must keep its order:
    /// widgets, then the manager, then whatever takes the manager as an argument.
    /// </summary>
    public static GamePlayUIManager Build(GameObject canvas, GamePlayManager flow)
    {
        var bar = BuildFoodBar(canvas);
        var foodBoost = BuildFoodBoost(canvas);
        var speedBoost = BuildSpeedBoost(canvas);
        var menu = BuildMenu(canvas);
        // Made before the manager, whose initializer stores it, so its own reference to the
        // manager can only be filled in further down.
        var updateBar = UpdateBarBuilder.Build(menu.Group, menu.Start);
        // The hit-point group and gold counter are read from the flow once, at this moment. If the
        // overlay were assigned to the flow after this call, the manager would keep the earlier
        // values.
        var manager = canvas.AddComponent(new GamePlayUIManager
        {
            _GamePlay = flow,
            _GamePlayBar = bar,
            _DynamicGroup = flow._DynamicUIController,
            _CoinCollectedGroup = flow._CoinCollectedGroup,
            _BtnSpFood = foodBoost,
            _BtnSpSpeed = speedBoost,
            _MenuGroup = menu.Group,
            _BtnBattleStart = menu.Start,
            _UpdateBar = updateBar,
        });
        // From here on the builders receive a manager that already knows its bar, boosts and menu.
        // Some return an object that is stored back on the manager or the update bar.
        InfoBarBuilder.Build(canvas, manager);
        KillCounterBuilder.Build(canvas, manager);
        manager._DailyQuestGroup = QuestStripBuilder.Build(canvas, manager);
        EndBattleScreenBuilder.Build(canvas, manager, updateBar);
        PausePopupBuilder.Build(canvas, manager);
        manager._FadeScreenFX = FadeScreenBuilder.Build(canvas);
        foodBoost._UIManager = manager;
        updateBar._GamePlayUIManager = manager;
        // Without a global instance, or with a null item list, the shop is built from an empty
        // list rather than failing here.
        var shopItems = OverLord._Instance?._IAPManger.ShopItems ?? [];
        updateBar._ShopScreen = ShopScreenBuilder.Build(menu.Group, manager, shopItems).GameObject;
        var upgradeScreen = UpdateScreenBuilder.Build(menu.Group, updateBar, manager);
        DungeonScreenBuilder.Build(menu.Group, canvas, updateBar, manager);
        // Found by name in the upgrade screen, so renaming that node there would silently leave
        // out the evolution screens while the rest of the HUD is still built.
        var panelArea = upgradeScreen.GameObject.Find("PanelArea");
        if (panelArea != null) EvolutionScreensBuilder.Build(upgradeScreen, panelArea, canvas, manager);
        CardScreenBuilder.Build(menu.Group, canvas, updateBar, manager);
        // The popup canvases are passed by name, taken from the builders' constants and this
        // canvas, so a renamed canvas stays in step as long as those constants are used.
        canvas.AddComponent(new DesktopShortcuts
        {
            _UIManager = manager, _PopupCanvases = [canvas.Name, SettingsPopupBuilder.CanvasName, CheatPanelBuilder.CanvasName],
        });
        TutorialBuilder.Build(canvas);

        // Assigned only after the build calls above have returned, so code reaching the manager
        // through the flow doesn't meet it with screens still missing. The daily quest manager is
        // optional and is linked only when present.
        flow._BattleUi = manager;
        if (flow.DailyQuestManager != null) flow.DailyQuestManager._Ui = manager;
        return manager;
    }

    // ---- the food bar and its unit buttons ----

    private static GamePlayBarController BuildFoodBar(GameObject canvas)
    {
        var bar = Ui.Node(canvas, "GamePlayBar");
        // The bottom banner ad takes the lowest strip, so the controls sit just above it.
        bar.Place(BottomCentre, new Vector2(1080, 450), new Vector2(0, -Services.HouseAdScreens.BannerHeight));
        // The bar starts hidden, and nothing in this builder shows it.
        bar.GameObject.SetActive(false);
        var food = FoodPanel(bar.GameObject);
        // The controller must exist before the unit buttons, because each of them stores it as its
        // owner.
        var controller = bar.GameObject.AddComponent(new GamePlayBarController
        {
            _TxtFood = food.Text, _ImgFoodCountDown = food.CountDown, _ObjFoodLoop = food.Loop,
        });
        // The list order is Basic, Throw, Heavy, matching both the left-to-right positions and the
        // key labels 1 to 3. Keep the three together when adding or moving a button.
        controller._ListUnitItem.Add(UnitButton(bar.GameObject, controller, "UnitBasic", UnitType.Basic, -340, "1"));
        controller._ListUnitItem.Add(UnitButton(bar.GameObject, controller, "UnitThrow", UnitType.Throw, 0, "2"));
        controller._ListUnitItem.Add(UnitButton(bar.GameObject, controller, "UnitHeavy", UnitType.Heavy, 340, "3"));
        return controller;
    }

    /// <summary>
    /// Returns the three parts the bar controller drives: the amount text, the horizontal countdown
    /// fill and the loop overlay.
    /// </summary>
    private static (UIText Text, UIImage CountDown, GameObject Loop) FoodPanel(GameObject bar)
    {
        var panel = Ui.Node(bar, "FoodPanel");
        panel.Place(TopLeft, new Vector2(440, 150), new Vector2(30, 10));
        Panel(panel.GameObject, 40);
        FoodIcon(panel.GameObject, "ImgFood", 96).Place(Left, new Vector2(96, 96), new Vector2(20, -10));
        var text = Ui.Text(panel.GameObject, "TxtFood", "0", 84, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(TopLeft, new Vector2(300, 96), new Vector2(132, 8));

        var track = Ui.Image(panel.GameObject, "FoodTrack", Ui.Hex(0x000000, 0.5f), 12)
            .Place(TopLeft, new Vector2(280, 26), new Vector2(136, 108));
        track.RaycastTarget = false;
        // An inset of 3 on each side leaves 274 by 20 of the 280 by 26 track for the fill. It
        // starts empty at 0 and grows as its fill amount is raised.
        var countDown = Ui.Image(track.GameObject, "ImgFoodCountDown", FoodColour, 12).Stretch(3, 3, 3, 3);
        countDown.FillMethod = UIFillMethod.Horizontal;
        countDown.FillAmount = 0;
        countDown.RaycastTarget = false;

        // Uses the same inset as the countdown and is added after it, so it covers the fill
        // exactly while active. It is switched off below once its children exist.
        var loop = Ui.Node(track.GameObject, "ObjFoodLoop").Stretch(3, 3, 3, 3).GameObject;
        var flow = Ui.Image(loop, "Flow", FoodColour, 12).Stretch();
        flow.RaycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            // The offsets run 18, 72, 126, 180 and 234. A step of 54 with stripes 22 wide leaves
            // gaps of 32.
            var stripe = Ui.Image(loop, "Stripe", Ui.Hex(0xFFE2A8, 0.8f), 6).Place(Left, new Vector2(22, 14), new Vector2(18 + i * 54, 0));
            stripe.RaycastTarget = false;
        }
        loop.SetActive(false);
        return (text, countDown, loop);
    }

    private static GamePlayUnitItem UnitButton(GameObject bar, GamePlayBarController owner, string name, UnitType type, float x, string key)
    {
        // Drawn at 310×350 and shown at 78 %: the button and its face keep a scale of 1 (the press pulse
        // returns to it), only the inner content is scaled down.
        const float shown = 0.78f;
        var node = Ui.Node(bar, name);
        // The outer box comes to 241.8 by 273. Offsets are scaled too: 340 becomes 265.2, so
        // neighbouring buttons are 23.4 units apart.
        node.Place(TopCentre, new Vector2(310, 350) * shown, new Vector2(x * shown, 170));
        // Radius and outline are multiplied by hand because this image lies outside the scaled
        // content node. Its colour equals the unable colour given to the item below, so the first
        // look agrees with the disabled button.
        var background = Ui.Image(node.GameObject, "ImgBackGround", Ui.Hex(0x5C4D45), 56 * shown).Stretch();
        background.OutlineColor = Ui.Hex(0x2A1A10);
        background.OutlineThickness = 8 * shown;
        var face = background.GameObject;
        var content = Ui.Node(face, "Content");
        // Children of this node are laid out in the full 310 by 350 space, and the local scale
        // then shrinks them to fit the outer box. Sizes below must therefore not be multiplied
        // again.
        content.Place(TopLeft, new Vector2(310, 350), Vector2.Zero);
        content.GameObject.LocalScale = new System.Numerics.Vector3(shown, shown, 1);
        var inner = content.GameObject;
        var well = Ui.Image(inner, "IconWell", Ui.Hex(0xFFFFFF, 0.22f), 40).Place(TopCentre, new Vector2(250, 200), new Vector2(0, 24));
        well.RaycastTarget = false;
        var icon = Ui.Image(inner, "ImgIcon", Color.White).Place(TopCentre, new Vector2(220, 180), new Vector2(0, 34));
        // The image itself is made invisible and serves as the parent for the icon view, whose
        // body and outline images supply the picture.
        icon.Color = Color.Clear;
        var view = UnitIconView.Create(icon.GameObject, type);
        var tag = Ui.Image(inner, "PriceTag", Ui.Hex(0x1E120A, 0.9f), 34).Place(BottomCentre, new Vector2(240, 82), new Vector2(0, -22));
        tag.RaycastTarget = false;
        FoodIcon(tag.GameObject, "ImgFood", 54).Place(Left, new Vector2(54, 54), new Vector2(16, 0));
        var price = Ui.Text(tag.GameObject, "TxtFoodPrice", "0", 62, Color.White, bold: true)
            .Place(Left, new Vector2(160, 80), new Vector2(72, 0));
        KeyBadge(inner, key);

        // Created disabled; this builder doesn't enable it. Pressing acts on the background image
        // as the button's graphic.
        var button = node.GameObject.AddComponent(new UIButton { Interactable = false });
        button.TargetGraphic = background;
        return node.GameObject.AddComponent(new GamePlayUnitItem
        {
            _MainGamePlayBar = owner, _UnitType = type, _BtnMain = button, _ImgIcon = icon, _ImgBackGround = background, _TxtFoodPrice = price,
            _ColorAble = Ui.Hex(0xFFC83A), _ColorUnable = Ui.Hex(0x5C4D45), _IconView = view, _ImgIconBody = view._ImgBody, _ImgIconOutline = view._ImgOutline,
        });
    }

    /// <summary>
    /// Draws the label only. It binds no key, so the text has to be kept in line with the shortcut
    /// handling by hand.
    /// </summary>
    private static void KeyBadge(GameObject face, string key)
    {
        var badge = Ui.Image(face, "KeyBadge", Ui.Hex(0x000000, 0.45f), 22).Place(TopLeft, new Vector2(44, 44), new Vector2(14, 14));
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtKey", key, 30, Ui.Hex(0xFFFFFF, 0.85f), bold: true).Stretch();
    }

    // ---- boosts ----

    private static SpFoodUp BuildFoodBoost(GameObject canvas)
    {
        var node = Ui.Node(canvas, "BtnSpFood");
        node.Place(BottomCentre, new Vector2(170, 170), new Vector2(155, -445));
        // The face is returned as an object, and its image is fetched again below to become the
        // button's graphic.
        var round = RoundButtonFace(node.GameObject, Ui.Hex(0x4CAF50));
        FoodIcon(round, "ImgFood", 84).Place(TopCentre, new Vector2(84, 84), new Vector2(0, 18));
        var text = Ui.Text(round, "TxtFood", "+7", 50, Color.White, bold: true).Place(BottomCentre, new Vector2(160, 60), new Vector2(0, -14));
        AdBadge(node.GameObject);
        var button = node.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = round.GetComponent<UIImage>();
        return node.GameObject.AddComponent(new SpFoodUp { _TxtFood = text, _BtnGetSupport = button });
    }

    /// <summary>
    /// One node carries two alternative faces: the offer with its button, and a countdown that
    /// starts hidden. The boost component gets references to both.
    /// </summary>
    private static SpSpeedUpGame BuildSpeedBoost(GameObject canvas)
    {
        var node = Ui.Node(canvas, "BtnSpSpeed");
        node.Place(BottomCentre, new Vector2(170, 170), new Vector2(355, -445));
        // Sits on the parent of both faces, so what is set on the group applies to the offer and
        // the countdown alike.
        var group = node.GameObject.AddComponent(new UIGroup());

        var offer = Ui.Node(node.GameObject, "BtnSpeedUp").Stretch();
        var round = RoundButtonFace(offer.GameObject, Ui.Hex(0x3D8BEA));
        Chevrons(round);
        Ui.Text(round, "TxtRate", "x1.5", 46, Color.White, bold: true).Place(BottomCentre, new Vector2(160, 56), new Vector2(0, -16));
        AdBadge(offer.GameObject);
        var button = offer.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = round.GetComponent<UIImage>();

        var countDown = Ui.Node(node.GameObject, "CountDownGroup").Stretch();
        var face = Ui.Image(countDown.GameObject, "Face", Ui.Hex(0x1B3F6B), 85).Stretch();
        face.OutlineColor = Ui.Hex(0x9CC9FF);
        face.OutlineThickness = 6;
        Chevrons(face.GameObject);
        var time = Ui.Text(countDown.GameObject, "TxtTime", "", 40, Color.White, bold: true).Place(BottomCentre, new Vector2(170, 56), new Vector2(0, -18));
        countDown.GameObject.SetActive(false);

        return node.GameObject.AddComponent(new SpSpeedUpGame { _TxtTime = time, _BtnSpeedUp = button, _CountDownGroup = countDown.GameObject, _CanvasGroup = group });
    }

    private static GameObject RoundButtonFace(GameObject parent, Color colour)
    {
        // A radius of 85 is half of 170, so the stretched face is a circle only on a 170 by 170
        // parent, which both callers provide. Another size needs another radius.
        var face = Ui.Image(parent, "Face", colour, 85).Stretch();
        face.OutlineColor = Ui.Hex(0xFFFFFF, 0.9f);
        face.OutlineThickness = 7;
        return face.GameObject;
    }

    private static void Chevrons(GameObject face)
    {
        foreach (float x in new[] { -22f, 22f })
        {
            var c = Ui.Text(face, "Chevron", ">", 84, Color.White, bold: true).Place(TopCentre, new Vector2(60, 90), new Vector2(x, 14));
            c.RaycastTarget = false;
        }
    }

    private static void AdBadge(GameObject node)
    {
        // Positive y points down here, so the offset of 6 and -6 pushes the badge out past the top
        // right corner.
        var badge = Ui.Image(node, "AdBadge", BadgeRed, 22).Place(TopRight, new Vector2(66, 44), new Vector2(6, -6));
        badge.RaycastTarget = false;
        Ui.Text(badge.GameObject, "TxtAd", "AD", 30, Color.White, bold: true).Stretch();
    }

    // ---- the menu group ----

    private static (GameObject Group, UIButton Start) BuildMenu(GameObject canvas)
    {
        // Fills the whole canvas and is returned with the button, because the shop, upgrade,
        // dungeon and card screens are built under it.
        var group = Ui.Node(canvas, "Menu").Stretch().GameObject;
        var start = Ui.Node(group, "BtnBattleStart");
        start.Place(BottomCentre, new Vector2(560, 190), new Vector2(0, -(Services.HouseAdScreens.BannerHeight + 250)));
        // The paired 14 and -14 shift the shadow vertically without resizing it. It is created
        // before the face so that the face covers all but the offset strip.
        var shadow = Ui.Image(start.GameObject, "Shadow", ButtonShadow, 70).Stretch(0, 14, 0, -14);
        shadow.RaycastTarget = false;
        var face = Ui.Image(start.GameObject, "Face", Green, 70).Stretch();
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 8;
        Ui.Localized(Ui.Text(face.GameObject, "TxtStart", "BATTLE!", 92, Color.White, bold: true).Stretch(), "战斗！");
        // Attached to the button node rather than the face, and placed below it: with a bottom
        // offset of 52 and a height of 44, its top is 8 units under the button's lower edge.
        var hint = Ui.Text(start.GameObject, "TxtKey", "Enter", 34, Ui.Hex(0xFFFFFF, 0.8f), bold: true)
            .Place(BottomCentre, new Vector2(300, 44), new Vector2(0, 52));
        hint.RaycastTarget = false;
        var button = start.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        return (group, button);
    }

    // ---- shared pieces ----

    private static void Panel(GameObject node, float radius)
    {
        var panel = Ui.Image(node, "Panel", PanelDark, radius).Stretch();
        panel.OutlineColor = PanelEdge;
        panel.OutlineThickness = 5;
        panel.RaycastTarget = false;
    }

    /// <summary>A gold coin: rim, face and shine.</summary>
    internal static UIImage Coin(GameObject parent, string name, float size)
    {
        // Returned without a position, so the caller must place it as a square of the same size
        // for it to look round. At size 48 the face is inset by 4.8 to 38.4 across, and its radius
        // of 19.2 makes it a circle too.
        var rim = Ui.Image(parent, name, Ui.Hex(0xB8860B), size / 2);
        rim.RaycastTarget = false;
        var face = Ui.Image(rim.GameObject, "Face", Gold, size * 0.4f).Stretch(size * 0.1f, size * 0.1f, size * 0.1f, size * 0.1f);
        face.RaycastTarget = false;
        var shine = Ui.Image(rim.GameObject, "Shine", Ui.Hex(0xFFF6C8), size * 0.1f).Place(TopLeft, new Vector2(size * 0.2f, size * 0.2f), new Vector2(size * 0.24f, size * 0.22f));
        shine.RaycastTarget = false;
        return rim;
    }

    /// <summary>A food sack: a round bag with a tied neck and a grain mark.</summary>
    private static UIImage FoodIcon(GameObject parent, string name, float size)
    {
        // The transparent holder only groups the parts. Callers must place it at the size they
        // pass in, since the parts are proportioned from that number and not from the holder's
        // rectangle.
        var holder = Ui.Image(parent, name, Color.Clear);
        holder.RaycastTarget = false;
        // Measured down from the top as shares of the size, the top piece spans 0 to 0.2, the neck
        // 0.14 to 0.30 and the bag 0.28 to 1. The overlaps keep gaps from opening at any size.
        var bag = Ui.Image(holder.GameObject, "Bag", Ui.Hex(0xC98A4B), size * 0.36f).Place(BottomCentre, new Vector2(size * 0.82f, size * 0.72f));
        var neck = Ui.Image(holder.GameObject, "Neck", Ui.Hex(0x8A5A2B), size * 0.08f).Place(TopCentre, new Vector2(size * 0.42f, size * 0.16f), new Vector2(0, size * 0.14f));
        var top = Ui.Image(holder.GameObject, "Top", Ui.Hex(0xC98A4B), size * 0.1f).Place(TopCentre, new Vector2(size * 0.5f, size * 0.2f), new Vector2(0, 0));
        var grain = Ui.Image(bag.GameObject, "Grain", FoodColour.WithAlpha(1), size * 0.12f).Place(Centre, new Vector2(size * 0.24f, size * 0.32f), new Vector2(0, size * 0.04f));
        foreach (var part in new[] { bag, neck, top, grain }) part.RaycastTarget = false;
        return holder;
    }
}
