/*
 * Checks how pointer input becomes button events. The fixture places buttons on a canvas and feeds
 * presses, moves and releases to the world, whose frames pass them on to the button under the
 * pointer. A full click raises down, up and clicked, then the OnClick listeners, in that order.
 */
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class ButtonTests
{
    /// <summary>
    /// Puts all four kinds of event into one list, so a test checks their order as well as their
    /// number. It has to be called before the input, since it hears only what follows.
    /// </summary>
    private static List<string> Record(UIButton button)
    {
        var log = new List<string>();
        button.PointerDown += () => log.Add(button.Name + " down");
        button.PointerUp += () => log.Add(button.Name + " up");
        button.Clicked += () => log.Add(button.Name + " clicked");
        button.OnClick.AddListener(() => log.Add(button.Name + " action"));
        return log;
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_once_and_darkens_while_held()
    {
        var ui = new UIFixture();
        var button = ui.Button("Buy", ui.Root, 100, 100, 300, 150);
        var log = Record(button);

        // The button spans 100 to 400 across and 100 to 250 down, so this point and the later
        // (210, 160) both lie on it.
        ui.Press(ui.Px(200, 150));
        Assert.True(button.IsPressed);
        Assert.Equal(["Buy down"], log);
        ui.Frames(3);
        ui.MoveTo(ui.Px(210, 160));
        Assert.Equal(["Buy down"], log);

        ui.Release(ui.Px(210, 160));
        Assert.False(button.IsPressed);
        Assert.Equal(["Buy down", "Buy up", "Buy clicked", "Buy action"], log);

        ui.Frames(3);
        // Frames after the release must not repeat any event.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var ui = new UIFixture();
        var button = ui.Button("Buy", ui.Root, 100, 100, 300, 150);
        var log = Record(button);

        // Both flags are set before the only frame, so the press has to be handled ahead of the
        // release within it, or there would be no click.
        ui.World.Input.PointerPosition = ui.Px(200, 150);
        ui.World.Input.PointerPressed = true;
        ui.World.Input.PointerReleased = true;
        ui.Frame();

        Assert.Equal(["Buy down", "Buy up", "Buy clicked", "Buy action"], log);
    }

    [Fact]
    public void Releasing_over_another_button_or_nothing_only_lifts_the_pointer()
    {
        var ui = new UIFixture();
        var first = ui.Button("First", ui.Root, 100, 100, 300, 150);
        var second = ui.Button("Second", ui.Root, 600, 100, 300, 150);
        var log = Record(first);
        var secondLog = Record(second);

        ui.Press(ui.Px(200, 150));
        // This point lies on Second. The up event still goes to First, which took the press, and
        // neither button is clicked.
        ui.Release(ui.Px(700, 150));
        ui.Press(ui.Px(200, 150));
        ui.Release(ui.Px(500, 1500));

        Assert.Equal(["First down", "First up", "First down", "First up"], log);
        Assert.Empty(secondLog);
    }

    [Fact]
    public void A_button_that_cannot_be_used_swallows_the_hit()
    {
        var ui = new UIFixture();
        // Covers the whole canvas, so a hit that fell through Front would show up in its log.
        var behind = ui.Button("Behind", ui.Root, 0, 0, 1080, 1920);
        var panel = ui.Box("Panel", ui.Root, 100, 100, 800, 800, image: false);
        var group = panel.GameObject.AddComponent<UIGroup>();
        var front = ui.Button("Front", panel.GameObject, 0, 0, 400, 200);
        var frontLog = Record(front);
        var behindLog = Record(behind);

        // Front is blocked in two ways in turn: by its own flag, then by the group on its parent
        // while its own flag is true. IsInteractableInHierarchy is false in the second case
        // because it takes the group into account.
        front.Interactable = false;
        ui.Click(ui.Px(150, 150));
        front.Interactable = true;
        group.Interactable = false;
        ui.Click(ui.Px(150, 150));
        Assert.Empty(frontLog);
        Assert.Empty(behindLog);
        Assert.False(front.IsInteractableInHierarchy);

        group.Interactable = true;
        ui.Click(ui.Px(150, 150));
        Assert.Equal(["Front down", "Front up", "Front clicked", "Front action"], frontLog);
        Assert.Empty(behindLog);
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_run()
    {
        var ui = new UIFixture();
        // With errors set to throw, the listener's exception would surface in the test instead of
        // going to the log.
        ui.World.ThrowOnErrors = false;
        var button = ui.Button("Buy", ui.Root, 100, 100, 300, 150);
        bool second = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => second = true);

        ui.Click(ui.Px(200, 150));

        // This listener was added after the one that throws, so it runs only if each call is
        // guarded on its own.
        Assert.True(second);
        Assert.Contains(ui.Log.Lines, l => l.Contains("OnClick on 'Buy'") && l.Contains("boom"));
    }
}
