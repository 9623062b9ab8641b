using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Meta;

/// <summary>
/// One pack of the shop, or the free gem offer paid by a rewarded ad. A priced pack is granted at once
/// through the store; the free offer runs its countdowns in real time: the lock after the second offer
/// in view, the day's window after the first hidden.
/// </summary>
public sealed class ShopScreenItem : Behaviour
{
    // The countdown's tick, made once: a wait holds no state of its own.
    private readonly WaitForRealSeconds _aSecond = new(1f);

    public const string FreeOfferPlacement = "Watch_Ads_Gem";
    public const string FreeOfferPackEvent = "WATCH_ADS_GEM";

    public static readonly Color EnabledColour = new(0.3f, 0.76f, 0.35f, 1f);
    public static readonly Color DisabledColour = new(0.42f, 0.36f, 0.32f, 1f);

    public ShopScreenController? _ShopController;
    public UIImage? _ImgIcon;
    public UIText? _TxtGemAmount;
    public UIText? _TxtPrice;
    public UIButton? _BtnBuy;
    public UIImage? _ImgAdsIcon;
    public UIText? _TxtCountdown;
    public IAPId _IAPId;
    public bool _IsSpeedUpPack;
    public bool _RemoveAdsPack;
    public int _GemAmount;
    public float _Price;
    public bool _IsCountDown;

    /// <summary>The authored price as the player reads it; shown instead of the number.</summary>
    public string _PriceText = "";

    /// <summary>Shown in the buy button's place once the pack is owned.</summary>
    public GameObject? _OwnedMark;

    /// <summary>Seconds left on the running countdown (0 when none runs), for the state dump.</summary>
    public int _SecondsLeft;

    private Sequence? _countDown;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    public bool IsFreeOffer => _Price <= 0;

    protected override void Awake() => _BtnBuy?.OnClick.AddListener(TriggerBtnBuy);

    /// <summary>Stores the gems and price; a priced pack shows its authored price text.</summary>
    public void SetData(int Amount, float Price)
    {
        _GemAmount = Amount;
        _Price = Price;
        if (_TxtGemAmount != null) _TxtGemAmount.Text = Amount.ToString(CultureInfo.InvariantCulture);
        if (_TxtPrice != null && !IsFreeOffer)
            _TxtPrice.Text = _PriceText.Length > 0 ? _PriceText : Price.ToString(CultureInfo.InvariantCulture);
    }

    public void TriggerBtnBuy()
    {
        GamePlayManager.GetAudioManager()?.PlayBuyPack();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_SHOP_BUY + "_" + _IAPId);
        if (!IsFreeOffer) OverLord.BuyPack(_IAPId, GrantPack);
        else OverLord.StartRewardAds(OnFreeOfferWatched, FreeOfferPlacement);
    }

    public void SetOwnedMode()
    {
        if (_BtnBuy == null) return;
        _BtnBuy.Interactable = false;
        _BtnBuy.GameObject.SetActive(false);
        _OwnedMark?.SetActive(true);
    }

    public void SetBuyMode()
    {
        if (_BtnBuy == null) return;
        _BtnBuy.GameObject.SetActive(true);
        _BtnBuy.Interactable = true;
        _OwnedMark?.SetActive(false);
    }

    /// <summary>The free offer's state: locked behind a shown countdown, or open with its allowance.</summary>
    public void SetInfo(float second, bool ShowTime, int showBuyable)
    {
        _IsCountDown = ShowTime;
        _ImgAdsIcon?.GameObject.SetActive(!ShowTime);
        _TxtCountdown?.GameObject.SetActive(ShowTime);
        // The countdown takes the allowance's place on the button.
        _TxtPrice?.GameObject.SetActive(!ShowTime);
        if (!ShowTime && _TxtPrice != null) _TxtPrice.Text = showBuyable.ToString(CultureInfo.InvariantCulture) + "/2";
        if (_BtnBuy != null)
        {
            _BtnBuy.Interactable = !ShowTime;
            if (_BtnBuy.TargetGraphic is UIImage face) face.Color = ShowTime ? DisabledColour : EnabledColour;
        }
        if (ShowTime) StartCountDown(CountDownToBuyable(second));
        else if (showBuyable == 1) StartCountDown(CountDown24h(second));
        else _SecondsLeft = 0;
    }

    public IEnumerator<object?> CountDownToBuyable(float second) => CountDown(second);

    public IEnumerator<object?> CountDown24h(float second) => CountDown(second);

    public void StopCountDowns()
    {
        _countDown?.Stop();
        _countDown = null;
    }

    private void StartCountDown(IEnumerator<object?> countDown)
    {
        StopCountDowns();
        _countDown = StartSequence(countDown);
    }

    private IEnumerator<object?> CountDown(float second)
    {
        int t = (int)second;
        while (t > 0)
        {
            t -= 1;
            _SecondsLeft = t;
            _TxtCountdown?.ShowHours(t);
            yield return _aSecond;
        }
        _SecondsLeft = 0;
        Flow?.PlayerStat.ResetIAP();
        _countDown = null;
        SetInfo(0, false, 2);
    }

    private void GrantPack()
    {
        var flow = Flow;
        if (flow == null) return;
        if (_RemoveAdsPack)
        {
            flow.ArchiveNoAds();
            SetOwnedMode();
        }
        else if (_IsSpeedUpPack)
        {
            flow.ArchiveSpeedUpPack();
            SetOwnedMode();
        }
        else
        {
            flow.GemUp(_GemAmount);
            _ShopController?.SpawnGemReceive(GameObject);
        }
    }

    private void OnFreeOfferWatched()
    {
        var flow = Flow;
        if (flow == null) return;
        flow.GemUp(_GemAmount);
        _ShopController?.SpawnGemReceive(GameObject);
        OverLord._Instance?.TrackingBuyPack(FreeOfferPackEvent);
        flow.BuyFreeIAP((second, showTime, showBuyable) =>
        {
            StopCountDowns();
            SetInfo(second, showTime, showBuyable);
        });
    }
}
