using System.Text.Json;
using Gildmoor.Engine.Input;

namespace Gildmoor.Game.Tests.Screens;

public sealed class GamePlayUIManagerTests
{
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
    public void A_won_battle_shows_its_result_and_continue_credits_the_gold_once_and_returns_to_the_menu()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        double goldBefore = hud.Flow.PlayerStat._Gold;
        var enemyBase = hud.Battle.SpawnPointEnemy!;
        enemyBase.DoHit(enemyBase._CurrentHp);
        var panel = hud.Ui._EndBattlePanel!;

        hud.Host.RunSeconds(2.3);
        Assert.False(panel.IsShown);
        Assert.Null(hud.World.UI.FindByPath("GamePlayBar"));
        hud.Host.RunSeconds(0.4);
        Assert.True(panel.IsShown);
        Assert.Equal("VICTORY", panel._TxtTitle!.Text);
        double reward = panel._NumGold;
        Assert.True(reward > 0);

        hud.PressKey(Key.Enter);
        Assert.False(panel.IsShown);
        panel.TriggerContinue();
        hud.Host.RunFrames(5);

        Assert.Equal(goldBefore + reward, hud.Flow.PlayerStat._Gold);
        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
        Assert.NotNull(hud.World.UI.FindByPath("BtnSetting"));
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
        Assert.Equal("Battle 2", hud.Ui._TxtBattleName!.Text);
        using var saved = JsonDocument.Parse(hud.Host.Prefs().GetProperty("PlayerData").GetString()!);
        Assert.Equal(goldBefore + reward, saved.RootElement.GetProperty("_Gold").GetDouble());
    }
}
