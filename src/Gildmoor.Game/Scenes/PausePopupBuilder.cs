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
/// The battle's pause button in the settings button's corner and the pause popup it opens: a dim over
/// the whole canvas, a panel, resume and leave-battle buttons.
/// </summary>
public static class PausePopupBuilder
{
    public const string PopupName = "PausePopup";

    private static readonly Color RedEdge = Ui.Hex(0x6E2416);

    public static PausePopupController Build(GameObject canvas, GamePlayUIManager manager)
    {
        var button = BuildPauseButton(canvas);
        var popup = BuildPopup(canvas, manager);
        button.OnClick.AddListener(manager.TriggerBtnShowPopupPause);
        manager._BtnPause = button.GameObject;
        manager._PausePopupController = popup;
        return popup;
    }

    private static UIButton BuildPauseButton(GameObject canvas)
    {
        var face = Ui.Image(canvas, "BtnPause", Parchment, cornerRadius: 30).Place(TopRight, new Vector2(132, 132), new Vector2(-36, 36));
        face.OutlineColor = Brown;
        face.OutlineThickness = 5;
        foreach (float x in new[] { -17f, 17f })
            Ui.Image(face.GameObject, "Bar", Brown, cornerRadius: 6).Place(Centre, new Vector2(22, 64), new Vector2(x, 0)).RaycastTarget = false;
        face.GameObject.SetActive(false);
        return face.GameObject.AddComponent(new UIButton { TargetGraphic = face });
    }

    private static PausePopupController BuildPopup(GameObject canvas, GamePlayUIManager manager)
    {
        var root = Ui.Node(canvas, PopupName).Stretch().GameObject;
        // The dim swallows taps meant for the battle below; it reaches past the edges so that it still
        // covers them while the popup pops in from a smaller scale.
        Ui.Image(root, "Dim", Dim).Stretch(-300, -300, -300, -300);
        var panel = Ui.Image(root, "Panel", PanelDark, 56).Place(Centre, new Vector2(760, 640), new Vector2(0, -40));
        panel.OutlineColor = PanelEdge;
        panel.OutlineThickness = 8;
        panel.RaycastTarget = false;
        Ui.Localized(Ui.Text(panel.GameObject, "TxtTitle", "PAUSED", 96, Gold, bold: true).Place(TopCentre, new Vector2(700, 130), new Vector2(0, 40)), "暂停");

        // The buttons are the popup's own children so that scripts reach them as "PausePopup/<button>".
        var close = WideButton(root, "BtnClose", "Continue", "继续", Green, GreenEdge, -70, hint: "Esc");
        var confirm = WideButton(root, "BtnConfirm", "Leave battle", "退出战斗", Red, RedEdge, 120);

        var popup = root.AddComponent(new PausePopupController { _UIManager = manager, _Panel = root });
        close.OnClick.AddListener(popup.TriggerBtnClose);
        confirm.OnClick.AddListener(popup.TriggerButtonConfirm);
        root.SetActive(false);
        return popup;
    }

    /// <param name="hint">a key shown at the button's right end; the label then keeps clear of it</param>
    private static UIButton WideButton(GameObject root, string name, string english, string key, Color colour, Color edge, float y, string? hint = null)
    {
        var face = Ui.Image(root, name, colour, 50).Place(Centre, new Vector2(560, 150), new Vector2(0, y));
        face.OutlineColor = edge;
        face.OutlineThickness = 8;
        float room = hint == null ? 0 : HintWidth + 24;
        Ui.Localized(Ui.Text(face.GameObject, "Label", english, 66, Color.White, bold: true).Stretch(room, 0, room, 0), key);
        if (hint != null) KeyHint(face.GameObject, hint);
        return face.GameObject.AddComponent(new UIButton { TargetGraphic = face });
    }

    private const float HintWidth = 90;

    private static void KeyHint(GameObject button, string key)
    {
        var hint = Ui.Text(button, "TxtKey", key, 34, Ui.Hex(0xFFFFFF, 0.8f), bold: true).Place(Right, new Vector2(HintWidth, 44), new Vector2(-18, 0));
        hint.RaycastTarget = false;
    }
}
