/*
 * Walks the main screen between menu and battle and back. The first test compares which UI nodes
 * can be found before and after the start button, with FindByPath giving null for those not on
 * show. The second wins a battle by felling the enemy base, then follows the result popup from its
 * delayed opening to the gold being paid, shown and saved.
 */
using System.Text.Json;
using Gildmoor.Engine.Input;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Tests.Screens;

public sealed class GamePlayUIManagerTests
{
    /// <summary>
    /// The two rows sit on either side of the limit: at step 2 the battle opens without boosts, at
    /// step 3 with both.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_start_button_switches_to_the_battle_state_with_the_boosts_from_tutorial_step_3(int step, bool boosts)
    {
        using var hud = new HudHost(p => p._TutorialStep = step);
        Assert.Null(hud.World.UI.FindByPath("GamePlayBar"));
        Assert.Null(hud.World.UI.FindByPath("BtnSpSpeed"));
        Assert.NotNull(hud.World.UI.FindByPath("BtnSetting"));

        hud.StartBattle();

        Assert.True(hud.Flow.OnGamePlayMode);
        Assert.Null(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.Null(hud.World.UI.FindByPath("BtnSetting"));
        Assert.NotNull(hud.World.UI.FindByPath("GamePlayBar/UnitBasic"));
        Assert.True(hud.Flow._CoinCollectedGroup!.GameObject.ActiveSelf);
        Assert.Equal(boosts, hud.World.UI.FindByPath("BtnSpFood") != null);
        Assert.Equal(boosts, hud.World.UI.FindByPath("BtnSpSpeed") != null);
    }

    [Fact]
    public void A_won_battle_shows_its_result_at_two_and_a_half_seconds_and_enter_takes_the_gold_once_back_to_the_menu()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        double goldBefore = hud.Flow.PlayerStat._Gold;
        var enemyBase = hud.Battle.SpawnPointEnemy!;
        enemyBase.DoHit(enemyBase._CurrentHp);
        var popup = hud.Ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!;

        // The two waits, 2.3 s and then 0.4 s more, put one check before the 2.5 s mark and one
        // after it.
        hud.Host.RunSeconds(2.3);
        Assert.False(popup.IsShown);
        Assert.Null(hud.World.UI.FindByPath("GamePlayBar"));
        hud.Host.RunSeconds(0.4);
        Assert.True(popup.IsShown);
        Assert.Equal("VICTORY", popup._TxtTitle!._TxtContent!.Text);
        // The full reward is held from the moment the popup opens; only the label counts up from
        // 0, so the amount must be the same after the count.
        double reward = popup._NumGold;
        Assert.True(reward > 0);
        Assert.Equal("0", popup._TxtGold!.Text);
        // The count waits for a full-screen ad over the popup to go.
        hud.Host.RunUntil(() => NoAdOver(hud), 10, "no ad over the popup");
        hud.Host.RunSeconds(BattleResultLook.CountUpSeconds + 0.1);
        Assert.Equal(Calculator.DoubleToChar(reward), popup._TxtGold!.Text);
        Assert.Equal(reward, popup._NumGold);

        hud.PressKey(Key.Enter);
        Assert.False(popup.IsShown);
        // A second close after Enter must not pay again; the gold check below expects the reward
        // exactly once.
        popup.TriggerCloseAds();
        hud.Host.RunUntil(() => !hud.Ui.UpdateBar._BeLock && !hud.Flow.OnGamePlayMode, 5, "back in the menu");

        Assert.Equal(goldBefore + reward, hud.Flow.PlayerStat._Gold);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.NotNull(hud.World.UI.FindByPath("BtnSetting"));
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
        Assert.Equal("Battle 2", hud.Title);
        Assert.Equal(Calculator.DoubleToChar(goldBefore + reward), hud.Ui.InfoBar!._TxtGold!.Text);
        // PlayerData is a JSON document stored as a string in the preferences, so it is parsed a
        // second time to read the saved gold.
        using var saved = JsonDocument.Parse(hud.Host.Prefs().GetProperty("PlayerData").GetString()!);
        Assert.Equal(goldBefore + reward, saved.RootElement.GetProperty("_Gold").GetDouble());
    }

    /// <summary>
    /// Meant to be polled: while an ad is up it taps the close button and still answers false, so
    /// the next poll checks whether the ad has really gone. A missing or inactive overlay counts as
    /// no ad.
    /// </summary>
    private static bool NoAdOver(HudHost hud)
    {
        if (hud.World.FindRoot("AdOverlay") is not { ActiveSelf: true }) return true;
        hud.World.UI.Tap("AdOverlay/BtnClose");
        return false;
    }
}
