/*
 * Builds a privacy question in code and reports the player's choice once. Build creates the
 * canvas, backdrop, panel and texts, then the form component, and finally the two buttons bound to
 * it. Both buttons lead through Accept or Reject to Answer, which passes the first choice to the
 * Answered callback. The class does not remove its canvas after an answer.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The consent form: a dimmed sheet over whatever is on screen, which takes every pointer press until
/// the player accepts or declines. It waits on nothing timed, so it works while the game is frozen.
/// </summary>
public sealed class ConsentForm : Behaviour
{
    public const string CanvasName = "ConsentForm";
    public const string AcceptButtonName = "BtnAccept";
    public const string RejectButtonName = "BtnReject";
    public const int SortOrder = 1100;

    private const string Body =
        "Gildmoor is free because of ads. We and our ad partners would like to use data from this device, "
        + "such as an advertising identifier, to show you ads that suit you and to measure how they perform.\n\n"
        + "Accept for ads that suit you, or decline for ads that are not personalised.";

    private static readonly Color Ink = Ui.Hex(0x1D2B36);

    /// <summary>
    /// Receives true for accept and false for decline, at most once per form.
    /// </summary>
    public required Action<bool> Answered { get; init; }

    public static ConsentForm Build(World world, Action<bool> answered)
    {
        var canvas = Ui.Canvas(world, CanvasName, SortOrder).GameObject;
        // Keeps the canvas alive across scene loads, so a scene change does not take away an
        // unanswered question.
        world.DontDestroyOnLoad(canvas);
        Ui.Image(canvas, "Backdrop", Ui.Hex(0x05101A, 0.72f)).Stretch();
        var panel = Ui.Image(canvas, "Panel", Ui.Hex(0xF7F3E8), cornerRadius: 44).Place(new Vector2(0.5f, 0.5f), new Vector2(940, 1120));
        panel.OutlineColor = Ui.Hex(0xF5C542);
        panel.OutlineThickness = 6;
        var p = panel.GameObject;
        HouseAdScreens.Slime(p, "Badge", Ui.Hex(0x3FC1A5), new Vector2(150, 115), new Vector2(0, 60), new Vector2(0.5f, 0));
        Ui.Text(p, "Title", "Your privacy", 72, Ink, bold: true).Place(new Vector2(0.5f, 0), new Vector2(840, 100), new Vector2(0, 195));
        var body = Ui.Text(p, "Body", Body, 40, Ui.Hex(0x3A4A56), UIHorizontalAlignment.Left).Place(new Vector2(0.5f, 0), new Vector2(820, 500), new Vector2(0, 330));
        // The text has only one explicit paragraph break, so it needs wrapping to stay within its
        // 820 width.
        body.Wrap = true;
        body.AlignV = UIVerticalAlignment.Top;
        body.LineSpacing = 1.25f;

        // The component must exist before the buttons, whose listeners are bound to its methods.
        var form = canvas.AddComponent(new ConsentForm { Answered = answered });
        // Directly on the canvas, so scripts reach them as ConsentForm/BtnAccept and ConsentForm/BtnReject.
        AddButton(canvas, AcceptButtonName, "Accept", Ui.Hex(0x4CB944), Color.White, new Vector2(0, 300)).OnClick.AddListener(form.Accept);
        // The two positions are 130 apart and each button is 110 high, which leaves a gap of 20.
        AddButton(canvas, RejectButtonName, "Decline", Ui.Hex(0xDAD3C3), Ink, new Vector2(0, 430)).OnClick.AddListener(form.Reject);
        return form;
    }

    private bool _answered;

    public void Accept() => Answer(true);

    public void Reject() => Answer(false);

    private void Answer(bool accepted)
    {
        if (_answered) return;
        // Set before the callback runs, so a second press, or an answer given from inside the
        // callback, is ignored. Accept followed by Decline reports only true.
        _answered = true;
        Answered(accepted);
    }

    /// <summary>
    /// Returns the button without a listener, so the caller must attach one. The label is stretched
    /// over the button's image, so resizing the image resizes the label area too.
    /// </summary>
    private static UIButton AddButton(GameObject canvas, string name, string label, Color fill, Color ink, Vector2 position)
    {
        var button = Ui.Image(canvas, name, fill, cornerRadius: 50).Place(new Vector2(0.5f, 0.5f), new Vector2(760, 110), position);
        Ui.Text(button.GameObject, "Label", label, 52, ink, bold: true).Stretch();
        return button.GameObject.AddComponent(new UIButton());
    }
}
