/*
 * Builds the settings popup and the language list, both hidden, and wires the buttons that open,
 * use and close them. Build makes the language list first because the settings popup keeps a
 * reference to it, then adds the opening button to the main canvas if there is one. Both popups
 * have the same structure: PopupRoot gives a dimmed node, Panel the parchment inside it, and the
 * remaining helpers fill the panel from top to bottom. Taps are passed to the popup components
 * through click listeners, so the behaviour lives there and this code decides only layout and
 * wiring.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;
using static Gildmoor.Game.Scenes.UiAnchor;
using static Gildmoor.Game.Scenes.UiPalette;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Builds the settings popup and the language list on a canvas of their own above the screens, and the
/// settings button in the top right corner of the main canvas.
/// </summary>
public static class SettingsPopupBuilder
{
    public const string CanvasName = "PopupCanvas";
    public const int CanvasSortOrder = 10;

    private static readonly Color ParchmentRow = Ui.Hex(0xE8D1A6);
    private static readonly Color LightBorder = Ui.Hex(0xFFF7E6);
    private static readonly Color Ink = Ui.Hex(0x4A3420);
    private static readonly Color FadedInk = Ui.Hex(0x8A6E4E);
    private static readonly Color Divider = Ui.Hex(0xD2B889);
    private static readonly Color Amber = Ui.Hex(0xD68F35);
    private static readonly Color Rust = Ui.Hex(0xB0643A);
    private static readonly Color SwitchOn = Ui.Hex(0x5DB343);
    private static readonly Color SwitchOff = Ui.Hex(0xB9A78C);
    private static readonly Color Highlight = Ui.Hex(0xF2B84B);

    /// <summary>
    /// Shared by both popups, so that they open at the same pace.
    /// </summary>
    private const float PopupShowSeconds = 0.2f;

    /// <summary>
    /// Call this after the main canvas exists and has its GamePlayUIManager, if it is to have one,
    /// because both are looked up once, here. Without the canvas a warning is logged and the popup
    /// is still returned, but it has no button.
    /// </summary>
    public static SettingPopupController Build(GameContext context, World world)
    {
        var canvas = Ui.Canvas(world, CanvasName, CanvasSortOrder).GameObject;
        // The order of Languages matters: a row's position in this array is the index passed on
        // when the row is tapped.
        var language = BuildLanguagePopup(canvas, context.Localization.Languages.Select(l => l.DisplayName).ToArray());
        var settings = BuildSettingPopup(canvas, context, language);
        // The language list is drawn above the settings popup it opens from.
        language.GameObject.SetAsLastSibling();
        if (world.FindRoot("MainCanvas") is { } main) BuildSettingButton(main, settings);
        else context.Log.Warning("No main canvas: the settings button is not built.");
        return settings;
    }

    /// <summary>What the main UI's settings button does.</summary>
    public static void OpenSettings(SettingPopupController popup)
    {
        // The popup starts inactive, so it is activated before its show step runs.
        UiSounds.Current.PlayOpenPopup();
        popup.GameObject.SetActive(true);
        popup.TriggerShow();
        // Tracking is skipped when there is no OverLord instance; the popup opens all the same.
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_POPUP_SETTING_OPEN);
    }

    // ---- settings popup ----

    private static SettingPopupController BuildSettingPopup(GameObject canvas, GameContext context, SettingPopupLanguage language)
    {
        var root = PopupRoot(canvas, "SettingPopupRoot");
        var panel = Panel(root, "SettingPopup", new Vector2(860, 1250));
        Label(panel, "Title", "设置", 76, Ink, bold: true).Place(TopCentre, new Vector2(700, 110), new Vector2(0, 50));
        Ui.Image(panel, "Divider", Divider, cornerRadius: 3).Place(TopCentre, new Vector2(760, 6), new Vector2(0, 182));

        // The last argument is the distance from the panel's top. Rows are 146 high and 170 apart,
        // which leaves gaps of 24: the first covers 222 to 368 and the next starts at 392.
        var vibration = SwitchRow(panel, "RowVibration", "SwitchVibration", "震动", SettingSwitchType.Vibration, 222);
        var ambience = SwitchRow(panel, "RowAmbience", "SwitchAmbience", "音乐与环境音", SettingSwitchType.Ambience, 392);
        var sfx = SwitchRow(panel, "RowSFX", "SwitchSFX", "音效", SettingSwitchType.SFX, 562);
        // These buttons are 136 high, so the second ends at 940 + 136 = 1076, above the version
        // text at 1135. Moving one means checking the others and the panel height of 1250.
        var btnLanguage = WideButton(panel, "BtnLanguage", "语言", Amber, 770);
        var btnCommunity = WideButton(panel, "BtnCommunity", "社区", Rust, 940);

        // Left empty here; the popup receives it through the wrapper added on the next line.
        var versionText = Ui.Text(panel, "TxtVersion", "", 40, FadedInk).Place(TopCentre, new Vector2(760, 70), new Vector2(0, 1135));
        var version = versionText.GameObject.AddComponent(new LocalizationScreenTitle { _TxtContent = versionText });
        var close = CloseButton(panel);

        // The rectangle to animate is the panel's and not the root's, so the dim keeps covering
        // the screen while the panel scales.
        var popup = root.AddComponent(new SettingPopupController
        {
            _Rect = panel.GetComponent<RectTransform>(),
            _ShowMode = ShowMode.Scale,
            _DurationScale = PopupShowSeconds,
            _SwitchVibration = vibration,
            _SwitchAmbience = ambience,
            _SwitchSFX = sfx,
            _LanguagePopup = language,
            _TxtVersion = version,
            CommunityLink = context.Settings.CommunityLink,
            Browser = new SystemBrowserLauncher(context.Log),
        });
        // The switches are built before the popup that holds them, so their reference back to it
        // can only be set now.
        foreach (var toggle in new[] { vibration, ambience, sfx }) toggle._MainPopup = popup;
        btnLanguage.OnClick.AddListener(popup.TriggerBtnLanguage);
        btnCommunity.OnClick.AddListener(popup.TriggerBtnReddit);
        close.OnClick.AddListener(popup.TriggerBtnClose);
        return popup;
    }

    /// <summary>
    /// Adds a row with its label and, separately, the switch lying over it. The switch is 100 high
    /// against the row's 146, so y + 23 centres it: for y = 222 it covers 245 to 345. Changing
    /// either height changes that 23.
    /// </summary>
    private static SettingPopupSwitch SwitchRow(GameObject panel, string rowName, string switchName, string key, SettingSwitchType type, float y)
    {
        var row = Ui.Image(panel, rowName, ParchmentRow, cornerRadius: 30).Place(TopCentre, new Vector2(760, 146), new Vector2(0, y)).GameObject;
        Label(row, "Label", key, 54, Ink, UIHorizontalAlignment.Left).Place(Left, new Vector2(480, 100), new Vector2(44, 0));

        // A direct child of the panel, over the row's right end, so scripts reach it as "SettingPopup/<switch>".
        var hit = Ui.Image(panel, switchName, Color.Clear).Place(TopRight, new Vector2(200, 100), new Vector2(-78, y + 23));
        // This image is transparent and serves as the tap area, since the two looks drawn in it
        // ignore taps.
        var node = hit.GameObject;
        // Both looks are created at the same place and given to the switch component, which has
        // the setting type to choose between them. The on look is added second and so lies over
        // the off look.
        var off = SwitchLook(node, "ImgOff", SwitchOff, Ui.Hex(0xF6EEDF), knobOnRight: false);
        var on = SwitchLook(node, "ImgOn", SwitchOn, Color.White, knobOnRight: true);
        node.AddComponent(new UIButton { TargetGraphic = on });
        return node.AddComponent(new SettingPopupSwitch { _SettingSwitchType = type, _ImgOff = off, _ImgOn = on });
    }

    /// <summary>A pill track with its knob at one end; the on look is green with the knob on the right.</summary>
    private static UIImage SwitchLook(GameObject parent, string name, Color track, Color knob, bool knobOnRight)
    {
        // Insets of 4 make the track 192 by 92 within the 200 by 100 switch, and a radius of 46 is
        // half that height, hence the pill shape.
        var look = Ui.Image(parent, name, track, cornerRadius: 46).Stretch(4, 4, 4, 4);
        look.OutlineColor = Ui.Hex(0x6E4B2A, 0.35f);
        look.OutlineThickness = 3;
        look.RaycastTarget = false;
        // X is 1 for the right end and 0 for the left. The offset of 8 then points inwards and
        // equals the space above and below the knob, (92 - 76) / 2.
        var anchor = new Vector2(knobOnRight ? 1 : 0, 0.5f);
        var ball = Ui.Image(look.GameObject, "Knob", knob, cornerRadius: 38).Place(anchor, new Vector2(76, 76), new Vector2(knobOnRight ? -8 : 8, 0));
        ball.OutlineColor = Ui.Hex(0x6E4B2A, 0.25f);
        ball.OutlineThickness = 2;
        ball.RaycastTarget = false;
        return look;
    }

    // ---- language list ----

    private static SettingPopupLanguage BuildLanguagePopup(GameObject canvas, IReadOnlyList<string> languageNames)
    {
        var root = PopupRoot(canvas, "LanguagePopupRoot");
        // The panel grows by 160 for each language. With two it is 250 + 320 + 40 = 610 high, and
        // the last row ends at 222 + 160 + 130 = 512.
        float height = 250 + languageNames.Count * 160 + 40;
        var panel = Panel(root, "LanguagePopup", new Vector2(820, height));
        // Narrow enough to stay clear of the close button in either language.
        Label(panel, "Title", "选择语言", 62, Ink, bold: true).Place(TopCentre, new Vector2(540, 110), new Vector2(0, 50));
        Ui.Image(panel, "Divider", Divider, cornerRadius: 3).Place(TopCentre, new Vector2(720, 6), new Vector2(0, 182));

        var popup = root.AddComponent(new SettingPopupLanguage());
        root.AddComponent(new ScreenFX { _Rect = panel.GetComponent<RectTransform>(), _ShowMode = ShowMode.Scale, _DurationScale = PopupShowSeconds });
        for (int i = 0; i < languageNames.Count; i++)
        {
            // The copy is needed because a for loop has one variable for all its passes. A
            // listener capturing i itself would see its final value, the number of languages,
            // whichever row was tapped.
            int index = i;
            var item = LanguageItem(panel, "Language" + i, languageNames[i], 222 + i * 160);
            // Items are added in index order, so an item's place in the list matches the index its
            // button sends.
            popup._ListItem.Add(item);
            item.GetComponent<UIButton>()!.OnClick.AddListener(() => popup.TriggerChangeLocation(index));
        }
        var close = CloseButton(panel);
        close.OnClick.AddListener(popup.TriggerBtnClose);
        // Switching off the root removes the panel and the dim together, so taps reach the screens
        // below again.
        close.OnClick.AddListener(() => root.SetActive(false));
        return popup;
    }

    private static SettingLanguageItem LanguageItem(GameObject panel, string name, string displayName, float y)
    {
        var baseImage = Ui.Image(panel, name, ParchmentRow, cornerRadius: 30).Place(TopCentre, new Vector2(680, 130), new Vector2(0, y));
        var node = baseImage.GameObject;
        // The highlight lies between the row's face and the name, so it colours the row without
        // hiding the text. It starts hidden and ignores taps; the item component keeps the
        // reference for showing it.
        var mask = Ui.Image(node, "ImgMask", Highlight, cornerRadius: 30).Stretch();
        mask.OutlineColor = LightBorder;
        mask.OutlineThickness = 6;
        mask.RaycastTarget = false;
        mask.GameObject.SetActive(false);
        // Plain text and not a Label, so a language's display name appears as given and is not
        // looked up as a key.
        Ui.Text(node, "TxtName", displayName, 56, Ink, bold: true).Stretch();
        node.AddComponent(new UIButton());
        return node.AddComponent(new SettingLanguageItem { _ImgMask = mask });
    }

    // ---- the settings button ----

    private static void BuildSettingButton(GameObject mainCanvas, SettingPopupController popup)
    {
        var face = Ui.Image(mainCanvas, "BtnSetting", Parchment, cornerRadius: 30).Place(TopRight, new Vector2(132, 132), new Vector2(-36, 36));
        face.OutlineColor = Brown;
        face.OutlineThickness = 5;
        var icon = face.GameObject;
        // Three sliders: a settings mark that needs no glyph from the font.
        float[] knobs = [-20, 16, -4];
        for (int i = 0; i < knobs.Length; i++)
        {
            // Centres the middle of the three bars: y is -30, 0 and 30. With a radius of 13 and
            // offsets from -20 to 16, each knob stays within its bar's half-width of 42.
            float y = (i - 1) * 30;
            Ui.Image(icon, "Bar", Brown, cornerRadius: 5).Place(Centre, new Vector2(84, 10), new Vector2(0, y)).RaycastTarget = false;
            Ui.Image(icon, "Knob", Red, cornerRadius: 13).Place(Centre, new Vector2(26, 26), new Vector2(knobs[i], y)).RaycastTarget = false;
        }
        var button = icon.AddComponent(new UIButton());
        // The UI manager shows and hides the button with the battle and opens the popup.
        if (mainCanvas.GetComponent<GamePlayUIManager>() is { } manager)
        {
            // With a manager on the canvas, the tap goes through its handler, so it needs the
            // popup and the button first. Without one, the button calls OpenSettings directly.
            manager._SettingPopupController = popup;
            manager._BtnSetting = icon;
            button.OnClick.AddListener(manager.TriggerBtnShowPopupSetting);
        }
        else button.OnClick.AddListener(() => OpenSettings(popup));
    }

    // ---- shared pieces ----

    /// <summary>A full-screen dimmed node that swallows taps meant for the screens below; starts closed. The panel inside it pops in.</summary>
    private static GameObject PopupRoot(GameObject canvas, string name)
    {
        // Switched off before anything is added, so the popup is put together while hidden and
        // callers need not close it.
        var root = Ui.Node(canvas, name).GameObject;
        root.SetActive(false);
        root.AddComponent(new UIImage { Color = Dim });
        root.GetComponent<RectTransform>()!.Stretch();
        return root;
    }

    /// <summary>The node that pops in: a soft shadow, the parchment face, then whatever the caller adds on top.</summary>
    private static GameObject Panel(GameObject root, string name, Vector2 size)
    {
        var panel = Ui.Node(root, name).Place(Centre, size).GameObject;
        // Negative insets push the shadow past the face, by 6 at the sides and 22 at one end. The
        // radius of 54 is the face's 48 plus those 6, which keeps the corners parallel.
        Ui.Image(panel, "Shadow", Ui.Hex(0x2A1A0C, 0.35f), cornerRadius: 54).Stretch(-6, 8, -6, -22).RaycastTarget = false;
        var face = Ui.Image(panel, "Face", Parchment, cornerRadius: 48).Stretch();
        face.OutlineColor = LightBorder;
        face.OutlineThickness = 8;
        return panel;
    }

    private static UIButton WideButton(GameObject panel, string name, string key, Color color, float y)
    {
        var face = Ui.Image(panel, name, color, cornerRadius: 36).Place(TopCentre, new Vector2(760, 136), new Vector2(0, y));
        face.OutlineColor = Ui.Hex(0xFFE6B8);
        face.OutlineThickness = 5;
        Label(face.GameObject, "Label", key, 58, Color.White, bold: true).Stretch();
        return face.GameObject.AddComponent(new UIButton());
    }

    private static UIButton CloseButton(GameObject panel)
    {
        // A radius of 52 is half of the 104 size, which makes the button a circle.
        var face = Ui.Image(panel, "BtnClose", Red, cornerRadius: 52).Place(TopRight, new Vector2(104, 104), new Vector2(-26, 26));
        face.OutlineColor = LightBorder;
        face.OutlineThickness = 6;
        Ui.Text(face.GameObject, "X", "X", 62, Color.White, bold: true).Stretch();
        return face.GameObject.AddComponent(new UIButton());
    }

    /// <summary>
    /// Creates a localized text. The key is both the initial content and the value given to the
    /// localizing component, so pass a localization key here and use Ui.Text for fixed wording.
    /// </summary>
    private static UIText Label(GameObject parent, string name, string key, float size, Color color,
        UIHorizontalAlignment alignH = UIHorizontalAlignment.Center, bool bold = false)
    {
        var text = Ui.Text(parent, name, key, size, color, alignH, bold);
        text.GameObject.AddComponent(new LocalizationUnitName { _TxtContent = text, _StrMain = key });
        return text;
    }
}
