/*
 * Checks the timing of the black screen fade and when its panel blocks input. The constructor
 * builds a clear, non-blocking panel, and each case starts PlayFx or PlayFx2 and steps the world.
 * OnBlack and OnClear stamp the world clock into nullable fields, which serve both as the
 * condition to wait for and as the time to compare. xUnit makes a new instance per case, so both
 * stamps start as null.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public sealed class FadeScreenFXTests
{
    private const float Delay = 0.2f;
    /// <summary>
    /// Seconds by which a callback may miss its computed time, since it can only fall on a step of
    /// the world.
    /// </summary>
    private const double FixedStepSlack = 0.05;

    private readonly World _world = FixtureWorld.Create();
    private readonly FadeScreenFX _fade;
    private readonly UIGroup _panel;
    private float? _blackAt;
    private float? _clearAt;

    public FadeScreenFXTests()
    {
        var node = _world.UiNode("Fade");
        _panel = node.GameObject.AddComponent(new UIGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });
        _fade = node.GameObject.AddComponent(new FadeScreenFX { _MainCanvas = _panel });
    }

    private void OnBlack() => _blackAt = _world.Clock.Time;

    private void OnClear() => _clearAt = _world.Clock.Time;

    /// <summary>
    /// True only with both flags on; a false value shows that at least one is off.
    /// </summary>
    private bool Blocking => _panel.Interactable && _panel.BlocksRaycasts;

    [Fact]
    public void Full_fade_blocks_at_once_goes_black_holds_a_second_and_clears()
    {
        _fade.PlayFx(OnBlack, OnClear, Delay);
        Assert.True(Blocking);
        _world.RunSeconds(Delay - 0.02);
        Assert.Equal(0f, _panel.Alpha);

        _world.RunUntil(() => _blackAt != null, 0.5, "black");
        // Delay plus fade-in: 0.2 + 0.15 = 0.35 s.
        Assert.Equal(Delay + 0.15, _blackAt!.Value, FixedStepSlack);
        _world.RunSeconds(0.5);
        Assert.Equal(1f, _panel.Alpha);
        Assert.True(Blocking);

        _world.RunUntil(() => _clearAt != null, 1.5, "clear");
        // Counted from the black callback: 1 s of hold, then 0.15 s of fading out.
        Assert.Equal(_blackAt.Value + 1 + 0.15, _clearAt!.Value, FixedStepSlack);
        Assert.Equal(0f, _panel.Alpha);
        Assert.False(Blocking);
    }

    [Fact]
    public void Black_on_without_a_callback_stays_black_and_blocking()
    {
        _fade.PlayFx2(null, OnClear, 0);
        // Longer than either clearing route takes, so a panel that is still black is there to
        // stay.
        _world.RunSeconds(5);

        Assert.Equal(1f, _panel.Alpha);
        Assert.True(Blocking);
        Assert.Null(_clearAt);
    }

    [Theory]
    [InlineData(false, 1.15)] // waits 1 s, then fades out over 0.15 s
    [InlineData(true, 2.0)] // leaves 2 s for the interstitial, then clears at once
    public void Black_on_calls_back_half_a_second_after_black_then_clears_by_the_interstitial_check(bool interstitial, double clearGap)
    {
        GameSession.Current.CheckInterAds = () => interstitial;
        _fade.PlayFx2(OnBlack, OnClear, Delay);

        _world.RunUntil(() => _blackAt != null, 1.5, "callback");
        // 0.2 s of delay, 0.15 s of fade-in and 0.5 s of black before the callback: 0.85 s.
        Assert.Equal(Delay + 0.15 + 0.5, _blackAt!.Value, FixedStepSlack);
        Assert.Equal(1f, _panel.Alpha);

        _world.RunSeconds(1.05);
        // At 1.05 s after the callback the plain route is about 0.05 s into its 0.15 s fade-out,
        // so an alpha from 0.05 to 0.95 passes; the interstitial route must still be fully black.
        Assert.Equal(interstitial ? 1f : 0.5f, _panel.Alpha, interstitial ? 0 : 0.45f);
        Assert.True(Blocking);

        _world.RunUntil(() => _clearAt != null, 1.5, "clear");
        Assert.Equal(_blackAt.Value + clearGap, _clearAt!.Value, FixedStepSlack);
        Assert.Equal(0f, _panel.Alpha);
        Assert.False(Blocking);
    }
}
