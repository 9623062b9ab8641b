/*
 * Checks the wording of the house ads in a running game: the banner changes with the language, a
 * rewarded ad opened afterwards counts down in the new one, and the app-open greeting depends on
 * whether a save was present at start. Both tests wait for the ad or banner before reading it,
 * because the Network and Text helpers dereference whatever they look up.
 */
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class HouseAdLanguageTests
{
    [Fact]
    public void The_banner_follows_a_change_of_language_and_a_later_rewarded_ad_counts_down_in_it()
    {
        using var host = GameTestHost.Start();
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && ManagerAds.ins?.Mediation.IsRewardedVideoAvailable() == true
            && host.World.UI.FindByPath("AdBanner/Banner/Tagline") != null, 20, "the main scene with its banner and a rewarded ad");
        CloseFullScreenAd(host);
        var tagline = Text(host, "AdBanner/Banner/Tagline");
        Assert.Equal("Build your slime army, free", tagline.Text);

        // The tagline component was fetched before the switch and is read again after it, so the
        // label has to change in place.
        host.Host.SetLocalize(1, OnSave: true);
        host.RunFrames(3);
        Assert.Equal("免费打造你的史莱姆大军", tagline.Text);
        Assert.Equal("Gildmoor", Text(host, "AdBanner/Banner/Title").Text);

        OverLord.StartRewardAds(null, "test");
        var countdown = Text(host, "AdOverlay/TxtCountdown");
        // The seconds left depend on the frame, so the pattern fixes only the wording around the
        // number.
        Assert.Matches(@"^奖励倒计时 \d+ 秒$", countdown.Text);
        var overlay = Network(host).Showing!;
        host.RunUntil(() => overlay.RewardEarned, 60, "the reward");
        Assert.Equal("已获得奖励！关闭即可领取", countdown.Text);
    }

    [Theory]
    [InlineData(false, "Welcome, commander!", "Your first slime army is gathering.")]
    [InlineData(true, "Welcome back!", "Your slimes missed you.")]
    public void The_app_open_ad_of_a_first_start_greets_a_newcomer_and_a_returning_player_is_welcomed_back(bool saved, string title, string tagline)
    {
        using var folder = new TempFolder();
        // The save is JSON text inside a JSON string, hence the double escaping. In the other case
        // no prefs.json is written, which makes it a first start.
        if (saved) File.WriteAllText(folder.File("prefs.json"), "{\"PlayerData\":\"{\\\"_TutorialStep\\\":4}\"}");
        using var host = GameTestHost.StartIn(folder.Path);
        host.RunUntil(() => Network(host).Showing?.Kind == HouseAdKind.AppOpen, 20, "the start's app-open ad");

        Assert.Equal(title, Text(host, "AdOverlay/Title").Text);
        Assert.Equal(tagline, Text(host, "AdOverlay/Tagline").Text);
    }

    private static HouseAdNetwork Network(GameTestHost host) => host.World.FindRoot(HouseAds.ObjectName)!.GetComponent<HouseAdNetwork>()!;

    private static UIText Text(GameTestHost host, string path) => host.World.UI.FindByPath(path)!.GetComponent<UIText>()!;

    /// <summary>The app-open ad of the loading screen may still be up; a second full-screen ad would not show over it.</summary>
    private static void CloseFullScreenAd(GameTestHost host)
    {
        if (Network(host).Showing is not { } shown) return;
        host.RunUntil(() => shown.CanClose, 10, "a closable app-open ad");
        shown.Close();
        host.RunFrames(2);
    }
}
