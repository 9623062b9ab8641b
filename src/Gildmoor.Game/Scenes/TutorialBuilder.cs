/*
 * Builds five hidden tutorial overlays under one root and stores them in the manager's step
 * fields. Overlay gives every step a TutorialPointer holding the path of the control to point at,
 * the arrows, the bubble and any shade panels. Bubble and arrows are created at the top left
 * without an offset, and the pointer receives their rects. Arrows are drawn as bars in a downward
 * layout, which Bar converts to the wanted direction.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The tutorial's five overlays on the main canvas: a speech bubble and a bobbing arrow over the real
/// control of each step. Nothing in them takes a tap except the dungeon notice's close button, so the
/// controls they point at stay usable under them.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>
    /// Paths of the controls the steps point at, passed to the pointer as text. Renaming a node on
    /// one of these paths means changing the constant too.
    /// </summary>
    public const string SendUnitTarget = "GamePlayBar/UnitBasic";
    public const string UpgradeEntryTarget = "UpdateBar/BtnUpgrade";
    public const string FoodUpgradeTarget = "StatFood/BtnUpgrade";
    public const string QuestClaimTarget = "QuestStrip/BtnClaim";
    public const string DungeonEntryTarget = "UpdateBar/BtnDungeon";

    public const float ArrowSpeed = 360f;
    public const float ArrowStrength = 18f;

    private static readonly Vector2 ArrowSize = new(124, 150);
    private static readonly Vector2 BubbleSize = new(680, 124);
    private static readonly Vector2 NarrowBubbleSize = new(440, 170);
    private static readonly Color BubbleColour = Ui.Hex(0xFFF4D6);
    private static readonly Color BubbleEdge = Ui.Hex(0x8A5A32);
    private static readonly Color TextColour = Ui.Hex(0x3A2414);
    private static readonly Color ArrowColour = Ui.Hex(0xFFD24A);
    private static readonly Color ArrowEdge = Ui.Hex(0x5A3312);
    private static readonly Color ShadeColour = Ui.Hex(0x000000, 0.3f);

    public static TutorialManager Build(GameObject canvas)
    {
        var root = Ui.Node(canvas, "Tutorial").Stretch().GameObject;
        var manager = root.AddComponent(new TutorialManager());
        manager._Step1 = Overlay(root, 1, SendUnitTarget, "点击派出单位！", "Tap to send a unit!", new Vector2(540, 1200), shade: true, beside: true);
        manager._Step2 = Overlay(root, 2, UpgradeEntryTarget, "打开升级界面", "Open the upgrades", new Vector2(540, 1400), followsBar: true);
        manager._Step3 = Overlay(root, 3, FoodUpgradeTarget, "升级食物产量", "Upgrade your food", new Vector2(540, 960), shade: true);
        manager._Step4 = Overlay(root, 4, QuestClaimTarget, "领取任务奖励", "Claim your quest reward", new Vector2(540, 700));
        manager._Step5 = Overlay(root, 5, DungeonEntryTarget, "地下城已开放！", "The dungeon is open!", new Vector2(540, 1400), followsBar: true);
        // The close button hangs on the fifth overlay's bubble, so that overlay has to be built
        // first.
        CloseButton(manager._Step5, manager);
        return manager;
    }

    /// <summary>
    /// The switches shape a step: shade adds the dark panels, beside adds a left arrow and takes
    /// the narrower bubble, and followsBar sets the pointer to hide when it has no target. The
    /// English text is what the label starts with; the key goes to localisation.
    /// </summary>
    private static GameObject Overlay(GameObject root, int step, string target, string key, string english, Vector2 defaultCentre,
        bool shade = false, bool followsBar = false, bool beside = false)
    {
        var overlay = Ui.Node(root, "TutorialStep" + step).Stretch().GameObject;
        // The dungeon notice has its own close button; every other overlay lets all taps through.
        if (step != 5) overlay.AddComponent(new UIGroup { BlocksRaycasts = false });
        var shadePanels = shade ? ShadePanels(overlay) : Array.Empty<RectTransform>();
        // Initialisers run in written order, so these lines also set the drawing order: shade
        // panels lowest, then the arrows, then the bubble. Reordering them changes what covers
        // what.
        overlay.AddComponent(new TutorialPointer
        {
            _TargetPath = target,
            _ArrowDown = Arrow(overlay, "ArrowDown", ArrowPoint.Down),
            _ArrowUp = Arrow(overlay, "ArrowUp", ArrowPoint.Up),
            _ArrowLeft = beside ? Arrow(overlay, "ArrowLeft", ArrowPoint.Left) : null,
            _Bubble = Bubble(overlay, key, english, beside ? NarrowBubbleSize : BubbleSize),
            _Shade = shadePanels,
            _DefaultBubbleCentre = defaultCentre,
            _HideWithoutTarget = followsBar,
        });
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// The four panels get no place or size here; the pointer receives them as an array, which is
    /// empty rather than null for steps without shade.
    /// </summary>
    private static RectTransform[] ShadePanels(GameObject overlay)
    {
        var panels = new RectTransform[4];
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = Ui.Image(overlay, "Shade", ShadeColour);
            panel.RaycastTarget = false;
            panels[i] = panel.Rect();
        }
        return panels;
    }

    private static RectTransform Bubble(GameObject overlay, string key, string english, Vector2 size)
    {
        var bubble = Ui.Image(overlay, "Bubble", BubbleColour, 40).Place(TopLeft, size);
        bubble.OutlineColor = BubbleEdge;
        bubble.OutlineThickness = 6;
        bubble.RaycastTarget = false;
        // A narrow bubble keeps the one line with a smaller face.
        float fontSize = size.X < BubbleSize.X ? 46 : 52;
        var text = Ui.Text(bubble.GameObject, "TxtHint", english, fontSize, TextColour, bold: true).Stretch(24, 8, 24, 8);
        text.Wrap = true;
        Ui.Localized(text, key);
        return bubble.Rect();
    }

    /// <summary>
    /// A left arrow swaps the node's sides to 150 by 124, matching the swap Bar makes. The shape is
    /// drawn twice, first 8 units larger in the edge colour, then at true size on top, which leaves
    /// an outline.
    /// </summary>
    private static RectTransform Arrow(GameObject overlay, string name, ArrowPoint point)
    {
        var node = Ui.Node(overlay, name);
        node.Place(TopLeft, point == ArrowPoint.Left ? new Vector2(ArrowSize.Y, ArrowSize.X) : ArrowSize);
        var image = Ui.Image(node.GameObject, "ImgArrow", Color.Clear).Stretch();
        image.RaycastTarget = false;
        ArrowShape(image.GameObject, ArrowEdge, grow: 8, point);
        ArrowShape(image.GameObject, ArrowColour, grow: 0, point);
        node.GameObject.AddComponent(new TutorialArrow
        {
            _ImgArrow = image, _Speed = ArrowSpeed, _Strength = ArrowStrength, _Sideways = point == ArrowPoint.Left,
        });
        return node;
    }

    // The UI draws no rotated shapes, so the head is a stack of thin bars narrowing to the tip. The bars
    // are laid out for an arrow pointing down and turned for the other directions.
    private static void ArrowShape(GameObject holder, Color colour, float grow, ArrowPoint point)
    {
        const int bars = 18;
        const float shaftWidth = 48;
        const float shaftBottom = 74;
        float width = ArrowSize.X;
        Bar(holder, colour, new RectF(width / 2 - shaftWidth / 2 - grow, -grow, shaftWidth + 2 * grow, shaftBottom + grow), point);
        // The head begins 8 units above the shaft's end so no gap opens between them. Without
        // growth it runs from 66 to 150; with a growth of 8 it runs from 58 to about 161, so the
        // outline also shows beyond the tip.
        float headTop = shaftBottom - 8 - grow;
        float headHeight = ArrowSize.Y - headTop + grow * 1.4f;
        float headWidth = width + grow * 2.6f;
        float barHeight = headHeight / bars;
        for (int i = 0; i < bars; i++)
        {
            // Widths are taken at the middle of each bar. With no growth they fall from about
            // 120.6 to 3.4 over the 18 bars. The extra 0.8 of height makes neighbours overlap and
            // hides the seams.
            float w = headWidth * (1 - (i + 0.5f) / bars);
            Bar(holder, colour, new RectF(width / 2 - w / 2, headTop + i * barHeight, w, barHeight + 0.8f), point);
        }
    }

    /// <summary>
    /// Converts a rectangle from the downward layout. The plain shaft (38, 0, 48 by 74) becomes
    /// (38, 76, 48 by 74) for up, and (76, 38, 74 by 48) for left, where the tip ends up at x 0.
    /// Down passes through unchanged.
    /// </summary>
    private static void Bar(GameObject holder, Color colour, RectF down, ArrowPoint point)
    {
        float length = ArrowSize.Y;
        var rect = point switch
        {
            ArrowPoint.Up => new RectF(down.X, length - down.Y - down.Height, down.Width, down.Height),
            ArrowPoint.Left => new RectF(length - down.Y - down.Height, down.X, down.Height, down.Width),
            _ => down,
        };
        var bar = Ui.Image(holder, "Bar", colour).Place(TopLeft, rect.Size, new Vector2(rect.X, rect.Y));
        bar.RaycastTarget = false;
    }

    private static void CloseButton(GameObject overlay, TutorialManager manager)
    {
        // Looks the bubble up by the node name that Bubble gives it, so the two strings must stay
        // the same.
        var bubble = overlay.Find("Bubble")!;
        var node = Ui.Node(bubble, "BtnClose");
        // The offset pushes the button 34 units out past the bubble's top right corner, so it
        // covers less of the hint.
        node.Place(TopRight, new Vector2(96, 96), new Vector2(34, -34));
        var face = Ui.Image(node.GameObject, "Face", Ui.Hex(0xE53935), 48).Stretch();
        face.OutlineColor = Color.White;
        face.OutlineThickness = 6;
        Ui.Text(face.GameObject, "TxtClose", "X", 56, Color.White, bold: true).Stretch();
        var button = node.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = face;
        button.OnClick.AddListener(manager.HideStep5);
    }
}
