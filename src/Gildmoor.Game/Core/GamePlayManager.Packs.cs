namespace Gildmoor.Game.Core;

public sealed partial class GamePlayManager
{
    private const float FreeOfferWindowSeconds = 86400f;
    private const float FreeOfferLockSeconds = 21600f;

    /// <summary>
    /// The free gem offer's countdown at the scene's start: seconds left of the window after a first offer
    /// or of the lock after a second, and whether it is locked. A passed window or lock makes the offer
    /// whole again (saved with the next save point).
    /// </summary>
    public void CheckFreeGemIAP(Action<float, bool> CallBack)
    {
        if (_PlayerStat._FreeIPAPurchasedCount == 0)
        {
            CallBack(0, false);
            return;
        }
        GetCurrentTime(now => FreeIAPTime(now, CallBack));
    }

    public void FreeIAPTime(QuestDate time, Action<float, bool> CallBack)
    {
        DateTime last = _PlayerStat._LastDayPurchaseFreeIAP?.ToDateTimeDetail() ?? DateTime.MinValue;
        long elapsed = (long)(time.ToDateTimeDetail() - last).TotalSeconds;
        switch (_PlayerStat._FreeIPAPurchasedCount)
        {
            case 1: ReportOfferTime(_GameConfig._MaxResetIAPHours * 60 * 60, elapsed, false, CallBack); break;
            case 2: ReportOfferTime(_GameConfig._MinResetIAPHours * 60 * 60, elapsed, true, CallBack); break;
        }
    }

    /// <summary>Records a free offer just taken (a third in a period is not) and reports the offer's new state.</summary>
    public void BuyFreeIAP(Action<float, bool, int> CallBack) =>
        GetCurrentTime(now =>
        {
            _PlayerStat.BuyFreeIAP(now);
            CheckBuyFreeGemIAP(CallBack);
        });

    /// <summary>Saves, then: one taken → the day's window runs; two → locked; otherwise the offer is whole.</summary>
    public void CheckBuyFreeGemIAP(Action<float, bool, int> CallBack)
    {
        SavePlayerData();
        switch (_PlayerStat._FreeIPAPurchasedCount)
        {
            case 1: CallBack(FreeOfferWindowSeconds, false, 1); break;
            case 2: CallBack(FreeOfferLockSeconds, true, 0); break;
            default: CallBack(0, false, 2); break;
        }
    }

    /// <summary>The local clock, or the network's time when the rules say so (the local one without a network).</summary>
    private void GetCurrentTime(Action<QuestDate> use)
    {
        var host = OverLord._Instance;
        if (_GameConfig._UsingLocalTime || host == null) use(new QuestDate(_LocalNow()));
        else host.GetRealTime(time => use(new QuestDate(time)));
    }

    private void ReportOfferTime(float limit, long elapsed, bool locked, Action<float, bool> callBack)
    {
        if (elapsed >= limit)
        {
            _PlayerStat.ResetIAP();
            callBack(0, false);
        }
        else callBack(limit - elapsed, locked);
    }
}
