/*
 * Builds the developer panel and the button that opens it, and only when the run's options enable
 * cheats. Build creates the canvas, has BuildPanel make the panel with its AdminController, then
 * adds the open button outside the panel and hides the panel. Presses go straight to the
 * controller's Trigger methods, so this code holds layout and wiring but no cheat logic. The game
 * flow is looked up once while building, so GamePlayManager._Instance has to exist by then for the
 * controller to receive it.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// With cheats on, a small open button in the top-left corner and the developer panel it opens, on a
/// canvas of their own above the HUD and the popups. Both stay clear of the ad test strip, which sits
/// around the middle of the left edge.
/// </summary>
public static class CheatPanelBuilder
{
    public const string CanvasName = "Cheats";
    public const int SortOrder = 800;

    private const float Margin = 24;
    private const float OpenButtonSize = 110;
    /// <summary>
    /// Exactly two columns with a gap at each edge and between them: 20 + 280 + 20 + 280 + 20 =
    /// 620. Change it together with ButtonWidth or Gap.
    /// </summary>
    private const float PanelWidth = 620;
    private const float ButtonWidth = 280;
    private const float ButtonHeight = 88;
    private const float Gap = 20;
    private const float TitleHeight = 90;

    // Below the menu's battle title and gold (so the gold given is seen), right of the ad strip.
    private const float PanelTop = 390;

    private static readonly Color Backing = Ui.Hex(0x101418, 0.9f);
    private static readonly Color Edge = Ui.Hex(0xF5C542);
    private static readonly Color ButtonFace = Ui.Hex(0x2E3A46);
    private static readonly Color CloseFace = Ui.Hex(0xC4553B);

    /// <summary>Builds nothing unless the run was started with cheats.</summary>
    public static AdminController? Build(GameContext context, World world)
    {
        if (!context.Options.Cheats) return null;
        var canvas = Ui.Canvas(world, CanvasName, SortOrder).GameObject;
        var admin = BuildPanel(canvas);
        // Parented to the canvas and not the panel, so it stays visible and usable while the panel
        // is hidden.
        Button(canvas, "BtnCheat", "CHEAT", admin.TriggerBtnOpen, ButtonFace, 28)
            .Place(TopLeft, new Vector2(OpenButtonSize, OpenButtonSize), new Vector2(Margin, Margin));
        admin.GameObject.SetActive(false);
        return admin;
    }

    private static AdminController BuildPanel(GameObject canvas)
    {
        // May be null, in which case both references in the controller stay null; the UI reference
        // is also null when _BattleUi is of another type.
        var flow = GamePlayManager._Instance;
        var panel = Ui.Image(canvas, "CheatPanel", Backing, cornerRadius: 28)
            .Place(TopCentre, new Vector2(PanelWidth, PanelHeight), new Vector2(0, PanelTop));
        panel.OutlineColor = Edge;
        panel.OutlineThickness = 4;
        // Added before the buttons because their callbacks are bound to this instance.
        var admin = panel.GameObject.AddComponent(new AdminController
        {
            _GamePlayManager = flow, _GamePlayUIManager = flow?._BattleUi as GamePlayUIManager,
        });
        Ui.Text(panel.GameObject, "TxtTitle", "Cheats", 56, Edge, UIHorizontalAlignment.Left, bold: true)
            .Place(TopLeft, new Vector2(400, TitleHeight), new Vector2(Gap + 8, 6));
        Button(panel.GameObject, "BtnClose", "X", admin.TriggerBtnClose, CloseFace, 44)
            .Place(TopRight, new Vector2(72, 72), new Vector2(-Gap, 12));

        (string Name, string Label, Action Act)[] grants =
        [
            ("BtnGet1000Coin", "+1000 gold", admin.TriggerBtnGet1000Coin),
            ("BtnGet100000Coin", "+100000 gold", admin.TriggerBtnGet100000Coin),
            ("BtnGet20Food", "+20 food", admin.TriggerBtnGet20Food),
            ("BtnGet10000Gem", "+10000 gems", admin.TriggerBtnGet10000Gem),
            ("BtnResetDungeonKey", "Reset keys", admin.TriggerBtnResetDungeonKey),
            ("BtnTimelineUp", "Timeline up", admin.TriggerBtnTimelineUp),
        ];
        for (int i = 0; i < grants.Length; i++)
        {
            var (name, label, act) = grants[i];
            // Fills two columns row by row. For i = 3 the column is 1 and the row is 1, which
            // gives x = 20 + 300 = 320 and y = 110 + 108 = 218.
            var at = new Vector2(Gap + (i % 2) * (ButtonWidth + Gap), TitleHeight + 20 + (i / 2) * (ButtonHeight + Gap));
            Button(panel.GameObject, name, label, act, ButtonFace, 40).Place(TopLeft, new Vector2(ButtonWidth, ButtonHeight), at);
        }
        return admin;
    }

    /// <summary>
    /// The 3 is the row count for the six grants: 90 + 20 + 3 * 108 = 434, with the last gap as
    /// bottom margin. It does not follow the array, so a seventh grant would start at 434, below
    /// the panel, unless this is raised.
    /// </summary>
    private static float PanelHeight => TitleHeight + 20 + 3 * (ButtonHeight + Gap);

    /// <summary>
    /// Returns the image unplaced so that the caller chooses anchor and size. The label ignores
    /// raycasts, so a press on the text still lands on the image that carries the button.
    /// </summary>
    private static UIImage Button(GameObject parent, string name, string label, Action onClick, Color face, float fontSize)
    {
        var image = Ui.Image(parent, name, face, cornerRadius: 20);
        image.OutlineColor = Ui.Hex(0xFFFFFF, 0.35f);
        image.OutlineThickness = 3;
        var text = Ui.Text(image.GameObject, "Label", label, fontSize, Color.White, bold: true).Stretch();
        text.RaycastTarget = false;
        var button = image.GameObject.AddComponent(new UIButton());
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return image;
    }
}
