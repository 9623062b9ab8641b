/*
 * Shows one stat with its next price and raises it by a level for gold or for a watched ad.
 * SetData loads the value and price from GamePlayManager and writes the texts; CheckPrice then
 * compares the stored price with the player's gold and switches between the upgrade and ad
 * buttons. Both purchase paths go through MakeUpgrade, which reloads the row, and then call
 * CheckPrice, so the comparison uses the new price. UpdateScreenStatItemButton calls
 * TriggerBtnUpdate for each step of a hold and OutTouchTracking at the release.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>
/// One stat on the upgrade screen (food per second or the base's hit points): a level per purchase,
/// held to repeat, or one for free after a rewarded ad while the gold is short.
/// </summary>
public sealed class UpdateScreenStatItem : Behaviour
{
    public const string AdPlacementPrefix = "WatchAds_To_Level_Up_";

    public UpdateScreenController? _Controller;
    public UIText? _TxtValue;
    public LocalizationPerSecond? _FoodValue;

    /// <summary>What one more level adds ("+0.02 food/s").</summary>
    public LocalizationFormat? _TxtNext;

    /// <summary>
    /// The {0} takes the gain of one level, already formatted by ShowNextLevel.
    /// </summary>
    public const string NextFoodKey = "+{0} 食物/秒";
    public const string NextBaseKey = "+{0} 生命值";
    public UIText? _TxtUpdateGold;
    public UIButton? _BtnUpgrade;
    public UIImage? _ImgBtnUpgrade;
    public UIButton? _BtnWatchAds;
    public StatType _StatType;
    public float _Value;
    public double _UpdateGold;

    private Action? _adCall;
    private Action? _rewardCall;

    public double UpdateGold => _UpdateGold;

    /// <summary>The sprite name of the upgrade button's look, as shown now.</summary>
    public string ButtonLook { get; private set; } = "";

    /// <summary>
    /// Built from the enum member's name, so StatType.Base gives "WatchAds_To_Level_Up_Base";
    /// renaming a member changes the placement that is sent.
    /// </summary>
    public string AdPlacement => AdPlacementPrefix + _StatType;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    protected override void Awake()
    {
        _adCall = TriggerWatchAdsToUpgrade;
        _BtnWatchAds?.OnClick.AddListener(_adCall);
    }

    public void SetData()
    {
        LoadValue();
        ShowValue();
    }

    /// <summary>
    /// Relies on _UpdateGold being loaded by SetData beforehand. Gold equal to the price is enough:
    /// at a price of 200, 200 gold enables the upgrade and hides the ad button, while 199 does the
    /// reverse.
    /// </summary>
    public void CheckPrice()
    {
        var config = GamePlayManager.GetGameConfig();
        bool goldShort = _UpdateGold > (Flow?.GetPlayerGold() ?? 0);
        if (_TxtUpdateGold != null) _TxtUpdateGold.Color = goldShort ? Calculator.ConvertRed() : Color.White;
        UpdateScreenItem.ApplyLook(_ImgBtnUpgrade, goldShort ? config._SprDisAbleBtn : config._SprEnableBtn,
            goldShort ? UpdateScreenItem.DisabledColour : UpdateScreenItem.EnabledColour, l => ButtonLook = l);
        // This also ends a hold: UpdateScreenStatItemButton reads Interactable on its main button
        // at every step and stops once it is false.
        if (_BtnUpgrade != null) _BtnUpgrade.Interactable = !goldShort;
        _BtnWatchAds?.GameObject.SetActive(goldShort);
    }

    /// <summary>
    /// A free level passes a price of 0 to the same level-up call. Saving is left to the caller:
    /// OnAdWatched saves right after, and the held button saves when its hold ends.
    /// </summary>
    public void MakeUpgrade(bool free)
    {
        var flow = Flow;
        if (flow == null) return;
        double gold = free ? 0 : _UpdateGold;
        if (_StatType == StatType.Base) flow.LevelUp_BaseHP(gold, false);
        else flow.LevelUp_FoodPerSec(gold, false);
        SetData();
    }

    /// <summary>One level bought with gold; the first one also ends the tutorial's upgrade step.</summary>
    public void TriggerBtnUpdate()
    {
        var flow = Flow;
        if (flow == null) return;
        UiSounds.Current.PlayOpenPopup();
        OverLord._Instance?.DoViberate(VibrationStrength.Normal);
        MakeUpgrade(false);
        _Controller?.MainGamePlayManager?.ReloadPlayerInfo();
        // MakeUpgrade has just loaded the next level's price, so this tests whether another level
        // can be paid for.
        CheckPrice();
        _Controller?.ReloadAllUpgrade();
        // The tutorial calls from here on run after every level bought, so a hold reaches them
        // once per step.
        flow.CompleteStep3();
        var bar = _Controller?.MainGamePlayManager?._UpdateBar;
        bar?.UnlockBattleButton();
        bar?.CheckLockOnTutorial();
        _Controller?.UnlockBuyUnit();
    }

    public void TriggerWatchAdsToUpgrade()
    {
        UiSounds.Current.PlayOpenPopup();
        // The delegate is created on the first use and the same instance is passed for every later
        // ad.
        RewardedAds.Show(_rewardCall ??= OnAdWatched, AdPlacement);
    }

    /// <summary>
    /// Called at the release of a hold, so a hold of ten levels is logged once, with the level it
    /// ended on.
    /// </summary>
    public void OutTouchTracking()
    {
        var flow = Flow;
        if (flow == null) return;
        var player = flow.PlayerStat;
        if (_StatType == StatType.Base)
        {
            OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_UPGRADE_HP);
            AnalyticsLog.ins?.LogUpgradeHP(player._LV_BaseHP, player._Age, player._TimeLine);
        }
        else
        {
            OverLord._Instance?.TrackingButton(TrackingManager.LOG_UPGRADE_SCREEN_UPGRADE_FOOD);
            AnalyticsLog.ins?.LogUpgradeFood(player._LV_FoodPerSecond, player._Age, player._TimeLine);
        }
    }

    private void OnAdWatched()
    {
        // The ad can end after this row was destroyed; in that case no level is given.
        if (!IsAlive) return;
        MakeUpgrade(true);
        Flow?.SavePlayerData();
        CheckPrice();
        _Controller?.MainGamePlayManager?.ReloadPlayerInfo();
        _Controller?.ReloadAllUpgrade();
    }

    private void LoadValue()
    {
        var flow = Flow;
        // Without a manager the last loaded value and price stay in place.
        if (flow == null) return;
        if (_StatType == StatType.Base)
        {
            _Value = flow.GetRealHp();
            _UpdateGold = flow.GetBaseHpUpdatePrice();
        }
        else
        {
            _Value = flow.GetRealFoodPerSecond();
            _UpdateGold = flow.GetFoodUpdatePrice();
        }
    }

    private void ShowValue()
    {
        if (_StatType == StatType.Base)
        {
            if (_TxtValue != null) _TxtValue.Text = Calculator.FloatText(_Value);
        }
        else if (_FoodValue != null) _FoodValue.SetContent(Calculator.ConvertFloat(_Value));
        else if (_TxtValue != null) _TxtValue.Text = Calculator.ConvertFloat(_Value) + LocalizationPerSecond.PerSecondKey;
        if (_TxtUpdateGold != null) _TxtUpdateGold.Text = Calculator.DoubleToChar(_UpdateGold);
        ShowNextLevel();
    }

    private void ShowNextLevel()
    {
        if (_TxtNext == null) return;
        var config = GamePlayManager.GetGameConfig();
        if (_StatType == StatType.Base) _TxtNext.SetContent(NextBaseKey, Calculator.FloatText(config._LevelUpBaseHealthPoint));
        else _TxtNext.SetContent(NextFoodKey, Calculator.ConvertFloat(config._LevelUpFoodPerSecond));
    }
}
