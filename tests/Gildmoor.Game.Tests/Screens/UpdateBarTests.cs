/*
 * Drives the HUD's navigation bar inside a running HudHost and checks which screen is open, which
 * entries are padlocked and what reaches the analytics log. AtStep puts the player at a tutorial
 * step and returns the bar to the battle view; each test then taps entries by UI path or calls the
 * controller directly. Game time moves in the tests through RunSeconds, so the waits decide
 * whether a slide or lock is still on when the next tap comes. A null from FindByPath is read as
 * "not on show".
 */
using Gildmoor.Engine.Input;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class UpdateBarTests
{
    /// <summary>
    /// Builds the host with the step already in the player record, since locks are derived from it.
    /// The caller owns the returned host and disposes it with using.
    /// </summary>
    private static HudHost AtStep(int step, Action<Gildmoor.Game.Core.PlayerStat>? more = null)
    {
        var hud = new HudHost(p =>
        {
            // The step is set before the extra changes, so a test can still override it through
            // more.
            p._TutorialStep = step;
            more?.Invoke(p);
        });
        Bar(hud).BackToBattleScreen();
        // Gives a slide begun by the call above time to end; a tap during a slide is refused.
        hud.Host.RunSeconds(0.2);
        return hud;
    }

    private static UpdateBarController Bar(HudHost hud) => hud.Ui._UpdateBar!;

    [Fact]
    public void A_tap_moves_the_focus_and_its_screen_and_taps_during_the_slide_or_on_the_focused_entry_are_refused()
    {
        using var hud = AtStep(4);
        var bar = Bar(hud);

        hud.Host.Tap("UpdateBar/BtnUpgrade");

        Assert.Equal(UIScreen.Upgrade, bar._Screen);
        Assert.Same(bar._BtnUpgrade, bar._CurrentFocusBtn);
        Assert.True(bar._UpdateScreen!.ActiveSelf);
        Assert.Null(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.Equal("Upgrade", hud.Title);
        // No time has been run since the tap, so the slide is still on and refuses even an entry
        // without focus.
        Assert.False(bar.SetFocusBtn(bar._BtnCard!));

        hud.Host.RunSeconds(0.2);
        // The slide is over by now, so this refusal comes from the entry already holding the
        // focus; the tap on the card entry right after it is accepted.
        Assert.False(bar.SetFocusBtn(bar._BtnUpgrade!));
        hud.Host.Tap("UpdateBar/BtnCard");
        Assert.Equal(UIScreen.Card, bar._Screen);
        Assert.False(bar._UpdateScreen.ActiveSelf);
        Assert.True(bar._CardScreen!.ActiveSelf);

        hud.Host.RunSeconds(0.3);
        hud.Host.Tap("UpdateBar/BtnBattle");
        hud.Host.RunSeconds(0.2);
        Assert.False(bar._CardScreen.ActiveSelf);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.Equal("Battle 1", hud.Title);
    }

    /// <summary>
    /// Step 0 locks both groups, 1 and 3 open the upgrade entry alone, and 4 opens cards and shop
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    public void Tutorial_steps_lock_the_entries_with_a_padlock(int step, bool upgradeLocked, bool cardLocked)
    {
        using var hud = AtStep(step);
        var bar = Bar(hud);

        Assert.Equal(upgradeLocked, bar._BtnUpgrade!.BeBlock);
        Assert.Equal(cardLocked, bar._BtnCard!.BeBlock);
        Assert.Equal(cardLocked, bar._BtnShop!.BeBlock);
        // The dungeon stays locked at these steps because it follows the timeline, not the
        // tutorial; the next test opens it with _TimeLine = 2.
        Assert.True(bar._BtnDungeon!.BeBlock);
        Assert.Equal(cardLocked, hud.World.UI.FindByPath("UpdateBar/BtnCard/ImgLock") != null);
        // Of the steps tried, only 1 takes the start button away, which leaves the upgrade entry
        // as the way on.
        Assert.Equal(step == 1, hud.World.UI.FindByPath("BtnBattleStart") == null);

        hud.Host.Tap("UpdateBar/BtnCard");
        // A tap on a padlocked entry must leave the current screen as it was, so the expected
        // screen follows from the lock.
        Assert.Equal(cardLocked ? UIScreen.Battle : UIScreen.Card, bar._Screen);
    }

    [Fact]
    public void The_dungeon_opens_once_the_timeline_has_advanced()
    {
        using var hud = AtStep(4, p => p._TimeLine = 2);
        Assert.False(Bar(hud)._BtnDungeon!.BeBlock);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_selectors_show_from_the_second_battle_and_build_the_battle_they_select(int battleLevel, bool shown)
    {
        using var hud = AtStep(4, p => p._BattleLevel = battleLevel);
        var bar = Bar(hud);
        bar.CheckLevelSelection();
        Assert.Equal(shown, hud.World.UI.FindByPath("BtnNextBattle") != null);
        Assert.Equal(shown, hud.World.UI.FindByPath("BtnPreviousBattle") != null);
        // At battle level 1 there are no selectors to tap, so the rest applies to the level 3 row
        // alone.
        if (!shown) return;
        Assert.Equal(1, hud.Flow.CurrentBattleIndex);
        // Selection starts at index 1, the lower end, so only the next button reacts. One step to
        // 2 enables the previous button, and the step back disables it again.
        Assert.False(bar._BtnPreviousBattle!.Interactable);
        Assert.True(bar._BtnNextBattle!.Interactable);

        hud.Host.Tap("BtnNextBattle");
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
        Assert.Equal("Battle 2", hud.Title);
        Assert.True(bar._BtnPreviousBattle.Interactable);

        hud.Host.Tap("BtnPreviousBattle");
        Assert.Equal(1, hud.Flow.CurrentBattleIndex);
        Assert.Equal("Battle 1", hud.Title);
        Assert.False(bar._BtnPreviousBattle.Interactable);
    }

    /// <summary>
    /// The second row has two spaces: "Battle  3" must still give "3", so the gap may not yield an
    /// empty argument.
    /// </summary>
    [Theory]
    [InlineData("Battle 12", "Battle {0}", "12")]
    [InlineData("Battle  3", "Battle {0}", "3")]
    public void The_title_is_the_first_word_as_a_format_key_with_the_second_as_its_argument(string name, string key, string argument)
    {
        Assert.Equal((key, argument), UpdateBarController.BattleTitle(name));
    }

    [Fact]
    public void Enter_starts_the_battle_through_the_bar_which_hides_and_then_allows_only_the_battle_view_briefly()
    {
        using var hud = AtStep(4);
        var bar = Bar(hud);
        // The bar and the HUD must hold the same button object, or Enter would start the battle
        // past the bar.
        Assert.Same(bar._BtnBattleStart, hud.Ui._BtnBattleStart);

        hud.PressKey(Key.Enter);
        Assert.True(hud.Flow.OnGamePlayMode);
        Assert.Null(hud.World.UI.FindByPath("UpdateBar/BtnUpgrade"));

        hud.Ui.EndBattle();
        Assert.NotNull(hud.World.UI.FindByPath("UpdateBar/BtnUpgrade"));
        // The bar is visible again here but still locked for a moment after the battle.
        Assert.False(bar.SetFocusBtn(bar._BtnUpgrade!));
        // Outlasts the lock set on return, so the next refusal is due to LockTouch.
        hud.Host.RunSeconds(0.6);
        bar.LockTouch();
        Assert.False(bar.SetFocusBtn(bar._BtnUpgrade!));
        bar.BackToBattleScreen();
        hud.Host.RunSeconds(0.3);
        // Arguments are evaluated left to right, so the message shows the locks and the running
        // sequence as they stand after the call, which tells what refused the focus.
        Assert.True(bar.SetFocusBtn(bar._BtnUpgrade!), $"{bar._BeLock} {bar._LockOnBackScreen} {bar._CurrentFocusBtn?.OnSequence} {bar._CurrentFocusBtn?.Name}");
    }

    [Fact]
    public void The_focused_entry_has_a_dark_label_on_its_gold_face_and_the_others_white()
    {
        using var hud = AtStep(4);
        var bar = Bar(hud);
        Assert.Equal(UpdateBarBtnController.FocusLabelColour, bar._BtnBattle!._TxtName!.Color);
        Assert.Equal(UpdateBarBtnController.UnFocusLabelColour, bar._BtnUpgrade!._TxtName!.Color);

        hud.Host.Tap("UpdateBar/BtnUpgrade");

        // No time is run after the tap: both labels must change colour at once, not at the end of
        // the slide.
        Assert.Equal(UpdateBarBtnController.FocusLabelColour, bar._BtnUpgrade._TxtName.Color);
        Assert.Equal(UpdateBarBtnController.UnFocusLabelColour, bar._BtnBattle._TxtName.Color);
    }

    /// <summary>
    /// Two orders of events lead to the same gap: the battle view is asked for while the bar is
    /// hidden, or the bar is hidden after the tap but before the start button has appeared.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_battle_view_gets_its_start_button_back_when_the_bar_is_hidden_before_the_button_shows(bool askedWhileHidden)
    {
        using var hud = AtStep(4);
        var bar = Bar(hud);
        hud.Host.Tap("UpdateBar/BtnUpgrade");
        hud.Host.RunSeconds(0.3);

        if (askedWhileHidden)
        {
            hud.Ui.HideMainGroup();
            bar.BackToBattleScreen();
        }
        else
        {
            hud.Host.Tap("UpdateBar/BtnBattle");
            // Short enough that the start button's delayed appearance is still pending when the
            // group is hidden.
            hud.Host.RunSeconds(0.05);
            hud.Ui.HideMainGroup();
        }
        // Time passes while the bar is hidden, so a pending call would fall due now; the log check
        // at the end makes sure none was reported.
        hud.Host.RunSeconds(0.3);
        hud.Ui.ShowMainGroup();
        hud.Host.RunSeconds(0.3);

        Assert.Equal(UIScreen.Battle, bar._Screen);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.DoesNotContain(hud.Host.Log.Lines, l => l.Contains("Timed call"));
    }

    [Fact]
    public void Every_shown_screen_is_recorded_the_first_battle_view_included_but_a_padlocked_battle_view_is_not()
    {
        using var hud = AtStep(4);
        var bar = Bar(hud);
        // Reads the event file anew on each call, so the result reflects what has been written up
        // to that point.
        var events = () => Gildmoor.Game.Tests.TestSupport.AnalyticsEvents.Names(hud.Host.DataDir).Where(n => n.StartsWith("BTN_UPGRADEBAR_", StringComparison.Ordinal)).ToList();
        // One entry stems from the view the host opens with, the other from BackToBattleScreen in
        // AtStep.
        Assert.Equal(["BTN_UPGRADEBAR_SHOW_BATTLE", "BTN_UPGRADEBAR_SHOW_BATTLE"], events());

        hud.Host.Tap("UpdateBar/BtnUpgrade");
        hud.Host.RunSeconds(0.3);
        bar.LockBattleButton();
        // Setting the screen directly bypasses the focus checks, so ShowFocusScreen itself has to
        // notice the padlock and record nothing.
        bar._Screen = UIScreen.Battle;
        bar.ShowFocusScreen();

        Assert.Equal(["BTN_UPGRADEBAR_SHOW_BATTLE", "BTN_UPGRADEBAR_SHOW_BATTLE", "BTN_UPGRADEBAR_SHOW_UPGRADE"], events());
    }

    /// <summary>
    /// The flag picks which of the two locks is set; both must refuse in the same visible way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_the_locked_bar_refuses_dims_the_entry_a_moment_and_records_nothing(bool flyIn)
    {
        using var hud = AtStep(4);
        var bar = Bar(hud);
        var entry = bar._BtnUpgrade!;
        var events = () => Gildmoor.Game.Tests.TestSupport.AnalyticsEvents.Names(hud.Host.DataDir).Count(n => n.StartsWith("BTN_UPGRADEBAR_", StringComparison.Ordinal));
        // AtStep has already recorded battle views, so the test compares with this count and not
        // with zero.
        int before = events();
        if (flyIn) bar.LockTouch();
        else bar.DoLockOnBackToScreen();

        hud.Host.Tap("UpdateBar/BtnUpgrade");

        Assert.Equal(UIScreen.Battle, bar._Screen);
        Assert.True(entry.IsShowingRefused);
        Assert.NotEqual(UpdateBarBtnController.UnFocusColour, entry._MainBG!.Color);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
        // The extra 0.05 s carries the clock past the end of the dimming, after which the normal
        // colour must be back.
        hud.Host.RunSeconds(UpdateBarBtnController.RefusedSeconds + 0.05);
        Assert.False(entry.IsShowingRefused);
        Assert.Equal(UpdateBarBtnController.UnFocusColour, entry._MainBG.Color);
        Assert.Equal(before, events());
    }
}
