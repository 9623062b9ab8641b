using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The pause popup of a battle: resume, or quit the battle. Quitting leaves the game flow paused; the next
/// battle's set-up clears the flag.
/// </summary>
public sealed class PausePopupController : Behaviour
{
    public const string QuitInterstitialPlacement = "End_Battle_On_Pause";
    private const float PopInSeconds = 0.12f;
    private const float PopInFrom = 0.9f;

    public GamePlayUIManager? _UIManager;

    /// <summary>The panel that pops in; the dim behind it is this object.</summary>
    public GameObject? _Panel;

    public void TriggerShow()
    {
        GameObject.SetActive(true);
        PopIn();
        _UIManager?.DoPauseGame();
    }

    public void TriggerHide() => GameObject.SetActive(false);

    public void HideCompletely() => GameObject.SetActive(false);

    /// <summary>Resume.</summary>
    public void TriggerBtnClose()
    {
        UiSounds.Current.PlayClosePopup();
        _UIManager?.DoContinueGame();
        GameObject.SetActive(false);
        Track(TrackingManager.LOG_CLOSE_POPUP_PAUSE);
    }

    /// <summary>Quit the battle: the reward screen when gold was collected, else straight back to the menu.</summary>
    public void TriggerButtonConfirm()
    {
        OverLord.StartInterAds(() => { }, QuitInterstitialPlacement);
        UiSounds.Current.PlayOpenPopup();
        var manager = _UIManager;
        if (manager != null)
        {
            if (!manager.ShowPopupEndGameOnPause()) manager.PopupPauseClearBattle();
            manager.HideDynamicGroup(true);
        }
        GameObject.SetActive(false);
        Track(TrackingManager.LOG_POPUP_PAUSE_CONFIRM);
    }

    private void PopIn()
    {
        if (_Panel == null) return;
        World.Tweens.Kill(_Panel);
        _Panel.LocalScale = new Vector3(PopInFrom, PopInFrom, 1);
        World.Tweens.Scale(_Panel, Vector3.One, PopInSeconds).SetUnscaled();
    }

    // "<event>_<battle index>_<age>_<timeline>"
    private static void Track(string name)
    {
        var flow = GamePlayManager._Instance;
        if (flow == null) return;
        var player = flow.PlayerStat;
        OverLord._Instance?.TrackingButton($"{name}_{flow.CurrentBattleIndex}_{player._Age}_{player._TimeLine}");
    }
}
