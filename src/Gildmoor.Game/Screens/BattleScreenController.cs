using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The end-of-battle screen: the reward popup, or a dark fade while the battle is cleared. Every way out
/// clears the battle once, credits the gold once, sends coins to the top bar and hands the UI back to the menu.
/// </summary>
public sealed class BattleScreenController : Behaviour
{
    public const float PopupDelay = 2.5f;
    public const float DarkHold = 1f;
    public const float PauseDarkDelay = 0.1f;
    public const float PauseMenuDelay = 0.25f;

    public GamePlayUIManager? _MainGameUIManager;
    public BattleScreenBonusGold? _BonusGoldOnAds;
    public UIGroup? _BlackScreenNoAds;
    public Action? _DelayFunction;

    public GamePlayUIManager? MainGameUIManager => _MainGameUIManager;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public void ShowEndGamePopup(bool WithBonus, EndGameStatus endGameStatus, bool DelayShow)
    {
        _MainGameUIManager?.HideDynamicGroup(true);
        float delay = DelayShow ? PopupDelay : 0f;
        bool firstBattle = Flow?.PlayerStat._TutorialStep == 1;
        if (!firstBattle && WithBonus && _BonusGoldOnAds != null)
        {
            _BonusGoldOnAds.TriggerShow(CallBackOnWatchAds, endGameStatus, delay);
            return;
        }
        SetDarkAlpha(0);
        BackGroundSequence(1, OnDarkCreditAndClear, delay);
    }

    public void CallBackOnWatchAds(bool watchAds)
    {
        _BonusGoldOnAds?.TriggerHide();
        if (watchAds)
        {
            ClearLevel();
            _MainGameUIManager?.ResetToBattleScreen();
            SpawnCoin();
            return;
        }
        SetDarkAlpha(0);
        BackGroundSequence(1, OnDarkClear, 0);
    }

    /// <summary>Leaving a battle from pause with no gold collected: darken, clear, back to the menu.</summary>
    public void ClearGameOnPause()
    {
        // The fade runs on this screen, so it must be up and in front whoever asks.
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
        _MainGameUIManager?.HideDynamicGroup(true);
        SetDarkAlpha(0);
        BackGroundSequence(1, OnDarkClearFromPause, PauseDarkDelay);
    }

    public void ClearLevel() => Flow?.ClearBattle();

    public void ClearLevel(float delay) => Invoke(ClearLevel, delay);

    /// <summary>Coins fly from the popup's gold icon into the top bar, which stays locked until the last lands.</summary>
    public void SpawnCoin()
    {
        var from = _BonusGoldOnAds?.ImgGold?.GameObject;
        if (from != null) _MainGameUIManager?.SpawnGoldUI(from);
    }

    public void CallInDelay(Action callBack, float Delay)
    {
        _DelayFunction = callBack;
        CancelInvoke(nameof(RunDelayFunc));
        Invoke(RunDelayFunc, Delay);
    }

    public void RunDelayFunc()
    {
        var call = _DelayFunction;
        _DelayFunction = null;
        call?.Invoke();
    }

    /// <summary>Fades the dark screen to <paramref name="maxAlpha"/> on fixed steps after a game-time delay; never hides it.</summary>
    public Sequence? BackGroundSequence(float maxAlpha, Action? callBack, float delay)
    {
        if (_BlackScreenNoAds == null) return null;
        var dark = _BlackScreenNoAds;
        dark.GameObject.SetActive(true);
        dark.Interactable = true;
        dark.BlocksRaycasts = true;
        return StartSequence(Fade(dark, maxAlpha, callBack, delay));
    }

    private IEnumerator<object?> Fade(UIGroup dark, float maxAlpha, Action? callBack, float delay)
    {
        float from = dark.Alpha;
        if (delay > 0) yield return new WaitForSeconds(delay);
        float t = 0;
        while (true)
        {
            yield return WaitForFixedStep.Instance;
            t += Clock.FixedDeltaTime;
            float r = t / ConstantManager._ShowBgCanvasDuration;
            if (r >= 1)
            {
                dark.Alpha = maxAlpha;
                callBack?.Invoke();
                yield return WaitForFixedStep.Instance;
                yield break;
            }
            dark.Alpha = from + r * (maxAlpha - from);
        }
    }

    private void OnDarkCreditAndClear()
    {
        BackGroundSequence(0, OnClearedToMenu, DarkHold);
        Flow?.GoldUp(_MainGameUIManager?.GetGoldReceive() ?? 0, true);
        ClearLevel();
    }

    private void OnDarkClear()
    {
        BackGroundSequence(0, OnClearedToMenu, DarkHold);
        ClearLevel();
    }

    private void OnClearedToMenu()
    {
        SpawnCoin();
        DarkOff();
        _MainGameUIManager?.ResetToBattleScreen();
    }

    private void OnDarkClearFromPause()
    {
        BackGroundSequence(0, OnClearedFromPause, DarkHold);
        ClearLevel();
        CallInDelay(BackToMenuAfterPause, PauseMenuDelay);
    }

    private void BackToMenuAfterPause()
    {
        _MainGameUIManager?.EndBattle();
        _MainGameUIManager?.ReloadToUpdateScreen();
        _MainGameUIManager?.ReloadPlayerInfo();
    }

    private void OnClearedFromPause()
    {
        double gold = _MainGameUIManager?.GetRealGoldReceive() ?? 0;
        if (gold > 0)
        {
            Flow?.GoldUp(gold, true);
            SpawnCoin();
        }
        DarkOff();
        _MainGameUIManager?.UpdateBar?.HideEndGameScreen();
    }

    private void SetDarkAlpha(float alpha)
    {
        if (_BlackScreenNoAds != null) _BlackScreenNoAds.Alpha = alpha;
    }

    private void DarkOff()
    {
        if (_BlackScreenNoAds == null) return;
        _BlackScreenNoAds.Interactable = false;
        _BlackScreenNoAds.BlocksRaycasts = false;
        _BlackScreenNoAds.GameObject.SetActive(false);
    }
}
