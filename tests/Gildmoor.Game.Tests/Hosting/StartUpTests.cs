/*
 * Boots the game in a test host and checks what start-up stores, loads, logs and asks of the ads,
 * along with vibration and network time. A test starts a GameTestHost, advances it by frames or
 * seconds, then reads the stored prefs, the state dump, the log or live objects. Tests about saved
 * data write prefs.json into a temporary folder before StartIn, because the host reads it while
 * starting. ReachMainScene carries a test past the loading bar, and RealTime wraps a short-lived
 * host around one clock request.
 */
using System.Text.Json;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.Services;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Hosting;

public class StartUpTests
{
    /// <summary>
    /// The names of files kept aside are built from this clock: 09:30:00 UTC on 23 December 2026
    /// becomes 20261223T093000Z. Changing it breaks the file names expected below.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 9, 30, 0, DateTimeKind.Utc);

    [Fact]
    public void FirstStartStoresTheSettingsAtOnceAndTheLanguageOnlyInTheMainScene()
    {
        using var host = GameTestHost.Start();
        host.RunFrames(1);

        // One frame is enough for the settings to be stored, while the missing LocalKey shows that
        // the language is written later.
        var prefs = host.Prefs();
        Assert.Equal("{\"_OnVibration\":1,\"_OnAmbience\":1,\"_OnSFX\":1}", prefs.GetProperty("SettingModel").GetString());
        Assert.False(prefs.TryGetProperty("PlayerData", out _));
        Assert.False(prefs.TryGetProperty("LocalKey", out _));

        ReachMainScene(host);
        host.RunSeconds(0.2);

        prefs = host.Prefs();
        Assert.Equal(0, prefs.GetProperty("LocalKey").GetInt32());
        // Arriving in the main scene does not by itself save a player record.
        Assert.False(prefs.TryGetProperty("PlayerData", out _));
        Assert.Equal(0, host.App.Context.Localization.SelectedIndex);
        var dump = host.Dump();
        Assert.Equal("Main", dump.GetProperty("scene").GetString());
        Assert.Equal(1, dump.GetProperty("playerStat").GetProperty("_TimeLine").GetInt32());
        Assert.Equal(1, dump.GetProperty("playerStat").GetProperty("_Age").GetInt32());
        Assert.Equal(1.0, dump.GetProperty("timeScale").GetDouble());
    }

    /// <summary>
    /// The two halves decide the rule: 2.5 goes down to 2 and 3.5 up to 4, each to its even
    /// neighbour. Rounding halves upwards would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(0f, "加载中 0%")]
    [InlineData(2.5f, "加载中 2%")]
    [InlineData(3.5f, "加载中 4%")]
    [InlineData(41.6f, "加载中 42%")]
    [InlineData(100f, "加载中 100%")]
    public void LoadingLabelRoundsHalvesToEven(float value, string expected) =>
        Assert.Equal(expected, UILoadingLoop.LoadingText(value));

    [Fact]
    public void TheBarFillsOverTenSecondsAndTheAppOpenAdIsAskedForAtSix()
    {
        var ads = new ScriptedAdsGateway();
        using var host = GameTestHost.Start(new GameOptions { DataDir = "", AdsGateway = _ => ads });
        var loop = host.World.FindRoot("LoadingCanvas")!.GetComponent<UILoadingLoop>()!;

        host.RunSeconds(4);
        // At 4 s only a partly filled bar is demanded, not a linear 0.4.
        Assert.InRange(loop._ImgProcess!.FillAmount, 0.3f, 0.9f);
        Assert.Matches(@"^加载中 \d+%$", loop._TxtLoading!.Text);
        // The runs add up to 5.9 s here and 6.1 s after the next one, so the request has to fall
        // between the two.
        host.RunSeconds(1.9);
        Assert.Equal(0, ads.AppOpenRequests);
        host.RunSeconds(0.2);
        Assert.Equal(1, ads.AppOpenRequests);
        // At 9.9 s the scripted ad has not been closed and the bar is not full, so nothing lets
        // the main scene in yet.
        host.RunSeconds(3.8);
        Assert.Equal(SceneIds.Loading, host.World.ActiveScene);

        ReachMainScene(host);
        Assert.True(host.World.Clock.Time >= 10f);
    }

    [Fact]
    public void ClosingTheAppOpenAdLetsTheMainSceneInBeforeTheBarIsFull()
    {
        var ads = new ScriptedAdsGateway();
        using var host = GameTestHost.Start(new GameOptions { DataDir = "", AdsGateway = _ => ads });
        host.RunSeconds(7);
        Assert.Equal(SceneIds.Loading, host.World.ActiveScene);

        ads.CloseAppOpenAd();
        host.RunFrames(2);

        Assert.Equal(SceneIds.Main, host.World.ActiveScene);
        // The ad closes at about 7 s, so a clock under 7.2 s proves that the scene did not wait
        // for the ten-second bar.
        Assert.True(host.World.Clock.Time < 7.2f);
        Assert.NotNull(OverLord._Instance);
    }

