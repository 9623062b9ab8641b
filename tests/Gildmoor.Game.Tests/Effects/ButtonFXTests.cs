/*
 * Checks a button that slides between a default and a focus position while a flag reports that a
 * move is running. Every test gets its own world with one button resting at the default position,
 * then triggers moves and samples position and flag around the expected end times. Focusing takes
 * 0.15 s and is skipped when already focused; defocusing takes 0.25 s and runs each time.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class ButtonFXTests
{
    private static readonly Vector2 Default = new(0, 0);
    private static readonly Vector2 Focus = new(0, -60);

    private static (World World, ButtonFX Fx) NavButton()
    {
        var world = FixtureWorld.Create();
        var node = world.UiNode("Tab");
        var fx = node.GameObject.AddComponent(new ButtonFX { _MainRect = node, _FocusPosition = Focus, _defaultPosition = Default });
        world.RunFrames(1);
        return (world, fx);
    }

    [Theory]
    [InlineData(true, 0.15)]
    [InlineData(false, 0.25)]
    public void A_move_slides_over_its_time_with_the_sequence_flag_up_until_it_ends(bool focus, double seconds)
    {
        var (world, fx) = NavButton();
        // Defocusing has to start from the focus position, or the button would already be at its
        // target and the mid-slide check could not hold.
        if (!focus) fx._MainRect!.AnchoredPosition = Focus;
        var target = focus ? Focus : Default;

        if (focus) fx.FocusFX();
        else fx.DefocusFX();
        Assert.Equal(focus, fx._OnFocus);
        // Samples 0.03 s before the end, then 0.02 s after it: 0.12 and 0.17 s for focus, 0.22 and
        // 0.27 s for defocus.
        world.RunSeconds(seconds - 0.03);
        Assert.True(fx.OnSequence);
        Assert.NotEqual(target, fx._MainRect!.AnchoredPosition);

        world.RunSeconds(0.05);
        Assert.False(fx.OnSequence);
        Assert.Equal(target, fx._MainRect.AnchoredPosition);
    }

    [Fact]
    public void Focus_twice_moves_once_but_defocus_always_moves()
    {
        var (world, fx) = NavButton();
        fx.FocusFX();
        world.RunSeconds(0.3);
        // A spot that is neither end position makes any unwanted second focus move visible.
        var nudged = new Vector2(5, 5);
        fx._MainRect!.AnchoredPosition = nudged;

        fx.FocusFX();
        Assert.False(fx.OnSequence);
        world.RunSeconds(0.3);
        Assert.Equal(nudged, fx._MainRect.AnchoredPosition);

        fx.DefocusFX();
        // Defocusing again during the slide is accepted too, and the button still ends at the
        // default position.
        fx.DefocusFX();
        Assert.True(fx.OnSequence);
        world.RunSeconds(0.3);
        Assert.Equal(Default, fx._MainRect.AnchoredPosition);
    }

    [Fact]
    public void Defocus_during_the_focus_slide_wins_and_keeps_the_flag_up_until_it_ends()
    {
        var (world, fx) = NavButton();
        fx.FocusFX();
        world.RunSeconds(0.07);

        fx.DefocusFX();
        // Now 0.19 s after the focus began, past the 0.15 s it would have taken. The flag must
        // still be up, because the defocus slide runs until 0.07 + 0.25 = 0.32 s.
        world.RunSeconds(0.12);
        Assert.True(fx.OnSequence);
        world.RunSeconds(0.2);

        Assert.False(fx.OnSequence);
        Assert.False(fx._OnFocus);
        Assert.Equal(Default, fx._MainRect!.AnchoredPosition);
    }
}
