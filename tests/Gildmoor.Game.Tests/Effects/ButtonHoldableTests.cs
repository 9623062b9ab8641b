/*
 * Checks a button that repeats an action while held, driving it through the world's UI press and
 * release calls. An accepted press counts a touch, updates at once and then repeats; a release
 * ends the hold and keeps the button locked for a short delay before it takes touches again. The
 * counters on the holdable tell a press that was ignored from one that was received but refused.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class ButtonHoldableTests
{
    private static (World World, CountingHoldable Hold) HoldButton()
    {
        var world = FixtureWorld.Create();
        var node = world.UiNode("Plus");
        node.GameObject.AddComponent(new UIButton());
        var hold = node.GameObject.AddComponent(new CountingHoldable());
        world.RunFrames(1);
        return (world, hold);
    }

    [Fact]
    public void Holding_repeats_every_tenth_of_a_real_second_even_with_the_game_paused()
    {
        var (world, hold) = HoldButton();
        // Stopping game time shows that the repeat runs on real time; the game clock is compared
        // again at the end.
        world.Clock.TimeScale = 0;
        float gameTime = world.Clock.Time;

        Assert.True(world.UI.Press(hold.GameObject));
        // The first update comes with the press itself, before any time passes.
        Assert.Equal(1, hold.Updates);
        Assert.True(hold._OnHold);
        world.RunSeconds(1);

        // One update at the press plus one each 0.1 s gives 11 in a second, or 10 if the last
        // falls just past the end.
        Assert.InRange(hold.Updates, 10, 11);
        Assert.Equal(1, hold.Touches);
        Assert.Equal(gameTime, world.Clock.Time);
    }

    [Fact]
    public void Release_stops_the_repeat_restores_the_scale_and_unlocks_after_three_fixed_steps()
    {
        var (world, hold) = HoldButton();
        world.UI.Press(hold.GameObject);
        world.RunSeconds(0.25);
        Assert.NotEqual(Vector3.One, hold.GameObject.LocalScale);

        world.UI.Release(hold.GameObject);
        // Taken after the release, so any later update counts as a repeat that failed to stop.
        int updates = hold.Updates;
        Assert.False(hold._OnHold);
        Assert.False(hold._TouchAble);
        Assert.Equal(1, hold.Outs);
        Assert.Equal(Vector3.One, hold.GameObject.LocalScale);

        // The lock holds at 0.05 s after the release and is gone at 0.08 s, so the delay ends
        // between the two.
        world.RunSeconds(0.05);
        Assert.False(hold._TouchAble);
        world.RunSeconds(0.03);
        Assert.True(hold._TouchAble);
        world.RunSeconds(0.5);
        Assert.Equal(updates, hold.Updates);

        world.UI.Press(hold.GameObject);
        Assert.Equal(2, hold.Touches);
        Assert.True(hold._OnHold);
    }

    [Fact]
    public void A_button_hidden_right_after_its_release_takes_touches_again_when_shown()
    {
        var (world, hold) = HoldButton();
        world.UI.Press(hold.GameObject);
        world.UI.Release(hold.GameObject);
        // Hiding comes before the unlock delay has passed. If the pending unlock were simply lost
        // with it, the button would stay locked once shown.
        hold.GameObject.SetActive(false);
        world.RunSeconds(0.5);

        hold.GameObject.SetActive(true);
        world.RunFrames(1);
        world.UI.Press(hold.GameObject);

        Assert.Equal(2, hold.Touches);
        Assert.True(hold._OnHold);
    }

    [Fact]
    public void A_refused_press_leaves_the_button_locked_until_the_next_release()
    {
        var (world, hold) = HoldButton();
        // A refused press still counts as a touch and locks the button, but starts no hold and
        // gives no update.
        hold.AcceptPress = false;

        world.UI.Press(hold.GameObject);
        world.RunSeconds(0.5);
        Assert.Equal(1, hold.Touches);
        Assert.Equal(0, hold.Updates);
        Assert.False(hold._OnHold);
        Assert.False(hold._TouchAble);

        // The release only starts the unlock delay, so a press straight after it is ignored and
        // the touch count stays at 1.
        world.UI.Release(hold.GameObject);
        world.UI.Press(hold.GameObject);
        Assert.Equal(1, hold.Touches);

        world.UI.Release(hold.GameObject);
        // Waiting 0.1 s outlasts the unlock delay, so the next press is received and, now
        // accepted, gives the first update.
        world.RunSeconds(0.1);
        hold.AcceptPress = true;
        world.UI.Press(hold.GameObject);
        Assert.Equal(2, hold.Touches);
        Assert.Equal(1, hold.Updates);
    }
}
