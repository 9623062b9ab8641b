using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The reward popup of a finished battle: its result and gold, taken as shown or doubled for a rewarded
/// ad. Whichever answer comes first is the only one: the gold is credited once and the owner told once.
/// </summary>
public sealed class BattleScreenBonusGold : Behaviour
{
    public const string AdPlacement = "Bonus_Reward_End_Battle";
    public const float InterstitialShare = 0.92f;
    public const float AlignDelay = 0.1f;

    public BattleScreenController? _Controller;
    public UIImage? _ImgGold;
    public UIGroup? _BG;
    public GameObject? _Popup;
    public LocalizationUnitName? _TxtTitle;
    public UIText? _TxtGold;
    public UIButton? _BtnWatchAds;
    public UIButton? _BtnClose;
    public double _NumGold;
    public EndGameStatus _Status;
    public Action<bool>? _TriggerCallBack;

    /// <summary>The result's own colours and effects around the popup; not required.</summary>
    public BattleResultLook? _Look;

    private Action? _rewardCall;

    public UIImage? ImgGold => _ImgGold;

    /// <summary>True while the popup is up and still waiting for the player's answer.</summary>
    public bool IsShown => _Popup is { ActiveInHierarchy: true };

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    protected override void Awake()
    {
        _BtnWatchAds?.OnClick.AddListener(TriggerWatchAds);
        _BtnClose?.OnClick.AddListener(TriggerCloseAds);
    }

    public void TriggerShow(Action<bool> callBack, EndGameStatus status, float delay)
    {
        _Status = status;
        _TriggerCallBack = callBack;
        CancelInvoke(nameof(ShowInterOnEnd));
        CancelInvoke(nameof(TriggerShow));
        _TxtTitle?.SetContent(TitleKeyOf(status));
        if (status != EndGameStatus.Escape) Invoke(ShowInterOnEnd, InterstitialShare * delay);
        Invoke(TriggerShow, delay);
    }

    public void TriggerShow()
    {
        if (_BG != null)
        {
            _BG.GameObject.SetActive(true);
            _BG.Interactable = true;
            _BG.BlocksRaycasts = true;
            _BG.Alpha = ConstantManager._MaxAlphaWatchAdsBG;
        }
        SetGold(_Controller?.MainGameUIManager?.GetGoldReceive() ?? 0);
        _Look?.Show(_Status, _NumGold);
        var audio = GamePlayManager.GetAudioManager();
        if (_Status == EndGameStatus.Failure) audio?.PlayLoseGameSound();
        else if (_Status == EndGameStatus.Victory) audio?.PlayWinGameSound();
        _Popup?.SetActive(true);
        Invoke(DoAlign, AlignDelay);
    }

    public void SetGold(double amount)
    {
        _NumGold = amount;
        if (_TxtGold != null) _TxtGold.Text = Calculator.DoubleToChar(amount);
    }

    public void ShowInterOnEnd()
    {
        if (InterstitialCheck.CheckInterAds()) ManagerAds.ins?.ShowInterstitial(NoAction);
    }

    public void DoAlign()
    {
        if (_TxtGold == null) return;
        _TxtGold.GameObject.GetComponent<LayoutGroup>()?.Rebuild();
        _TxtGold.GameObject.Parent?.GetComponent<LayoutGroup>()?.Rebuild();
    }

    /// <summary>Twice the gold for a rewarded ad; without an ad ready nothing happens and the single reward stays on offer.</summary>
    public void TriggerWatchAds()
    {
        if (_TriggerCallBack == null || !RewardedAds.IsReady()) return;
        RewardedAds.Show(_rewardCall ??= OnAdWatched, AdPlacement);
    }

    public void TriggerCloseAds()
    {
        var callBack = TakeCallBack();
        if (callBack == null) return;
        UiSounds.Current.PlayClosePopup();
        callBack(false);
        Flow?.GoldUp(_NumGold, true);
        Track(TrackingManager.LOG_POPUP_END_CLOSE);
    }

    public void TriggerHide()
    {
        CancelInvoke(nameof(ShowInterOnEnd));
        CancelInvoke(nameof(TriggerShow));
        if (_BG != null)
        {
            _BG.Alpha = 0;
            _BG.Interactable = false;
            _BG.BlocksRaycasts = false;
            _BG.GameObject.SetActive(false);
        }
        _Popup?.SetActive(false);
    }

    /// <summary>The string-table key of the result title.</summary>
    public static string TitleKeyOf(EndGameStatus status) => status switch
    {
        EndGameStatus.Victory => "胜利",
        EndGameStatus.Failure => "失败",
        _ => "ESCAPE",
    };

    private void OnAdWatched()
    {
        var callBack = TakeCallBack();
        if (callBack == null) return;
        Flow?.GoldUp(2 * _NumGold, true);
        callBack(true);
        Track(TrackingManager.LOG_POPUP_END_WATCHADS);
    }

    // The first answer takes the callback, so a late ad or a second tap finds nothing left to pay.
    private Action<bool>? TakeCallBack()
    {
        var callBack = _TriggerCallBack;
        _TriggerCallBack = null;
        return callBack;
    }

    private static void Track(string name)
    {
        var flow = Flow;
        if (flow == null) return;
        var player = flow.PlayerStat;
        OverLord._Instance?.TrackingButton($"{name}_{flow.CurrentBattleIndex}_{player._Age}_{player._TimeLine}");
    }

    private static void NoAction() { }
}