    [Fact]
    public void WhenNoAdIsFilledTheAppOpenRequestSaysNoneIsReady()
    {
        // Only the fill rate differs from the shipped settings. The run of 6.2 s then passes the
        // request at six seconds, which must log the error and open no overlay.
        var unfilled = AdsFixture.ShippedSettings() with { FillRate = 0 };
        using var host = GameTestHost.Start(new GameOptions { DataDir = "", AdSettings = unfilled });
        host.RunSeconds(6.2);
        Assert.Contains(host.Log.Entries, e => e is { Level: LogLevel.Error, Message: "App open ad is not ready yet." });
        Assert.Null(host.World.UI.FindByPath("AdOverlay"));
    }

    [Fact]
    public void TheHouseAppOpenAdShowsAtSixAndClosingItLetsTheMainSceneIn()
    {
        using var host = GameTestHost.Start();
        host.RunSeconds(5.9);
        Assert.Null(host.World.UI.FindByPath("AdOverlay"));
        host.RunSeconds(0.2);
        Assert.Contains("Showing app open ad.", host.Log.Entries.Select(e => e.Message));
        Assert.NotNull(host.World.UI.FindByPath("AdOverlay/BtnClose"));

        // The close button is waited for until its delay has passed, with 0.1 s to spare. The ad
        // opened by 6.1 s, so the bound of 8 s below holds only while the shipped delay stays
        // under about 1.8 s.
        host.RunSeconds(AdsFixture.ShippedSettings().AppOpenCloseDelaySeconds + 0.1);
        host.Tap("AdOverlay/BtnClose");
        host.RunFrames(2);

        Assert.Equal(SceneIds.Main, host.World.ActiveScene);
        Assert.True(host.World.Clock.Time < 8f);
        Assert.Null(host.World.UI.FindByPath("AdOverlay"));
        Assert.NotNull(ManagerAds.ins);
    }

    [Fact]
    public void AReturningPlayerGetsTheSavedRecordSettingsAndLanguage()
    {
        // Declared before the host so that it is disposed after it: using declarations are
        // released in reverse order, and the game is gone before its folder is.
        using var folder = new TempFolder();
        // The record has no _ZombieAtkCurrentKey, so the 2 expected below is what a missing field
        // gets. The same text is compared at the end to show that loading does not rewrite the
        // record.
        string player = "{\"_Gold\":1234.5,\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":1,\"_SpeedUpForever\":1,\"_GachaLevel\":1}";
        WritePrefs(folder, ("PlayerData", player), ("SettingModel", "{\"_OnVibration\":2,\"_OnAmbience\":1,\"_OnSFX\":0}"), ("LocalKey", 1));
        using var host = GameTestHost.StartIn(folder.Path);

        ReachMainScene(host);
        host.RunSeconds(0.2);

        var stat = host.Dump().GetProperty("playerStat");
        Assert.Equal(1234.5, stat.GetProperty("_Gold").GetDouble());
        Assert.Equal(2, stat.GetProperty("_ZombieAtkCurrentKey").GetInt32());
        Assert.Equal(1.5f, host.World.Clock.TimeScale);
        Assert.Equal(1, host.App.Context.Localization.SelectedIndex);
        Assert.Equal(1, host.Prefs().GetProperty("LocalKey").GetInt32());
        // A stored 2 reads as off just as 0 does; 1 is the value that reads as on.
        Assert.False(host.Host.GetVibration());
        Assert.False(host.Host.GetSFX());
        Assert.True(host.Host.GetAmbience());
        Assert.Equal(player, host.Prefs().GetProperty("PlayerData").GetString());
    }

