/*
 * Checks the shop's free gem offer and its priced packs, through taps on the screen and through
 * direct calls to the game flow. The offer can be taken twice; the count starts over a day after a
 * single taking, or six hours after the second one, which locks the button until then. Tests start
 * from a saved player and a fixed clock, so remaining times come out as exact seconds. OpenShop
 * has to run before OfferItem or TakeOffer, since both work on the opened shop screen.
 */
using System.Globalization;
using System.Text.Json;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Meta;

public sealed class ShopTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 9, 30, 0);

    /// <summary>
    /// Gives bare JSON members without braces, so that they can be joined with others into one
    /// player object.
    /// </summary>
    private static string Offer(int taken, DateTime at) => $"\"_TutorialStep\":4,\"_FreeIPAPurchasedCount\":{taken},{QuestHost.Date("_LastDayPurchaseFreeIAP", at)}";

    /// <summary>
    /// One offer taken leaves a window of 24 hours: from 10:00 to 09:59 the next day 60 seconds
    /// remain, and at 10:00 sharp the count returns to 0. Two lock it for six hours: taken at
    /// 12:00, it has 3600 seconds left at 17:00 and opens at 18:00. A clock set back to 11:00
    /// lengthens the wait to seven hours, 25200 seconds.
    /// </summary>
    [Theory]
    // offers taken, the last one at, now → reported seconds, locked, offers taken after
    [InlineData(1, "2026-03-09 10:00:00", "2026-03-10 09:59:00", 60f, false, 1)]
    [InlineData(1, "2026-03-09 10:00:00", "2026-03-10 10:00:00", 0f, false, 0)]
    [InlineData(2, "2026-03-10 12:00:00", "2026-03-10 17:00:00", 3600f, true, 2)]
    [InlineData(2, "2026-03-10 12:00:00", "2026-03-10 18:00:00", 0f, false, 0)]
    [InlineData(0, "2026-03-10 12:00:00", "2026-03-10 12:30:00", 0f, false, 0)]
    [InlineData(2, "2026-03-10 12:00:00", "2026-03-10 11:00:00", 25200f, true, 2)]
    public void The_free_offer_reports_its_window_or_lock_from_the_last_offer_taken(int taken, string last, string now, float seconds, bool locked, int takenAfter)
    {
        using var game = QuestHost.Saved(Offer(taken, DateTime.Parse(last, CultureInfo.InvariantCulture)), DateTime.Parse(now, CultureInfo.InvariantCulture));
        OpenShop(game);

        (float Seconds, bool Locked)? reported = null;
        game.Flow.CheckFreeGemIAP((s, l) => reported = (s, l));

        // With the local clock the answer has come before the call returns, so no frame is run
        // first.
        Assert.Equal((seconds, locked), reported);
        Assert.Equal(takenAfter, game.Player._FreeIPAPurchasedCount);
        var shop = game.Host.Dump().GetProperty("shop");
        Assert.Equal(locked, shop.GetProperty("locked").GetBoolean());
        var offer = OfferItem(game);
        Assert.Equal(!locked, offer._BtnBuy!.Interactable);
        // The label is already one second below the reported time, so 3600 reads as 3599. When
        // open, it shows the offers left, such as "1/2" after one taking.
        if (locked) Assert.Equal(Calculator.SecondToHourString((int)seconds - 1), offer._TxtCountdown!.Text);
        else Assert.Equal($"{2 - takenAfter}/2", offer._TxtPrice!.Text);
    }

    [Fact]
    public void Without_the_local_clock_the_free_offer_counts_from_the_network_time()
    {
        using var server = new LoopbackHttpServer("Date: Tue, 10 Mar 2026 17:00:00 GMT\r\n");
        using var folder = new TempFolder();
        // Saved as local time but fixed to the instant 12:00 UTC, so the result is the same in
        // every time zone. Five hours of the six have passed by network time, which leaves 3600
        // seconds; the device's 12:30 would leave 19800.
        var second = new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc).ToLocalTime();
        string player = "{\"_Age\":1,\"_BattleLevel\":1,\"_TimeLine\":1,\"_OwnBasicUnit\":1," + Offer(2, second) + "}";
        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["PlayerData"] = player }));
        var options = new GameOptions { DataDir = folder.Path, NetworkReachable = true, NetworkTimeUrl = server.Url };
        // The device says half past twelve; the network says five.
        using var host = GameTestHost.StartIn(folder.Path, options, new DateTime(2026, 3, 10, 12, 30, 0, DateTimeKind.Utc));
        host.RunUntil(() => GamePlayManager._Instance is { IsAlive: true, BattleController: not null }, 20, "main scene");
        var flow = GamePlayManager._Instance!;
        flow.GameConfig._UsingLocalTime = false;

        (float Seconds, bool Locked)? reported = null;
        flow.CheckFreeGemIAP((s, l) => reported = (s, l));
        // Two waits are needed: the request completes in real time outside the game loop, and
        // frames must then run before the callback brings the answer.
        AwaitNetworkTime(host);
        host.RunUntil(() => reported != null, 2, "the network's answer");

        Assert.Equal((3600f, true), reported);
    }

    [Fact]
    public void A_third_offer_in_a_period_is_not_recorded_but_still_saves_and_reports_the_lock()
    {
        var second = new DateTime(2026, 3, 10, 9, 0, 0);
        using var game = QuestHost.Saved(Offer(2, second), Today);

        (float, bool, int)? reported = null;
        game.Flow.BuyFreeIAP((s, t, b) => reported = (s, t, b));

        // The purchase call reports the whole six hours, 21600 seconds, although half an hour has
        // passed since the second offer and 19800 remain.
        Assert.Equal((21600f, true, 0), reported);
        Assert.Equal(2, game.Player._FreeIPAPurchasedCount);
        // The refused offer must not move the time to 9:30, as that would make the lock longer
        // with each try.
        Assert.Equal(second, game.Player._LastDayPurchaseFreeIAP!.ToDateTimeDetail());
        var saved = JsonDocument.Parse(game.Host.Prefs().GetProperty("PlayerData").GetString()!).RootElement;
        Assert.Equal(9, saved.GetProperty("_LastDayPurchaseFreeIAP").GetProperty("_Hour").GetInt32());
    }

    [Fact]
    public void Taking_the_free_offer_twice_locks_it_for_six_hours_and_the_end_of_the_lock_opens_it_whole()
    {
        using var game = QuestHost.Saved("\"_TutorialStep\":4,\"_Gem\":5.0", Today);
        OpenShop(game);
        var offer = OfferItem(game);

        TakeOffer(game);
        Assert.Equal("1/2", offer._TxtPrice!.Text);
        Assert.True(offer._BtnBuy!.Interactable);
        // Each offer pays 30 gems: 5 becomes 35, and 65 after the second.
        Assert.Equal(35, game.Player._Gem);
        TakeOffer(game);
        Assert.False(offer._BtnBuy.Interactable);
        Assert.True(offer._TxtCountdown!.GameObject.ActiveSelf);
        Assert.Equal("5h 59m 59s", offer._TxtCountdown.Text);
        Assert.False(offer._TxtPrice.GameObject.ActiveSelf);
        Assert.Equal(65, game.Player._Gem);
        Assert.Equal(2, game.Player._FreeIPAPurchasedCount);

        // The countdown is the offer's own; three seconds before the lock ends it reads as the clock does.
        offer.StopCountDowns();
        // Puts a three-second wait in place of the six hours. The game clock is still far from the
        // real end of the lock, so the reset of the count below comes from this countdown running
        // out.
        offer.SetInfo(3, true, 0);
        game.Host.RunSeconds(3.2);
        Assert.Equal("2/2", offer._TxtPrice.Text);
        Assert.True(offer._BtnBuy.Interactable);
        Assert.Equal(0, game.Player._FreeIPAPurchasedCount);
        Assert.Contains("IAP_DONE_WATCH_ADS_GEM", AnalyticsEvents.Names(game.Host.DataDir));
        Assert.Contains("BTN_SHOP_BUY_pack_gem5_ads", AnalyticsEvents.Names(game.Host.DataDir));
    }

    [Fact]
    public void Priced_packs_are_granted_at_once_with_a_receipt_the_speed_up_leaving_the_time_scale_and_no_ads_taking_the_banner()
    {
        using var game = QuestHost.Saved("\"_TutorialStep\":4,\"_Gem\":5.0", Today);
        // The banner must be there first, or its absence after the no-ads purchase would prove
        // nothing.
        game.Host.RunUntil(() => game.Host.World.UI.FindByPath("AdBanner/Banner") != null, 10, "the banner");
        OpenShop(game);
        var shop = game.Ui.UpdateBar!.ShopScreen!.GetComponent<ShopScreenController>()!;

        game.Host.Tap("ShopScreen/Pack1/BtnBuy");
        Assert.Equal(355, game.Player._Gem);
        var gems = game.Ui.InfoBar!._TxtGem!;
        // The 350 gems are in the balance at once, while the top bar keeps the old number until
        // the flying gems land.
        Assert.Equal("5", gems.Text);
        game.Host.RunUntil(() => gems.Text == "355", 5, "the last gem in the top bar");

        float scale = game.Host.World.Clock.TimeScale;
        game.Host.Tap("ShopScreen/Pack3/BtnBuy");
        Assert.Equal(1, game.Player._SpeedUpForever);
        // Buying the speed-up grants ownership only; the running game must keep its pace.
        Assert.Equal(scale, game.Host.World.Clock.TimeScale);
        Assert.False(shop._SpeedUpItem!._BtnBuy!.GameObject.ActiveSelf);

        game.Host.Tap("ShopScreen/Pack4/BtnBuy");
        Assert.Equal(1, game.Player._SupportNoAds);
        game.Host.RunFrames(1);
        Assert.Null(game.Host.World.UI.FindByPath("AdBanner/Banner"));

        // Leaves the shop and comes back, so that the no-ads item is checked as the reopened shop
        // shows it.
        game.Host.Tap("UpdateBar/BtnBattle");
        game.Host.RunSeconds(0.5);
        game.Host.Tap("UpdateBar/BtnShop");
        game.Host.RunSeconds(0.5);
        Assert.False(shop._NoAdsItem!._BtnBuy!.GameObject.ActiveSelf);
        Assert.True(shop._NoAdsItem._OwnedMark!.ActiveSelf);

        var receipts = File.ReadAllLines(Path.Combine(game.Host.DataDir, "purchases.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The receipts must stand in the order of the purchases, one line for each pack.
        Assert.Equal(["pack_gem2_299", "pack_speedup_399", "pack_removeads"], receipts.Select(r => r.GetProperty("pack").GetString()));
        Assert.Equal(["$2.99", "$3.99", "$4.99"], receipts.Select(r => r.GetProperty("price").GetString()));
        Assert.StartsWith("2026-03-10T", receipts[0].GetProperty("ts").GetString());
        var events = AnalyticsEvents.Names(game.Host.DataDir);
        Assert.True(events.ToList().IndexOf("IAP_DONE_PACK_GEM2_299") > events.ToList().IndexOf("BTN_SHOP_BUY_pack_gem2_299"));
    }

    /// <summary>Opens the shop once the navigation bar has settled from its start.</summary>
    private static void OpenShop(QuestHost game)
    {
        var bar = game.Ui.UpdateBar!;
        // The pattern also fails on null, so this waits until a button has the focus and its
        // motion has ended.
        game.Host.RunUntil(() => bar._CurrentFocusBtn is { OnSequence: false }, 2, "the bar settled");
        game.Host.Tap("UpdateBar/BtnShop");
        game.Host.RunSeconds(0.4);
        Assert.Equal(Orvane.Gildmoor.Enum.UIScreen.Shop, bar._Screen);
    }

    /// <summary>
    /// Blocks on real time, up to 20 seconds, because running game frames does not make the
    /// loopback request complete sooner.
    /// </summary>
    private static void AwaitNetworkTime(GameTestHost host) =>
        Assert.True(host.Host.LastTimeRequest!.Completion.Wait(TimeSpan.FromSeconds(20)), "the loopback request did not complete");

    private static ShopScreenItem OfferItem(QuestHost game) =>
        game.Ui.UpdateBar!.ShopScreen!.GetComponent<ShopScreenController>()!._AdsGem!;

    /// <summary>
    /// Takes one free offer by watching a rewarded ad to its end. It needs the shop open and the
    /// offer unlocked, and returns after the reward has been granted.
    /// </summary>
    private static void TakeOffer(QuestHost game)
    {
        var host = game.Host;
        host.RunUntil(Gildmoor.Game.Screens.RewardedAds.IsReady, 30, "a rewarded ad ready");
        host.Tap("ShopScreen/FreeGems/BtnBuy");
        host.RunUntil(() => host.World.UI.FindByPath("AdOverlay") != null, 5, "the rewarded ad on screen");
        // Taps the close button on every poll until the overlay is gone, so a button that does not
        // take taps at first only prolongs the wait, up to 60 seconds.
        host.RunUntil(() =>
        {
            if (host.World.UI.FindByPath("AdOverlay") == null) return true;
            host.World.UI.Tap("AdOverlay/BtnClose");
            return false;
        }, 60, "the rewarded ad closed");
        // Lets the reward reach the player and the shop item before the caller reads them.
        host.RunFrames(3);
    }
}
