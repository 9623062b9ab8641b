/*
 * Covers the two ways of moving on from the upgrade screen: evolving to the next age and
 * travelling to the next timeline. Each test starts a veteran player with chosen progress, opens
 * the panel through a helper at the end of the class, and triggers the move by a tap or a direct
 * call. A successful move changes the player data first, then plays a full-screen performance
 * while a new battle controller takes the place of the old one. The refusal tests check that
 * neither the data nor the performance has moved.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class EvolutionScreensTests
{
    private const int SlideFrames = 105; // 1.5 s of 1/70 s frames

    /// <summary>
    /// The second row speeds up the game clock only. A slide that followed game time would end
    /// after 105 / 1.5 = 70 frames and miss the accepted range.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Evolving_pays_loses_the_rest_rebuilds_the_battle_and_slides_for_one_and_a_half_real_seconds(float timeScale)
    {
        using var hud = HudHost.Veteran(p =>
        {
            p._Age = 1;
            p._Gold = 100_000;
            p._OwnThrowUnit = 1;
        });
        var (panel, perform) = OpenEvolution(hud);
        // Kept for comparison by reference later: evolving must produce another controller, not
        // reset this one.
        var oldBattle = hud.Battle;
        Assert.True(panel._BtnEvolve!.Interactable);
        Assert.Equal(Calculator.DoubleToChar(hud.Flow.GetPlayerAge()!._PriceToNextAge), panel._TxtGold!.Text);
        hud.World.Clock.TimeScale = timeScale;

        hud.Host.Tap("EvolutionPanel/BtnEvolve");
        Assert.True(perform.GameObject.ActiveSelf);
        Assert.False(hud.Ui._MenuGroup!.ActiveSelf);
        hud.Host.RunUntil(() => perform._OnEvolve, 2, "the slide");

        // The player data has already changed when the slide begins. The gold left after the price
        // is lost too, so 100,000 ends at 0 whatever the price was.
        var player = hud.Flow.PlayerStat;
        Assert.Equal(2, player._Age);
        Assert.Equal(0, player._Gold);
        Assert.Equal(0, player._OwnThrowUnit);
        int frames = 0;
        while (perform._OnEvolve)
        {
            hud.Host.RunFrames(1);
            // The cap ends the loop at 108 frames, so a slide that never finishes fails the test
            // instead of hanging it.
            Assert.True(++frames <= SlideFrames + 3, "the slide outlasted 1.5 s");
        }
        // Two frames of slack either way, 103 to 107, allow for where the slide starts and ends
        // within a frame.
        Assert.InRange(frames, SlideFrames - 2, SlideFrames + 2);
        Assert.Equal(1f, perform._ImgEvolutionProcess!.FillAmount, 3);
        Assert.NotSame(oldBattle, hud.Flow.BattleController);
        Assert.NotNull(hud.Flow.BattleController);
        Assert.Equal("青铜时代", hud.Flow.GetPlayerAge()!._Name);

        hud.Host.Tap("EvolutionPerform/BtnContinue");
        Assert.False(perform.GameObject.ActiveSelf);
        Assert.True(hud.Ui._MenuGroup.ActiveSelf);
        // Leaving the performance empties the bar, so the next evolution does not open with a full
        // one.
        Assert.Equal(0f, perform._ImgEvolutionProcess.FillAmount);
    }

    [Fact]
    public void Before_the_tap_the_panel_says_what_evolving_resets_in_either_language_clear_of_the_names_and_the_button()
    {
        using var hud = HudHost.Veteran(p => p._Age = 1);
        var (panel, _) = OpenEvolution(hud);
        var warning = panel._TxtWarning!;

        Assert.True(warning.GameObject.ActiveInHierarchy);
        foreach (string word in new[] { "gold", "food and base levels", "back to Basic", "back to battle 1" })
            Assert.Contains(word, warning.Text, StringComparison.Ordinal);
        var box = warning.GameObject.GetComponent<RectTransform>()!.WorldRect;
        var area = RectOf(panel.GameObject);
        // Cutting the warning box by the panel area gives the same box back only when it lies
        // wholly inside the panel.
        Assert.Equal(box, area.Intersect(box));
        foreach (var neighbour in new[] { panel._TxtNameCurrentAge!.GameObject, panel._TxtNameNextAge!.GameObject, panel._BtnEvolve!.GameObject })
            Assert.Equal(0f, RectOf(neighbour).Intersect(box).Height);

        // Language 1 is chosen while the panel is open, so the warning must renew its text in
        // place; one frame is allowed for that.
        hud.Host.App.Context.Localization.Select(1);
        hud.Host.RunFrames(1);

        foreach (string word in new[] { "金币", "食物和基地等级", "基础兵", "第1场" })
            Assert.Contains(word, warning.Text, StringComparison.Ordinal);
    }

    private static RectF RectOf(GameObject node) => node.GetComponent<RectTransform>()!.WorldRect;

    [Fact]
    public void Without_the_gold_the_evolve_button_is_off_and_does_nothing()
    {
        using var hud = HudHost.Veteran(p =>
        {
            p._Age = 1;
            // One gold short of 300 is not enough for the step from age 1, and the amount must
            // still be 299 at the end.
            p._Gold = 299;
        });
        var (panel, perform) = OpenEvolution(hud);

        Assert.False(panel._BtnEvolve!.Interactable);
        Assert.Equal(Calculator.ConvertRed(), panel._TxtGold!.Color);
        Assert.False(hud.World.UI.Tap("EvolutionPanel/BtnEvolve"));
        // The direct call goes round the disabled button, so the handler has to check the gold
        // itself.
        panel.TriggerBtnEvolve();
        // A full second gives a wrongly started performance time to show before the checks.
        hud.Host.RunSeconds(1);

        Assert.False(perform.GameObject.ActiveSelf);
        Assert.Equal(1, hud.Flow.PlayerStat._Age);
        Assert.Equal(299, hud.Flow.PlayerStat._Gold);
    }

    [Fact]
    public void Travelling_from_a_complete_timeline_starts_the_next_and_rebuilds_the_world_on_the_second_path()
    {
        using var hud = HudHost.Veteran(p =>
        {
            p._TimeLine = 1;
            p._Age = 5;
            p._BattleLevel = 20;
            p._CompleteCurrentTimeLine = 1;
            p._Gold = 5000;
            p._OwnThrowUnit = 1;
            p._OwnHeavyUnit = 1;
        });
        var panel = OpenTimeLineUp(hud);
        Assert.False(panel._TxtRequire!.GameObject.ActiveSelf);
        Assert.True(panel._BtnTimeLineUp!.Interactable);
        Assert.Equal(new Color(1, 1, 1, 1), panel._TxtTravel!.Color);
        var perform = hud.Ui._TimeLineUpPerform!;
        var oldBattle = hud.Battle;

        hud.Host.Tap("TimeLineUpPanel/BtnTimeLineUp");

        var player = hud.Flow.PlayerStat;
        // Everything tied to the old timeline starts over: age 1, battle 1, no gold and only the
        // basic unit owned.
        Assert.Equal((2, 1, 1, 0d), (player._TimeLine, player._Age, player._BattleLevel, player._Gold));
        Assert.Equal((1, 0, 0), (player._OwnBasicUnit, player._OwnThrowUnit, player._OwnHeavyUnit));
        Assert.True(perform.GameObject.ActiveSelf);
        // The rebuild comes during the flight, so the test waits first for a different controller
        // and then for the performance to close.
        hud.Host.RunUntil(() => hud.Flow.BattleController != oldBattle, 5, "the rebuild");
        // The index counts from zero, so 1 is the second path.
        Assert.Equal(1, perform.PathIndex);
        hud.Host.RunUntil(() => !perform.GameObject.ActiveSelf, 10, "the end of the flight");
        Assert.NotNull(hud.Flow.BattleController);
        Assert.Equal("2", GamePlayManager.GetCurrentTimeLine()!._ID);
    }

    [Theory]
    [InlineData(1, 5, 0)] // timeline not yet complete
    [InlineData(2, 1, 1)] // the last timeline: nowhere to travel
    public void The_travel_button_does_nothing_when_the_timeline_is_open_or_the_last(int timeline, int age, int complete)
    {
        using var hud = HudHost.Veteran(p =>
        {
            p._TimeLine = timeline;
            p._Age = age;
            p._CompleteCurrentTimeLine = complete;
        });
        var panel = OpenTimeLineUp(hud);
        Assert.Equal(complete == 0, panel._TxtRequire!.GameObject.ActiveSelf);
        // In the last-timeline row the button is enabled although there is nowhere to go, so the
        // refusal there has to come from the handler and not from the button.
        Assert.Equal(complete == 1, panel._BtnTimeLineUp!.Interactable);
        Assert.Equal(complete == 0, panel._ImgLock!.ActiveSelf);
        if (complete == 0) Assert.Equal(UpdateScreenTimeLineUp.LockedLabel, panel._TxtTravel!.Color);

        // The result of the tap is ignored because the button is disabled in one row and enabled
        // in the other; the direct call after it tests the handler in both.
        hud.World.UI.Tap("TimeLineUpPanel/BtnTimeLineUp");
        panel.TriggerMakeTimelineUp();
        hud.Host.RunFrames(5);

        Assert.Equal((timeline, age), (hud.Flow.PlayerStat._TimeLine, hud.Flow.PlayerStat._Age));
        Assert.False(hud.Ui._TimeLineUpPerform!.GameObject.ActiveSelf);
    }

    private static UpdateScreenController Upgrade(HudHost hud)
    {
        // The bar's padlocks follow the tutorial step the scene started with; the screen is opened as the bar opens it.
        var screen = hud.Ui._UpdateBar!.UpdateScreen!;
        screen.SetActive(true);
        hud.Host.RunFrames(2);
        return screen.GetComponent<UpdateScreenController>()!;
    }

    /// <summary>
    /// Returns the panel together with its performance, because the tap is made on the first and
    /// the outcome is seen on the second. The panel is switched on here explicitly, so the tests do
    /// not depend on which tab the screen opens with.
    /// </summary>
    private static (UpdateScreenEvolution Panel, UpdateScreenEvolutionPerform Perform) OpenEvolution(HudHost hud)
    {
        var controller = Upgrade(hud);
        var panel = controller._EvolutionScreen!;
        panel.GameObject.SetActive(true);
        return (panel, controller._EvolutionSreenPerform!);
    }

    /// <summary>
    /// Hides the evolution panel before showing the timeline one, so that only the panel under test
    /// is up for the taps. Upgrade must run first, since it activates the screen that holds both.
    /// </summary>
    private static UpdateScreenTimeLineUp OpenTimeLineUp(HudHost hud)
    {
        var controller = Upgrade(hud);
        controller._EvolutionScreen!.GameObject.SetActive(false);
        var panel = controller._TimeLineUp!;
        panel.GameObject.SetActive(true);
        return panel;
    }
}