    [Fact]
    public void AnUnreadablePrefsFileIsMovedAsideWholeAndTheGameStartsNew()
    {
        using var folder = new TempFolder();
        // The text stops after a comma, so the file as a whole is not valid JSON. The 99 gold in
        // it must not be salvaged, yet its exact text must survive under the new name.
        File.WriteAllText(folder.File("prefs.json"), "{\"PlayerData\": \"{\\\"_Gold\\\":99.0}\",");
        using var host = GameTestHost.StartIn(folder.Path, utcNow: Now);
        host.RunFrames(1);

        Assert.Equal("{\"PlayerData\": \"{\\\"_Gold\\\":99.0}\",", File.ReadAllText(folder.File("prefs.json.corrupt-20261223T093000Z")));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("prefs.json.corrupt-20261223T093000Z"));
        Assert.Equal(0.0, host.Host._PlayerStat!._Gold);
        Assert.True(host.Prefs().TryGetProperty("SettingModel", out _));
    }

    [Theory]
    [InlineData("PlayerData")]
    [InlineData("SettingModel")]
    public void AnUnreadableRecordIsKeptAsideInAFileOfItsOwnAndNeverOverwritten(string key)
    {
        using var folder = new TempFolder();
        const string broken = "{\"_Gold\": 12, oops";
        // Here prefs.json itself is valid and only the string stored under the key is broken, so
        // just that record is set aside.
        WritePrefs(folder, (key, broken));
        using var host = GameTestHost.StartIn(folder.Path, utcNow: Now);
        host.RunFrames(1);
        // Both records are saved after the broken one was found, which would destroy it if it had
        // stayed only under its key. Saving a separate PlayerStat also leaves the live one at 0
        // gold.
        host.Host.SavePlayerData(new PlayerStat { _Gold = 5 });
        host.Host.SaveSetting();

        var prefs = host.Prefs();
        Assert.Equal(broken, File.ReadAllText(folder.File(key + ".corrupt-20261223T093000Z.json")));
        Assert.DoesNotContain(prefs.EnumerateObject(), member => member.Name.Contains("corrupt"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(key));
        Assert.Equal(0.0, host.Host._PlayerStat!._Gold);
        Assert.Equal(1, host.Host._SettingModel._OnSFX);
    }

    [Fact]
    public void VibrationIsADebugLineAndNothingWhenSwitchedOff()
    {
        using var host = GameTestHost.Start();
        host.RunFrames(1);

        host.Host.DoViberate(VibrationStrength.Strong);
        host.Host.DoViberate(VibrationStrength.Normal);
        // The third call comes after the switch-off, so the expected array holds two lines, in
        // call order.
        host.Host._SettingModel._OnVibration = 0;
        host.Host.DoViberate(VibrationStrength.Strong);

        var lines = host.Log.Entries.Where(e => e.Message.StartsWith("Vibrate", StringComparison.Ordinal)).Select(e => e.Message).ToArray();
        Assert.Equal(new[] { "Vibrate 500 ms at amplitude 150", "Vibrate 80 ms at amplitude 50" }, lines);
    }

    [Fact]
    public void NetworkTimeComesFromTheDateHeaderAndABadOneCallsNothingBack()
    {
        using var good = new LoopbackHttpServer("Date: Wed, 23 Dec 2026 10:00:00 GMT\r\n");
        using var bad = new LoopbackHttpServer("Date: 23/12/2026 10:00\r\n");

        DateTime? fromGood = RealTime(good.Url, reachable: true, out _);
        DateTime? fromBad = RealTime(bad.Url, reachable: true, out _);

        // The header is in GMT and the answer in local time, so the expectation is converted too
        // and holds in whatever time zone the test runs.
        Assert.Equal(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc).ToLocalTime(), fromGood);
        Assert.Equal(DateTimeKind.Local, fromGood!.Value.Kind);
        Assert.Null(fromBad);
        // The single request proves that the server was asked, so the null comes from the
        // unreadable header and not from a skipped call.
        Assert.Equal(1, bad.Requests);
    }

    [Fact]
    public void WithoutANetworkTheLocalClockAnswersAtOnce()
    {
        DateTime? answer = RealTime("http://127.0.0.1:9/", reachable: false, out bool immediate);
        Assert.True(immediate);
        Assert.Equal(Now.ToLocalTime(), answer);
    }

    /// <summary>
    /// Returns the time handed to the callback, or null if it was not called. The out value tells
    /// whether the answer came inside the call itself.
    /// </summary>
    private static DateTime? RealTime(string url, bool reachable, out bool immediate)
    {
        using var host = GameTestHost.Start(new GameOptions { DataDir = "", NetworkReachable = reachable, NetworkTimeUrl = url }, Now);
        host.RunFrames(1);
        DateTime? answer = null;
        host.Host.GetRealTime(t => answer = t);
        // Read before another frame runs; later it could no longer tell an instant answer from a
        // delivered one.
        immediate = answer != null;
        // With no request sent there is nothing to wait for. Otherwise the wait is in real time,
        // up to 20 s, and the frames after it let the game deliver the result.
        if (host.Host.LastTimeRequest is { } request)
        {
            Assert.True(request.Completion.Wait(TimeSpan.FromSeconds(20)), "the loopback request did not complete");
            host.RunFrames(3);
        }
        return answer;
    }

    /// <summary>
    /// Waits for the manager as well as the scene, because tests go on to use the running game. The
    /// limit of 11 s lies just above the ten seconds the bar needs when no ad is closed.
    /// </summary>
    private static void ReachMainScene(GameTestHost host) =>
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance != null, 11, "the main scene");

    /// <summary>
    /// Values are serialised by their runtime type: a record given as a string becomes an escaped
    /// JSON string, and a number stays a number. A repeated key throws in ToDictionary.
    /// </summary>
    private static void WritePrefs(TempFolder folder, params (string Key, object Value)[] entries)
    {
        var prefs = entries.ToDictionary(e => e.Key, e => e.Value);
        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(prefs));
    }
}
