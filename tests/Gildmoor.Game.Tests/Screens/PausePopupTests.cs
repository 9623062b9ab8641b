/*
 * Covers how a battle is paused, resumed and left, by button, key, loss of window focus or the end
 * of a dungeon, and how one quest line is worded. Most tests use a HudHost.Veteran, whose tutorial
 * step 3 is the first at which pausing is possible. Leaving a campaign battle leads to the reward
 * screen if gold was collected and otherwise to the menu, while a dungeon, entered through
 * EnterDungeon, returns to the dungeon screen.
 */
using System.Numerics;
using Gildmoor.Engine.Input;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class PausePopupTests
{
    [Fact]
    public void The_pause_button_pauses_behind_the_popup_and_its_close_button_resumes()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        Assert.NotNull(hud.World.UI.FindByPath("BtnPause"));

        hud.Host.Tap("BtnPause");
        Assert.True(hud.Flow.OnPauseGame);
        Assert.True(hud.Ui.IsPausePopupShown);
        Assert.NotNull(hud.World.UI.FindByPath("PausePopup/BtnConfirm"));
        Assert.Null(hud.World.UI.FindByPath("BtnPause"));
        Assert.NotNull(hud.World.UI.FindByPath("BtnSetting"));
        Assert.False(hud.Ui._DynamicGroup!.GameObject.ActiveSelf);

        hud.Host.Tap("PausePopup/BtnClose");
        Assert.False(hud.Flow.OnPauseGame);
        Assert.False(hud.Ui.IsPausePopupShown);
        Assert.NotNull(hud.World.UI.FindByPath("BtnPause"));
        Assert.Null(hud.World.UI.FindByPath("BtnSetting"));
        Assert.True(hud.Ui._DynamicGroup.GameObject.ActiveSelf);
        var events = AnalyticsEvents.Names(hud.Host.DataDir);
        Assert.Contains("BTN_POPUP_PAUSE_OPEN", events);
        Assert.Contains("BTN_POPUP_PAUSE_CLOSE_1_1_1", events);
    }

    /// <summary>
    /// Steps 2 and 3 are the two sides of the limit. At step 2 Escape must neither pause nor open
    /// the popup, so the key obeys the same condition as the button.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_pause_button_and_the_keys_that_press_it_wait_for_tutorial_step_3(int step, bool pausable)
    {
        using var hud = new HudHost(p => p._TutorialStep = step);
        hud.StartBattle();
        Assert.Equal(pausable, hud.World.UI.FindByPath("BtnPause") != null);

        hud.PressKey(Key.Escape);
        Assert.Equal(pausable, hud.Flow.OnPauseGame);
        Assert.Equal(pausable, hud.Ui.IsPausePopupShown);
    }

    [Fact]
    public void Leaving_with_gold_collected_opens_the_reward_screen_and_keeps_the_battle_for_it()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        // Gold is put straight into the collected group, so no enemy has to fall first. Having
        // some is what sends the exit to the reward screen.
        hud.Flow._CoinCollectedGroup!.IncreaseGold(12);
        // Kept for identity checks: the flow must hold this same battle while the reward screen is
        // open and a different one after it has closed.
        var battle = hud.Battle;

        hud.Host.Tap("BtnPause");
        hud.Host.Tap("PausePopup/BtnConfirm");
        hud.Host.RunSeconds(1.5);

        var reward = hud.Ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!;
        Assert.True(reward.IsShown);
        Assert.Equal(EndGameStatus.Escape, reward._Status);
        Assert.False(hud.Ui.IsPausePopupShown);
        Assert.Null(hud.World.UI.FindByPath("GamePlayBar"));
        Assert.Null(hud.World.UI.FindByPath("BtnSpFood"));
        Assert.Null(hud.World.UI.FindByPath("BtnSpSpeed"));
        Assert.Same(battle, hud.Flow.BattleController);
        Assert.True(hud.Flow.OnPauseGame);
        Assert.Contains("BTN_POPUP_PAUSE_CONFIRM_1_1_1", AnalyticsEvents.Names(hud.Host.DataDir));

        // Closing the popup without watching an ad pays the 12 collected gold once, not doubled.
        double gold = hud.Flow.PlayerStat._Gold;
        hud.Host.Tap("Popup/BtnClose");
        hud.Host.RunSeconds(3);
        Assert.Equal(gold + 12, hud.Flow.PlayerStat._Gold);
        Assert.NotSame(battle, hud.Flow.BattleController);
    }

    [Fact]
    public void Leaving_without_gold_clears_the_battle_once_and_returns_to_the_menu_with_the_gold_unchanged()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        double gold = hud.Flow.PlayerStat._Gold;
        // Gathers each distinct battle the flow holds. Two are expected, the abandoned one and its
        // replacement; clearing the battle twice would add a third.
        var battles = new HashSet<BattleController> { hud.Battle };

        hud.Host.Tap("BtnPause");
        hud.Host.Tap("PausePopup/BtnConfirm");
        // Sampling after every frame catches a battle that exists only briefly, which a look at
        // the end would miss. Frames without a battle are skipped.
        for (int i = 0; i < 210; i++)
        {
            hud.Host.RunFrames(1);
            if (hud.Flow.BattleController is { } b) battles.Add(b);
        }

        Assert.Equal(2, battles.Count);
        Assert.False(hud.Ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!.IsShown);
        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.False(hud.Flow.OnPauseGame);
        Assert.Equal(gold, hud.Flow.PlayerStat._Gold);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.NotNull(hud.World.UI.FindByPath("BtnSetting"));
        Assert.Null(hud.World.UI.FindByPath("BtnPause"));
    }

    [Fact]
    public void Leaving_a_dungeon_goes_through_the_black_fade_to_the_dungeon_screen_unpaused_and_saved()
    {
        using var hud = HudHost.Veteran();
        var campaign = EnterDungeon(hud);
        // In a campaign battle this gold would open the reward screen; the check further down
        // shows that a dungeon ignores it.
        hud.Flow._CoinCollectedGroup!.IncreaseGold(12);
        // Set only in memory, so finding 4321 in the prefs later proves that leaving the dungeon
        // saved the player.
        hud.Flow.PlayerStat._Gem = 4321;

        hud.Host.Tap("BtnPause");
        hud.Host.Tap("PausePopup/BtnConfirm");
        // Shortly after the tap the fade already blocks input while the dungeon is still active,
        // so the change of screens happens behind it.
        hud.Host.RunSeconds(0.2);
        Assert.True(hud.Ui.IsFadeBlocking);
        Assert.True(hud.Flow.OnDungeonMode);

        hud.Host.RunUntil(() => !hud.Flow.OnDungeonMode, 2, "the dungeon left");
        Assert.False(hud.Ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!.IsShown);
        // Checked right at the moment the dungeon is left: the fade must still cover the screen
        // while the campaign battle and the menu come back.
        Assert.True(hud.Ui.IsFadeBlocking);
        Assert.False(hud.Flow.OnPauseGame);
        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.True(campaign.GameObject.ActiveSelf);
        Assert.True(hud.Ui._UpdateBar!.DungeonScreen!.ActiveInHierarchy);
        Assert.True(hud.Ui._UpdateBar.GameObject.ActiveInHierarchy);
        Assert.False(hud.Ui._GamePlayBar!.GameObject.ActiveSelf);
        Assert.Contains("\"_Gem\":4321", hud.Host.Prefs().GetProperty("PlayerData").GetString());

        hud.Host.RunSeconds(2.5);
        Assert.False(hud.Ui.IsFadeBlocking);
    }

    [Fact]
    public void A_lost_dungeon_returns_two_seconds_after_its_end()
    {
        using var hud = HudHost.Veteran();
        EnterDungeon(hud);

        hud.Flow.ShowEndBattlePopupDungeon(EndGameStatus.Failure, "Zombie rush");
        // The two waits bracket the delay: after 1.5 seconds the dungeon must still be active, and
        // after 3 seconds in total it must be gone.
        hud.Host.RunSeconds(1.5);
        Assert.True(hud.Flow.OnDungeonMode);

        hud.Host.RunSeconds(1.5);
        Assert.False(hud.Flow.OnDungeonMode);
        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.True(hud.Ui._UpdateBar!.DungeonScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void A_won_dungeon_waits_for_its_victory_popup_and_returns_once_it_is_claimed()
    {
        using var hud = HudHost.Veteran();
        EnterDungeon(hud);

        hud.Flow.ShowEndBattlePopupDungeon(EndGameStatus.Victory, "僵尸潮");
        // Three seconds is longer than a lost dungeon takes to return, so the victory is held by
        // its popup and not by a timer.
        hud.Host.RunSeconds(3);
        Assert.True(hud.Flow.OnDungeonMode);
        Assert.NotNull(hud.World.UI.FindByPath("DungeonResultPopup/BtnClaim"));

        hud.Host.Tap("DungeonResultPopup/BtnClaim");
        hud.Host.RunUntil(() => !hud.Flow.OnDungeonMode, 2, "the dungeon left");
        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.True(hud.Ui._UpdateBar!.DungeonScreen!.ActiveInHierarchy);
    }

    /// <summary>
    /// The pause comes from the change from focused to unfocused, not from the unfocused state.
    /// Frames of true then false pause the battle; false then false leaves it running.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_a_battle_only_when_the_window_had_it(bool hadFocus, bool paused)
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();

        Frame(hud, new WindowFocus(hadFocus));
        Assert.False(hud.Flow.OnPauseGame);
        Frame(hud, new WindowFocus(false));

        Assert.Equal(paused, hud.Flow.OnPauseGame);
        Assert.Equal(paused, hud.Ui.IsPausePopupShown);
    }

    [Fact]
    public void Escape_closes_the_frontmost_popup_else_opens_the_pause_popup_and_then_resumes()
    {
        using var hud = HudHost.Veteran();
        hud.Host.Tap("BtnSetting");
        hud.Host.RunSeconds(0.6);
        hud.Host.Tap("SettingPopup/BtnLanguage");
        hud.Host.RunSeconds(0.6);
        var settings = hud.Ui._SettingPopupController!.GameObject;
        var language = hud.Ui._SettingPopupController._LanguagePopup!.GameObject;
        Assert.True(settings.ActiveSelf && language.ActiveSelf);

        // The language popup was opened from the settings and lies in front of them, so the first
        // Escape closes it alone and the second closes the settings.
        hud.PressKey(Key.Escape);
        Assert.False(language.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        hud.PressKey(Key.Escape);
        Assert.False(settings.ActiveSelf);

        // With no popup left, Enter starts the battle from the menu, and from then on Escape
        // toggles the pause popup.
        hud.PressKey(Key.Enter);
        Assert.True(hud.Flow.OnGamePlayMode);
        hud.PressKey(Key.Escape);
        Assert.True(hud.Ui.IsPausePopupShown);
        // Under the pause popup the unit key must do nothing, so the player's group stays empty.
        hud.PressKey(Key.One);
        Assert.Empty(hud.Battle._PlayerUnitGroup.Children);
        hud.PressKey(Key.Escape);
        Assert.False(hud.Ui.IsPausePopupShown);
        Assert.False(hud.Flow.OnPauseGame);
    }

    /// <summary>
    /// For a spawn quest the placeholder gives way to the unit's name. A defeat quest names no
    /// unit, so the same text comes through with its {0} intact.
    /// </summary>
    [Theory]
    [InlineData(DailyQuestType.SpawnThrowUnits, "Send 5 Rock Thrower")]
    [InlineData(DailyQuestType.DefeatEnemy, "Send 5 {0}")]
    public void A_spawn_quest_names_the_current_ages_unit_in_its_line(DailyQuestType type, string shown)
    {
        using var hud = HudHost.Veteran();
        hud.Ui.UpdateQuestProgress(1, 3, "Send 5 {0}", 20, 0, 5, type);
        hud.Host.RunFrames(2);
        Assert.Equal(shown, hud.Ui.QuestText);
    }

    /// <summary>A campaign battlefield stands in for the dungeon's map; returns the campaign battle it hides.</summary>
    private static BattleController EnterDungeon(HudHost hud)
    {
        // Read before the dungeon is set up, because hud.Battle returns whatever battle the flow
        // currently holds.
        var campaign = hud.Battle;
        var map = hud.Flow._Templates.Get(GamePlayManager.GetCurrentTimeLine()!._ListBattlePrefab[1])!;
        hud.Flow.InitDungeonBattlefield(map, "Zombie rush", 1);
        hud.Ui.StartDungeonBattle();
        hud.Host.RunSeconds(0.3);
        // True means the battle is undecided, so the dungeon is really being fought when the
        // caller goes on.
        Assert.True(hud.Flow.CheckEndGame());
        Assert.False(campaign.GameObject.ActiveSelf);
        return campaign;
    }

    /// <summary>
    /// Runs a single frame with the given input source, as HudHost.PressKey does for keys, so that
    /// a test can feed in a focus change.
    /// </summary>
    private static void Frame(HudHost hud, Gildmoor.Engine.Input.IInputSource input) =>
        hud.Host.App.Frame(GameTestHost.Frame, new Vector2(540, 960), input);
}
