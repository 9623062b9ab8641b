/*
 * Sells a timed speed boost for a rewarded ad and counts it down. The button stops the clock and
 * shows the ad; the reward callback enters DoSpeedUp, which raises the speed, fills _TimeCountReal
 * and starts the sequence that drains it and finally calls EndSpeedUp. _TimeCountReal is the
 * shared state: above zero means a boost is running, and ShowGroup and OnEnable both decide by it.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// The speed-up boost: for a rewarded ad the whole game runs at 1.5 times speed for a number of real
/// seconds. It is hidden by alpha only, so a running countdown goes on through menus and pauses.
/// </summary>
public sealed class SpSpeedUpGame : Behaviour
{
    // The countdown's tick, made once: a wait holds no state of its own.
    private readonly WaitForRealSeconds _aSecond = new(1f);

    public const string AdPosition = "Speed_Up";

    public UIText? _TxtTime;
    public UIButton? _BtnSpeedUp;
    public GameObject? _CountDownGroup;
    public UIGroup? _CanvasGroup;
    public int _TimeCountReal;

    private Sequence? _countDown;
    private Action? _triggerCall;
    private Action? _rewardCall;

    /// <summary>
    /// Gives null for a manager that is no longer alive, so one null check covers both cases.
    /// </summary>
    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    protected override void Awake()
    {
        _triggerCall = TriggerBtnSpeedUp;
        _rewardCall = OnRewarded;
        _BtnSpeedUp?.OnClick.AddListener(_triggerCall);
    }

    protected override void OnEnable()
    {
        // The count outlives a deactivation, so the sequence picks up from the seconds left.
        if (_TimeCountReal > 0) StartCountDown();
    }

    public void ShowGroup()
    {
        if (Flow?.PlayerStat._SpeedUpForever == 1)
        {
            SetGroup(0, takesInput: false);
            _CountDownGroup?.SetActive(false);
            _BtnSpeedUp?.GameObject.SetActive(false);
            return;
        }
        SetGroup(1, takesInput: true);
        if (_TimeCountReal > 0)
        {
            _CountDownGroup?.SetActive(true);
            _BtnSpeedUp?.GameObject.SetActive(false);
            // While the boost runs the group is only a display, so taps pass through it.
            if (_CanvasGroup != null) _CanvasGroup.BlocksRaycasts = false;
            return;
        }
        GameObject.SetActive(OverLord.CheckInternetConnection(true));
        _CountDownGroup?.SetActive(false);
        if (_BtnSpeedUp == null) return;
        _BtnSpeedUp.GameObject.SetActive(true);
        _BtnSpeedUp.Interactable = true;
    }

    public void HideGroup() => SetGroup(0, takesInput: false);

    public void TriggerBtnSpeedUp()
    {
        if (!RewardedAds.IsReady()) return;
        // The old scale is not saved, because the reward sets a new speed through SpeedUp.
        World.Clock.TimeScale = 0;
        RewardedAds.ShowOnGateway(_rewardCall ??= OnRewarded, AdPosition);
    }

    public void DoSpeedUp()
    {
        if (_BtnSpeedUp != null)
        {
            _BtnSpeedUp.Interactable = false;
            _BtnSpeedUp.GameObject.SetActive(false);
        }
        _CountDownGroup?.SetActive(true);
        SpeedUp(1.5f);
        // The cast drops any fraction, and the count must be set before the sequence starts, which
        // would end the boost at once on zero.
        _TimeCountReal = (int)GamePlayManager.GetGameConfig()._SpeedUpDuration;
        StartCountDown();
    }

    public void EndSpeedUp()
    {
        var flow = Flow;
        if (flow != null && flow.PlayerStat._SpeedUpForever != 0) return;
        SpeedUp(1f);
        // Cleared before ShowGroup, which would otherwise take the boost as still running and keep
        // the button hidden.
        _TimeCountReal = 0;
        if (flow is { OnGamePlayMode: true }) ShowGroup();
        else HideGroup();
    }

    /// <summary>
    /// A count of 3 shows 3, 2 and 1 with a wait after each, and the fourth pass ends the boost.
    /// </summary>
    public IEnumerator<object?> SpeedUpCountDownSequence()
    {
        while (true)
        {
            if (_TimeCountReal <= 0)
            {
                EndSpeedUp();
                yield break;
            }
            _TxtTime?.ShowMinutes(_TimeCountReal);
            _TimeCountReal -= 1;
            yield return _aSecond;
        }
    }

    private void OnRewarded()
    {
        GamePlayManager.GetAudioManager()?.PlayUpdateItem();
        DoSpeedUp();
        Flow?.TrackQuest(1, DailyQuestType.WatchAds);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_SUPPORT_SPEED);
    }

    private void StartCountDown()
    {
        // Two sequences at once would both take from the count and drain it twice as fast.
        _countDown?.Stop();
        _countDown = StartSequence(SpeedUpCountDownSequence());
    }

    /// <summary>
    /// With a host, the scale only picks between its fast and normal modes; the number itself
    /// reaches the clock only without one.
    /// </summary>
    private void SpeedUp(float scale)
    {
        if (OverLord._Instance is { } host)
        {
            if (scale > 1f) host.SpeedUpGame();
            else host.SpeedNormalGame();
        }
        else World.Clock.TimeScale = scale;
    }

    private void SetGroup(float alpha, bool takesInput)
    {
        if (_CanvasGroup == null) return;
        _CanvasGroup.Alpha = alpha;
        _CanvasGroup.Interactable = takesInput;
        _CanvasGroup.BlocksRaycasts = takesInput;
    }
}
