using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The developer panel of test buttons: it hands the player resources straight through the game flow's
/// own economy, so a tester reaches any stage without playing up to it. It sits on the panel object.
/// </summary>
public sealed class AdminController : Behaviour
{
    public const int FoodGift = 20;
    public const double SmallGold = 1000;
    public const double LargeGold = 100000;
    public const int GemGift = 10000;

    public GamePlayManager? _GamePlayManager;
    public GamePlayUIManager? _GamePlayUIManager;

    private GamePlayManager? Flow =>
        _GamePlayManager is { IsAlive: true } flow ? flow : GamePlayManager._Instance is { IsAlive: true } current ? current : null;

    private GamePlayUIManager? UiManager =>
        _GamePlayUIManager is { IsAlive: true } ui ? ui : Flow?._BattleUi as GamePlayUIManager;

    public void TriggerBtnOpen() => GameObject.SetActive(true);

    public void TriggerBtnClose() => GameObject.SetActive(false);

    public void TriggerBtnGet1000Coin() => GiveGold(SmallGold);

    public void TriggerBtnGet100000Coin() => GiveGold(LargeGold);

    /// <summary>The same step as the ad-paid food boost, so it also counts as one boost and saves.</summary>
    public void TriggerBtnGet20Food()
    {
        if (Flow is not { OnGamePlayMode: true }) return;
        UiManager?.FoodUpOnAds(FoodGift);
    }

    public void TriggerBtnGet10000Gem()
    {
        var flow = Flow;
        if (flow == null) return;
        flow.GemUp(GemGift);
        UiManager?.RefreshInfoBar();
    }

    public void TriggerBtnResetDungeonKey()
    {
        var flow = Flow;
        if (flow == null) return;
        flow.PlayerStat.DailyResetKey();
        flow.SavePlayerData();
    }

    /// <summary>
    /// Plays the same timeline-up performance as the upgrade screen's button. Unlike that button this can
    /// be pressed mid-battle, so a running campaign battle is first left for the menu, its battlefield gone.
    /// </summary>
    public void TriggerBtnTimelineUp()
    {
        var flow = Flow;
        if (flow == null || !flow.CheckTimeLine()) return;
        var ui = UiManager;
        if (ui == null)
        {
            flow.TimelineUp();
            flow.ClearBattleOnAgeUp();
            return;
        }
        if (flow.OnGamePlayMode && !flow.OnDungeonMode)
        {
            ui.HideDynamicGroup(false);
            ui.EndBattle();
            flow.ClearBattleOnAgeUp();
        }
        ui.ShowTimelineUpPerform();
        ui.RefreshInfoBar();
    }

    private void GiveGold(double amount)
    {
        var flow = Flow;
        if (flow == null) return;
        flow.GoldUp(amount, true);
        UiManager?.RefreshInfoBar();
    }
}
