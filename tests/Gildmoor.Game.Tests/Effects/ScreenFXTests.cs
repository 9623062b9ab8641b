/*
 * Checks how a popup panel shows and hides, by sliding or by scaling, on activation, on a trigger
 * and at once. Panel builds one with the same duration for both modes, and IsShown and IsHidden
 * look at the position or the scale to suit the mode. Both compare exactly, so a panel in motion
 * is neither shown nor hidden, and the cases use that to detect a running motion. Sounds go to a
 * recorder installed in the current GameSession.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects;

public sealed class ScreenFXTests
{
    private static readonly Vector2 Shown = new(0, 0);
    private static readonly Vector2 Hidden = new(0, 1920);
    private const float Duration = 0.3f;

    private readonly World _world = FixtureWorld.Create();
    private readonly RecordingUiSounds _sounds = new();

    /// <summary>
    /// Field initialisers run before this body, so the world is already created when the session
    /// gets its recorder.
    /// </summary>
    public ScreenFXTests() => GameSession.Current.UiSounds = _sounds;

    private ScreenFX Panel(ShowMode mode, bool showOnStart = true)
    {
        var node = _world.UiNode("Popup");
        return node.GameObject.AddComponent(new ScreenFX
        {
            _ShowMode = mode, _ShowPosition = Shown, _HidePosition = Hidden,
            _DurationMove = Duration, _DurationScale = Duration, _ShowOnStart = showOnStart,
        });
    }

    private static bool IsShown(ScreenFX fx) =>
        fx._ShowMode == ShowMode.Scale ? fx.GameObject.LocalScale == fx._ShowScale : fx._Rect!.AnchoredPosition == fx._ShowPosition;

    private static bool IsHidden(ScreenFX fx) =>
        fx._ShowMode == ShowMode.Scale ? fx.GameObject.LocalScale == fx._HideScale : fx._Rect!.AnchoredPosition == fx._HidePosition;

    [Theory]
    [InlineData(ShowMode.Move)]
    [InlineData(ShowMode.Scale)]
    public void Each_activation_hides_the_panel_and_shows_it_after_a_quarter_second(ShowMode mode)
    {
        var fx = Panel(mode);
        // Checked before any frame runs: the panel is hidden as soon as it is added.
        Assert.True(IsHidden(fx));
        _world.RunSeconds(0.24);
        Assert.True(IsHidden(fx));
        _world.RunSeconds(0.1);
        // At 0.34 s the motion that began at 0.25 s is about 0.09 s into its 0.3 s.
        Assert.False(IsHidden(fx) || IsShown(fx));
        _world.RunSeconds(Duration);
        Assert.True(IsShown(fx));

        fx.GameObject.SetActive(false);
        fx.GameObject.SetActive(true);
        Assert.True(IsHidden(fx));
        _world.RunSeconds(0.3 + Duration);
        Assert.True(IsShown(fx));
        // Showing by activation is silent; only the triggers play sounds.
        Assert.Empty(_sounds.Played);
    }

    [Fact]
    public void A_panel_not_shown_on_start_stays_hidden()
    {
        var fx = Panel(ShowMode.Move, showOnStart: false);
        _world.RunSeconds(1);
        Assert.True(IsHidden(fx));
    }

    [Theory]
    [InlineData(ShowMode.Move, true)]
    [InlineData(ShowMode.Scale, false)]
    public void Trigger_show_and_hide_play_their_sounds_and_hide_slides_only_in_move_mode(ShowMode mode, bool hideSlides)
    {
        var fx = Panel(mode, showOnStart: false);
        fx.TriggerShow();
        // The trigger itself does not move the panel; the motion needs frames to run.
        Assert.True(IsHidden(fx));
        _world.RunSeconds(Duration / 2);
        Assert.False(IsHidden(fx) || IsShown(fx));
        _world.RunSeconds(Duration);
        Assert.True(IsShown(fx));

        fx.TriggerHide();
        // In scale mode the panel is hidden within the call. In move mode it is still on its way
        // after half the duration and arrives only later.
        Assert.Equal(!hideSlides, IsHidden(fx));
        _world.RunSeconds(Duration / 2);
        Assert.Equal(!hideSlides, IsHidden(fx));
        _world.RunSeconds(Duration);
        Assert.True(IsHidden(fx));
        Assert.Equal(new[] { "open", "close" }, _sounds.Played);
        Assert.Equal(Duration, fx.GetActionTime());
    }

    [Theory]
    [InlineData(ShowMode.Move)]
    [InlineData(ShowMode.Scale)]
    public void Hard_show_and_hide_land_at_once_and_stop_a_running_motion(ShowMode mode)
    {
        var fx = Panel(mode, showOnStart: false);
        fx.DoShow();
        // Leaves the show motion under way, so HardHide has something to stop.
        _world.RunFrames(2);

        fx.HardHide();
        Assert.True(IsHidden(fx));
        // Long enough for a surviving motion to finish and bring the panel back into view.
        _world.RunSeconds(Duration);
        Assert.True(IsHidden(fx));

        fx.HardShow();
        Assert.True(IsShown(fx));
        fx.HardHide();
        fx.ShowImmediately();
        Assert.True(IsShown(fx));
    }
}
