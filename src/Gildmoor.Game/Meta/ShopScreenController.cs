using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The shop screen: the priced packs, the owned state of the speed-up and no-ads packs, and the free gem
/// offer with its allowance and countdowns. Gems bought fly into the top bar.
/// </summary>
public sealed class ShopScreenController : ScreenFX
{
    public GamePlayUIManager? _MainGamePlayManager;
    public ShopScreenItem? _SpeedUpItem;
    public ShopScreenItem? _NoAdsItem;
    public List<ShopScreenItem> _ListShopItem = new();
    public ShopScreenItem? _AdsGem;
    public ShopScreenItem? _AdsCoin;
    public GameObject? _ImgNoti;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    /// <summary>Sets the free offer up from the saved count and the time of the last offer.</summary>
    public void SetPriceOnRegion()
    {
        var flow = Flow;
        if (flow == null || _AdsGem == null) return;
        var item = _AdsGem;
        flow.CheckFreeGemIAP((second, showTime) =>
        {
            item.StopCountDowns();
            item.SetInfo(second, showTime, 2 - flow.PlayerStat._FreeIPAPurchasedCount);
        });
    }

    /// <summary>
    /// Owned packs lose their buy button. The free offer is worked out again from the clock: its countdowns
    /// run on the screen's objects, which stop while the screen is away, so a count kept from the last
    /// visit would be behind.
    /// </summary>
    public new void DoShow()
    {
        var player = Flow?.PlayerStat;
        SetMode(_SpeedUpItem, player?._SpeedUpForever == 1);
        SetMode(_NoAdsItem, player?._SupportNoAds == 1);
        SetPriceOnRegion();
        TriggerShow();
    }

    public new void DoHide() => TriggerHide();

    public void SetData() { }

    public void HideSpeedUpPack() => _SpeedUpItem?.GameObject.SetActive(false);

    public void SpawnGemReceive(GameObject from) => SpawnGemReceiveSequence(from);

    /// <summary>The gems were paid already; they fly from the item into the top bar, which counts them at the last.</summary>
    public void SpawnGemReceiveSequence(GameObject from)
    {
        var ui = _MainGamePlayManager;
        if (ui == null) return;
        var rect = from.GetComponent<RectTransform>();
        if (rect == null)
        {
            ui.ReloadPlayerInfo();
            return;
        }
        ui.SpawnGemUI(rect.WorldRect.Center, ui.ReloadPlayerInfo);
    }

    private static void SetMode(ShopScreenItem? item, bool owned)
    {
        if (item == null) return;
        if (owned) item.SetOwnedMode();
        else item.SetBuyMode();
    }
}
