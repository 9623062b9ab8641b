/*
 * Offers food in exchange for a rewarded ad. ShowSupportFood settles the amount and opens the
 * panel; the button then saves the clock's time scale, stops the clock and shows the ad.
 * OnRewarded puts the saved scale back, pays the food and hides the panel.
 */
using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>The food boost: a gift of food for watching a rewarded ad, once per battle. The battle freezes while the ad shows.</summary>
public sealed class SpFoodUp : Behaviour
{
    public const string AdPosition = "More_Food";

    public UIText? _TxtFood;
    public int _BonusFoodOnAds = 7;
    public UIButton? _BtnGetSupport;
    public GamePlayUIManager? _UIManager;

    private Action? _triggerCall;
    private Action? _rewardCall;
    private float _timeScaleBeforeAd = 1f;

    protected override void Awake()
    {
        _triggerCall = TriggerBtnGetSupport;
        _rewardCall = OnRewarded;
        _BtnGetSupport?.OnClick.AddListener(_triggerCall);
    }

    public void ShowSupportFood()
    {
        if (!OverLord.CheckInternetConnection(true))
        {
            HideSupportFood();
            return;
        }
        // OnRewarded pays from this same field, so label and payout agree; without a flow the last
        // value stays, 7 at first.
        _BonusFoodOnAds = GamePlayManager._Instance?.GetBonusFoodOnAds() ?? _BonusFoodOnAds;
        if (_TxtFood != null) _TxtFood.Text = "+" + _BonusFoodOnAds.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    public void HideSupportFood() => GameObject.SetActive(false);

    public void TriggerBtnGetSupport()
    {
        // Checked before the clock stops: with no ad ready ShowOnGateway does nothing, so
        // OnRewarded would not run to restore the scale.
        if (!RewardedAds.IsReady()) return;
        _timeScaleBeforeAd = World.Clock.TimeScale;
        World.Clock.TimeScale = 0;
        RewardedAds.ShowOnGateway(_rewardCall ??= OnRewarded, AdPosition);
    }

    private void OnRewarded()
    {
        World.Clock.TimeScale = _timeScaleBeforeAd;
        GamePlayManager.GetAudioManager()?.PlayUpdateItem();
        _UIManager?.FoodUpOnAds(_BonusFoodOnAds);
        HideSupportFood();
        GamePlayManager._Instance?.TrackQuest(1, DailyQuestType.WatchAds);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_SUPPORT_FOOD);
    }
}
