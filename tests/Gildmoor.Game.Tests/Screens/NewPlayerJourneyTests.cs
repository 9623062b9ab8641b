/*
 * Plays one continuous game in a single host, so each stage depends on the gold, tutorial step and
 * battle index left by the one before. Between taps it waits on game state through RunUntil, with
 * CloseAds inside the condition wherever an ad may cover the screen. PlayUntilTheBattleEnds fights
 * both battles, and the last checks compare the saved prefs with the live player.
 */
using System.Text.Json;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

/// <summary>
/// A new player plays the way a person would, with the shipped content and the house ads: from the
/// loading scene through the first three tutorial steps, then a second battle whose reward is doubled
/// by a rewarded ad. Only taps and game time move things on.
/// </summary>
public sealed class NewPlayerJourneyTests
{
    [Fact]
    public void A_new_player_learns_the_loop_wins_two_battles_and_doubles_the_second_reward()
    {
        using var host = GameTestHost.Start();
        // The condition also acts: each poll tries to close an ad, and the remaining checks are
        // read only when none is left. Comparing the world rejects a static _Instance that belongs
        // to another host.
        host.RunUntil(() => CloseAds(host) && GamePlayManager._Instance is { IsAlive: true } f && f.World == host.World && f.BattleController != null, 20, "main scene");
        var flow = GamePlayManager._Instance!;
        var ui = host.World.FindRoot("MainCanvas")!.GetComponent<GamePlayUIManager>()!;
        Assert.Equal(0, flow.PlayerStat._TutorialStep);

        host.Tap("BtnBattleStart");
        host.RunUntil(() => TutorialManager.IsStepShown(1), 10, "the first tutorial overlay");
        Assert.True(flow.OnPauseGame);
        host.Tap("GamePlayBar/UnitBasic");
        Assert.False(flow.OnPauseGame);
        Assert.Equal(1, flow.PlayerStat._TutorialStep);

        PlayUntilTheBattleEnds(host, flow);
        host.RunUntil(() => !flow.OnGamePlayMode && !ui.UpdateBar!._BeLock, 10, "the first reward in and the menu back");
        // The first battle pays out without the reward popup, so no doubling is offered here.
        Assert.False(ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!.IsShown);
        double afterFirst = flow.PlayerStat._Gold;
        Assert.True(afterFirst >= 16, $"the first battle pays at least the tutorial minimum, paid {afterFirst}");
        Assert.Equal(2, flow.CurrentBattleIndex);
        Assert.True(TutorialManager.IsStepShown(2));
        // With the start button gone, the upgrade entry is the way forward at this step.
        Assert.Null(host.World.UI.FindByPath("BtnBattleStart"));

        host.Tap("UpdateBar/BtnUpgrade");
        host.RunSeconds(0.5);
        Assert.Equal(2, flow.PlayerStat._TutorialStep);
        Assert.True(TutorialManager.IsStepShown(3));
        // This tap is meant to achieve nothing, so its result is ignored: while step 3 is shown,
        // the player must stay on the upgrade screen.
        host.World.UI.Tap("UpdateBar/BtnBattle");
        host.RunSeconds(0.3);
        Assert.Equal(UIScreen.Upgrade, ui.UpdateBar._Screen);

        // Price and level are read before the purchase, because the tap raises the level and the
        // checks below need the old values.
        double foodPrice = flow.GetFoodUpdatePrice();
        int foodLevel = flow.PlayerStat._LV_FoodPerSecond;
        host.Tap("StatFood/BtnUpgrade");
        host.RunSeconds(0.2);
        Assert.Equal(3, flow.PlayerStat._TutorialStep);
        Assert.Equal(foodLevel + 1, flow.PlayerStat._LV_FoodPerSecond);
        Assert.Equal(afterFirst - foodPrice, flow.PlayerStat._Gold);

        host.Tap("UpdateBar/BtnBattle");
        host.RunSeconds(0.5);
        double beforeSecond = flow.PlayerStat._Gold;
        host.Tap("BtnBattleStart");
        PlayUntilTheBattleEnds(host, flow);
        var reward = ui.UpdateBar.BattleScreen._BonusGoldOnAds;
        host.RunUntil(() => CloseAds(host) && reward.IsShown, 10, "the reward popup");
        double shown = reward._NumGold;
        // The popup counts its gold up, so the text equals the full amount only after
        // CountUpSeconds; the extra 0.1 is a margin.
        host.RunSeconds(BattleResultLook.CountUpSeconds + 0.1);
        Assert.Equal(Calculator.DoubleToChar(shown), reward._TxtGold!.Text);

        host.Tap("Popup/BtnWatchAds");
        host.RunSeconds(0.5);
        Assert.NotNull(host.World.UI.FindByPath("AdOverlay"));
        // Each poll taps the close button again, which has an effect only once the ad can be
        // closed. The wait then lasts until the battle mode and the menu lock are both off.
        host.RunUntil(() => CloseAds(host) && !flow.OnGamePlayMode && !ui.UpdateBar._BeLock, 40, "the ad watched, the coins in");
        host.RunSeconds(1);

        // The ad pays the shown amount twice in total: with 30 on the popup, the gold must rise by
        // 60.
        Assert.Equal(beforeSecond + 2 * shown, flow.PlayerStat._Gold);
        Assert.Equal(3, flow.CurrentBattleIndex);
        Assert.NotNull(host.World.UI.FindByPath("BtnBattleStart"));
        var dump = host.Dump();
        Assert.Equal("Battle", dump.GetProperty("screen").GetString());
        // PlayerData is stored in the prefs as JSON text, so it has to be parsed a second time.
        var saved = JsonDocument.Parse(host.Prefs().GetProperty("PlayerData").GetString()!).RootElement;
        Assert.Equal(3, saved.GetProperty("_TutorialStep").GetInt32());
        Assert.Equal(3, saved.GetProperty("_BattleLevel").GetInt32());
        Assert.Equal(flow.PlayerStat._Gold, saved.GetProperty("_Gold").GetDouble());
        Assert.Equal(foodLevel + 1, saved.GetProperty("_LV_FoodPerSecond").GetInt32());
    }

    /// <summary>Sends a unit whenever the food allows, as a player tapping away would, until a base falls.</summary>
    private static void PlayUntilTheBattleEnds(GameTestHost host, GamePlayManager flow)
    {
        // CheckEndGame is true while the battle is still undecided. One tap per game second, at
        // most 240 times, gives the four-minute limit; a tap without enough food is simply
        // followed by the next one.
        for (int second = 0; second < 240 && flow.CheckEndGame(); second++)
        {
            host.World.UI.Tap("GamePlayBar/UnitBasic");
            host.RunSeconds(1);
        }
        Assert.False(flow.CheckEndGame(), "the battle ended within four minutes");
    }

    /// <summary>Closes a house ad once its close button takes taps; true when none is on screen.</summary>
    private static bool CloseAds(GameTestHost host)
    {
        // The overlay is looked up again after the tap, so an ad that closes at once already
        // yields true in the same call.
        if (host.World.UI.FindByPath("AdOverlay") == null) return true;
        host.World.UI.Tap("AdOverlay/BtnClose");
        return host.World.UI.FindByPath("AdOverlay") == null;
    }
}
