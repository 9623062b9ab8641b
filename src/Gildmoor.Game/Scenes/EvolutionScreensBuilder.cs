/*
 * Builds the evolution and timeline-up panels and their two full-screen performances, and stores
 * each where its user looks for it: three on the update controller, the timeline performance on
 * the manager. The evolution performance comes first because the evolution panel takes it as a
 * field. The performance is drawn for a sliding strip: two age cards and a progress track share
 * one spacing constant, so one shift of that length brings the next age to the centre. Texts that
 * depend on the player's progress are left empty and reach their components as localization
 * helpers. Buttons are passed on too, without click handlers.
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
/// Lays out the evolution tab's two panels (evolution, timeline-up) in the upgrade screen's content
/// area and the two full-screen performances on the canvas, all inactive until shown.
/// </summary>
public static class EvolutionScreensBuilder
{
    // The red price or label of a disabled button needs a darker grey behind it than the default tint gives.
    private static readonly Color DarkDisabledTint = new(0.42f, 0.42f, 0.42f);

    // The current card is centred and the next one peeks in from the right; the slide moves everything by their difference.
    private const float CardSpacing = 500;
    /// <summary>
    /// Level with the middle of the age icons: a card's top is at -360 and its icon's centre 160
    /// lower, which gives -200. Moving the icon in AgeCard means changing this as well.
    /// </summary>
    private const float CardTrackY = -200;

    // The evolution panel from the top: title, the two ages, their names, what evolving resets, the button.
    private const float AgeRowY = -185;
    /// <summary>
    /// These offsets are from the panel's centre and leave little room: the age wells cover -335 to
    /// -35, the names -25 to 55, the warning 65 to 235 and the button 240 to 440. A taller row
    /// pushes into its neighbour.
    /// </summary>
    private const float AgeNameY = 15;
    private const float WarningY = 150;
    private const float EvolveButtonY = 340;

    /// <summary>
    /// This string is the lookup key, so changing even its punctuation breaks the match with its
    /// translations. It and the English text below list the same losses; when evolving resets
    /// something else, both need the change.
    /// </summary>
    private const string WarningKey = "进化会清空金币、食物和基地等级，兵种回到基础兵，战斗回到第1场。宝石和卡牌保留。";
    private const string WarningText = "Evolving resets gold, food and base levels, unit kinds (back to Basic) and battles (back to battle 1). Gems and cards stay.";

    public static void Build(UpdateScreenController controller, GameObject panelArea, GameObject canvas, GamePlayUIManager manager)
    {
        var perform = BuildEvolutionPerform(canvas, controller, manager);
        controller._EvolutionSreenPerform = perform;
        controller._EvolutionScreen = BuildEvolutionPanel(panelArea, controller, manager, perform);
        controller._TimeLineUp = BuildTimeLineUpPanel(panelArea, manager);
        // Goes to the manager, not the controller, unlike the three parts above.
        manager._TimeLineUpPerform = TimelineUpPerformBuilder.Build(canvas);
    }

    // ---- evolution panel ----

    private static UpdateScreenEvolution BuildEvolutionPanel(GameObject area, UpdateScreenController controller, GamePlayUIManager manager, UpdateScreenEvolutionPerform perform)
    {
        var panel = Ui.Node(area, "EvolutionPanel").Stretch().GameObject;
        var title = Ui.Text(panel, "TxtTimeLine", "", 72, Gold, bold: true).Place(TopCentre, new Vector2(900, 100), new Vector2(0, 40));
        // The columns mirror each other at 270. Each well is 300 wide, so its inner edge is 120
        // from the middle; the arrow reaches 70 and keeps 50 free on both sides.
        var current = AgeColumn(panel, "CurrentAge", -270);
        var next = AgeColumn(panel, "NextAge", 270);
        var arrow = Arrow(panel, new Vector2(0, AgeRowY));
        var warning = EvolveWarning(panel);
        var (button, face, price) = EvolveButton(panel);
        panel.SetActive(false);
        // Receives its references in the initializer, so none is missing from the moment it is
        // attached. The two title and name helper kinds are what it uses to set texts that start
        // empty.
        return panel.AddComponent(new UpdateScreenEvolution
        {
            _Controller = controller, _UIManager = manager, _EvolvePerform = perform,
            _TxtTimeLine = title.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = title }),
            _ImgArrow = arrow, _ImgCurrentAge = current.Icon, _ImgNextAge = next.Icon,
            _TxtNameCurrentAge = current.Name, _TxtNameNextAge = next.Name,
            _BtnEvolve = button, _ImgBtnEvolve = face, _TxtGold = price, _TxtWarning = warning,
        });
    }

    /// <summary>
    /// What the tap throws away, said before the tap: a player who saved up upgrades should not learn it
    /// from an empty purse afterwards.
    /// </summary>
    private static UIText EvolveWarning(GameObject panel)
    {
        var box = Ui.Image(panel, "Warning", Ui.Hex(0x000000, 0.3f), 24).Place(Centre, new Vector2(960, 170), new Vector2(0, WarningY));
        box.OutlineColor = Ui.Hex(0xFF8A65, 0.8f);
        box.OutlineThickness = 3;
        box.RaycastTarget = false;
        // Wrapping is needed because the sentence is far longer than the box is wide, and the
        // height of 170 limits how many lines a translation may take.
        var text = Ui.Text(box.GameObject, "TxtWarning", WarningText, 38, Ui.Hex(0xFFD8C8), bold: true).Stretch(24, 10, 24, 10);
        text.Wrap = true;
        Ui.Localized(text, WarningKey);
        return text;
    }

    private static (UIImage Icon, LocalizationUnitName Name) AgeColumn(GameObject panel, string name, float x)
    {
        // A radius of half the size makes the well round.
        var well = Ui.Image(panel, name, Ui.Hex(0x000000, 0.25f), 150).Place(Centre, new Vector2(300, 300), new Vector2(x, AgeRowY));
        well.RaycastTarget = false;
        // Clear because there is no picture yet; the icon is returned so that the screen can
        // supply the age's image.
        var icon = Ui.Image(well.GameObject, "ImgAgeIcon", Color.Clear).Place(Centre, new Vector2(260, 260));
        icon.RaycastTarget = false;
        // A child of the panel and not of the well, so it is placed from the panel's centre. The
        // column name goes into the object name, as in "TxtNameCurrentAge", which keeps the two
        // labels apart.
        var label = Ui.Text(panel, "TxtName" + name, "", 54, Color.White, bold: true).Place(Centre, new Vector2(440, 80), new Vector2(x, AgeNameY));
        return (icon, label.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = label }));
    }

    private static GameObject Arrow(GameObject parent, Vector2 at)
    {
        var holder = Ui.Node(parent, "ImgArrow");
        holder.Place(Centre, new Vector2(140, 100), at);
        // Reaches to 80 while the head begins at 72, so the two overlap and join without a gap.
        Ui.Image(holder.GameObject, "Shaft", Gold, 8).Place(Left, new Vector2(80, 28), new Vector2(0, 0)).RaycastTarget = false;
        // Narrowing steps read as an arrowhead without rotated pieces.
        for (int i = 0; i < 6; i++)
            Ui.Image(holder.GameObject, "Head", Gold, 4).Place(Left, new Vector2(12, 88 - i * 14), new Vector2(72 + i * 11, 0)).RaycastTarget = false;
        return holder.GameObject;
    }

    private static (UIButton Button, UIImage Face, UIText Price) EvolveButton(GameObject panel)
    {
        // The node is only a frame for shadow and face; the face carries the label and price and
        // is what the button tints.
        var node = Ui.Node(panel, "BtnEvolve");
        node.Place(Centre, new Vector2(560, 200), new Vector2(0, EvolveButtonY));
        var face = GreenFace(node.GameObject);
        Ui.Localized(Ui.Text(face.GameObject, "TxtEvolve", "Evolve!", 70, Color.White, bold: true).Place(TopCentre, new Vector2(520, 90), new Vector2(0, 14)), "进化！");
        var row = Ui.Node(face.GameObject, "PriceRow");
        // Starts at 200 - 16 - 80 = 104 from the top, exactly where the label's box ends, so
        // neither can grow without moving the other.
        row.Place(BottomCentre, new Vector2(360, 80), new Vector2(0, -16));
        BattleHudBuilder.Coin(row.GameObject, "ImgGold", 60).Place(Left, new Vector2(60, 60), new Vector2(20, 0));
        // Left-aligned after the coin, so a longer price extends to the right and the gap of 16
        // stays.
        var price = Ui.Text(row.GameObject, "TxtGold", "0", 60, Color.White, UIHorizontalAlignment.Left, bold: true)
            .Place(Left, new Vector2(260, 80), new Vector2(96, 0));
        var button = node.GameObject.AddComponent(new UIButton { DisabledTint = DarkDisabledTint });
        button.TargetGraphic = face;
        // The face and price are returned beside the button because the screen component holds all
        // three as separate fields.
        return (button, face, price);
    }

    // ---- timeline-up panel ----

    private static UpdateScreenTimeLineUp BuildTimeLineUpPanel(GameObject area, GamePlayUIManager manager)
    {
        var panel = Ui.Node(area, "TimeLineUpPanel").Stretch().GameObject;
        var title = Ui.Text(panel, "TxtTitle", "On to the next timeline", 64, Gold, bold: true).Place(TopCentre, new Vector2(900, 90), new Vector2(0, 30));
        Ui.Localized(title, "前往下一条时间线");
        // At scale 1 the portal covers -350 to 50 from the centre, which just leaves room for the
        // requirement text that starts at 45.
        Portal(panel, new Vector2(0, -150), 1f);
        var require = Ui.Text(panel, "TxtRequire", "Win every battle of this timeline", 52, Pale, bold: true)
            .Place(Centre, new Vector2(900, 130), new Vector2(0, 110));
        require.Wrap = true;
        Ui.Localized(require, "完成当前时间线的所有战斗");
        var node = Ui.Node(panel, "BtnTimeLineUp");
        node.Place(Centre, new Vector2(560, 180), new Vector2(0, 300));
        var face = GreenFace(node.GameObject);
        var travel = Ui.Text(face.GameObject, "TxtTravel", "Travel", 80, Color.White, bold: true).Stretch();
        Ui.Localized(travel, "穿越");
        // Added to the face after the label, so it draws over it at the left; the panel component
        // gets it as _ImgLock.
        var padlock = UpdateBarBuilder.Padlock(face.GameObject, Left, new Vector2(40, 0));
        var button = node.GameObject.AddComponent(new UIButton { DisabledTint = DarkDisabledTint });
        button.TargetGraphic = face;
        panel.SetActive(false);
        return panel.AddComponent(new UpdateScreenTimeLineUp
        {
            _TxtRequire = require, _TxtTravel = travel, _BtnTimeLineUp = button, _ImgBtnTimeLineUp = face, _UIManager = manager, _ImgLock = padlock,
        });
    }

    /// <summary>Rings of light: the way into the next timeline.</summary>
    public static GameObject Portal(GameObject parent, Vector2 at, float scale)
    {
        // Sizes inside are for a 400-unit square, and scale is applied to the holder alone, so one
        // factor resizes the whole portal. The position is not affected by it.
        var holder = Ui.Node(parent, "Portal");
        holder.Place(Centre, new Vector2(400, 400), at);
        holder.GameObject.LocalScale = new Vector3(scale, scale, 1);
        (int Rgb, float Size, float Alpha)[] rings = [(0x3FA3E0, 380, 0.35f), (0x8E6CC9, 300, 0.7f), (0x3FA3E0, 220, 0.9f), (0xFFFFFF, 140, 0.9f)];
        foreach (var (rgb, size, alpha) in rings)
        {
            var ring = Ui.Image(holder.GameObject, "Ring", Ui.Hex(0x2A1B4A, 0.6f), size / 2).Place(Centre, new Vector2(size, size));
            ring.OutlineColor = Ui.Hex(rgb, alpha);
            ring.OutlineThickness = 14;
            ring.RaycastTarget = false;
        }
        Ui.Image(holder.GameObject, "Core", Ui.Hex(0xFFF4D6, 0.9f), 35).Place(Centre, new Vector2(70, 70)).RaycastTarget = false;
        return holder.GameObject;
    }

    // ---- evolution performance ----

    private static UpdateScreenEvolutionPerform BuildEvolutionPerform(GameObject canvas, UpdateScreenController controller, GamePlayUIManager manager)
    {
        // Covers the whole canvas and is almost opaque, and since its raycast setting is left
        // alone it also keeps taps from the screens behind it.
        var root = Ui.Image(canvas, "EvolutionPerform", Ui.Hex(0x140C06, 0.97f)).Stretch();
        var node = root.GameObject;
        var title = Ui.Text(node, "TxtTitle", "", 96, Gold, bold: true).Place(TopCentre, new Vector2(1000, 140), new Vector2(0, 250));

        var window = Ui.Image(node, "Window", PanelDark, 40).Place(Centre, new Vector2(1040, 820), new Vector2(0, -60));
        window.OutlineColor = PanelEdge;
        window.OutlineThickness = 6;
        // Clipped inside the gold edge, so the cards slide under it rather than over it.
        var view = Ui.Node(window.GameObject, "View").Stretch(8, 8, 8, 8).GameObject;
        // Without the mask the next card would show outside the window: it reaches 720 from the
        // centre, while the view ends at 512.
        view.AddComponent(new RectMask());
        // Built before the cards so that they lie over it. The track runs between the card
        // centres, and only the stretch between the cards stays visible.
        var (bar, fill, tail) = ProcessBar(view);
        var current = AgeCard(view, "CurrentAge", 0);
        // Starts one spacing to the right. Its left edge is at 500 - 220 = 280, so 232 units of it
        // peek in before the view ends at 512.
        var next = AgeCard(view, "NextAge", CardSpacing);

        var difficulty = Ui.Text(node, "TxtDifficulty", "Enemies grow stronger", 60, Ui.Hex(0xFF8A65), bold: true)
            .Place(Centre, new Vector2(1000, 100), new Vector2(0, 430));
        Ui.Localized(difficulty, "敌人会更强");
        var continueNode = Ui.Node(node, "BtnContinue");
        continueNode.Place(BottomCentre, new Vector2(560, 170), new Vector2(0, -260));
        var face = GreenFace(continueNode.GameObject);
        Ui.Localized(Ui.Text(face.GameObject, "TxtContinue", "Continue", 76, Color.White, bold: true).Stretch(), "继续");
        var button = continueNode.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;

        node.SetActive(false);
        // Takes the difficulty line as a whole object, which lets it be shown and hidden, while
        // the title goes in as a text helper.
        return node.AddComponent(new UpdateScreenEvolutionPerform
        {
            _Controller = controller, _UIManager = manager,
            _TxtTitle = title.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = title }),
            _TxtDifficulty = difficulty.GameObject, _BtnContinue = button, _CurrentAge = current, _NextAge = next,
            _ProcessBar = bar, _ImgEvolutionProcess = fill, _EvolutionTail = tail,
        });
    }

    private static (GameObject Bar, UIImage Fill, GameObject Tail) ProcessBar(GameObject window)
    {
        // Runs from 0 to 500, from one card's centre to the other's. The cards hide all but 220 to
        // 280, so the fill is seen advancing only while it goes from about 44% to 56%.
        var track = Ui.Image(window, "ProcessBar", Ui.Hex(0x000000, 0.55f), 18).Place(Centre, new Vector2(CardSpacing, 40), new Vector2(CardSpacing / 2, CardTrackY));
        track.RaycastTarget = false;
        var fill = Ui.Image(track.GameObject, "ImgEvolutionProcess", Gold, 14).Stretch(5, 5, 5, 5);
        fill.FillMethod = UIFillMethod.Horizontal;
        // Starts empty; the performance receives the fill image and raises this amount.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var tail = Ui.Node(track.GameObject, "EvolutionTail");
        // Begins at the track's right end and is its child, so it moves along with the track.
        tail.Place(Left, new Vector2(CardSpacing, 40), new Vector2(CardSpacing, 0));
        for (int i = 0; i < 5; i++)
        {
            // The first dot lies at 500 + 240 = 740, outside the view at first. After a slide of
            // 500 the dots stand between 240 and 488, right of the centred card and inside the
            // edge at 512, fading from 0.55 to 0.15.
            var dot = Ui.Image(tail.GameObject, "Dot", Ui.Hex(0xFFD24A, 0.55f - i * 0.1f), 12).Place(Left, new Vector2(24, 24), new Vector2(240 + i * 56, 0));
            dot.RaycastTarget = false;
        }
        return (track.GameObject, fill, tail.GameObject);
    }

    private static UpdateScreenEvolutionInfo AgeCard(GameObject window, string name, float x)
    {
        // The cards take x from the spacing constant, and their width of 440 has to stay below it
        // or they would touch and hide the track.
        var card = Ui.Image(window, name, Card, 36).Place(Centre, new Vector2(440, 720), new Vector2(x, 0));
        card.OutlineColor = PanelEdge;
        card.OutlineThickness = 5;
        card.RaycastTarget = false;
        var icon = Ui.Image(card.GameObject, "ImgAgeIcon", Color.Clear).Place(TopCentre, new Vector2(240, 240), new Vector2(0, 40));
        icon.RaycastTarget = false;
        var label = Ui.Text(card.GameObject, "TxtName", "", 56, Gold, bold: true).Place(TopCentre, new Vector2(420, 80), new Vector2(0, 300));
        var time = Ui.Text(card.GameObject, "TxtTime", "", 44, Pale, bold: true).Place(TopCentre, new Vector2(420, 60), new Vector2(0, 380));
        var description = Ui.Text(card.GameObject, "TxtDescription", "", 38, Color.White).Place(TopCentre, new Vector2(390, 250), new Vector2(0, 450));
        description.Wrap = true;
        // Top alignment keeps a short description directly under the time line instead of floating
        // in the middle of its 250-unit box.
        description.AlignV = UIVerticalAlignment.Top;
        // Name and description go through localization helpers, while the time is handed over as
        // plain text for the component to write.
        return card.GameObject.AddComponent(new UpdateScreenEvolutionInfo
        {
            _ImgAgeIcon = icon, _TxtTime = time,
            _TxtName = label.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = label }),
            _TxtDescription = description.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = description }),
        });
    }

    // ---- shared pieces ----

    private static UIImage GreenFace(GameObject button)
    {
        // The insets of 12 and -12 shift the shadow down without changing its size. It is a
        // sibling drawn before the face, so it shows as a lower rim and is not part of the graphic
        // that the button tints.
        var shadow = Ui.Image(button, "Shadow", ButtonShadow, 60).Stretch(0, 12, 0, -12);
        shadow.RaycastTarget = false;
        var face = Ui.Image(button, "Face", Green, 60).Stretch();
        face.OutlineColor = GreenEdge;
        face.OutlineThickness = 8;
        return face;
    }
}
