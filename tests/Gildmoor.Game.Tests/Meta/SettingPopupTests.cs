/*
 * Taps through the settings popup of the real game and checks its switches, stored settings,
 * sounds, analytics events and community link. Each test starts its own session, which records
 * sounds, opened links and music stops in place of the real effects. The popup has to be opened
 * with BtnSetting before a node inside it is tapped. A tap through the session also runs 0.6
 * seconds of game time, while a tap through its host runs none.
 */
using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Tests.Meta;

public sealed class SettingPopupTests
{
    [Fact]
    public void First_opening_shows_the_stored_switches_and_the_version_and_plays_one_sound_per_switch()
    {
        using var session = SettingsSession.Start();
        // This has to be set before the first opening, because the popup takes the stored values
        // only then.
        session.Host.Host.SettingModel._OnSFX = 0;

        session.Tap("BtnSetting");

        Assert.True(session.IsOn("SwitchVibration"));
        Assert.True(session.IsOn("SwitchAmbience"));
        Assert.False(session.IsOn("SwitchSFX"));
        Assert.Equal($"Version {SettingsSession.Version}", session.Text("SettingPopup/TxtVersion"));
        // The settings button's own sound, then one from each switch as it takes the stored value.
        Assert.Equal(["open", "open", "open", "open"], session.Sounds.Played);
        Assert.Equal(["BTN_POPUP_SETTING_OPEN"], session.Events);
    }

    [Theory]
    [InlineData("SwitchVibration", """{"_OnVibration":0,"_OnAmbience":1,"_OnSFX":1}""", 0)]
    [InlineData("SwitchAmbience", """{"_OnVibration":1,"_OnAmbience":0,"_OnSFX":1}""", 1)]
    [InlineData("SwitchSFX", """{"_OnVibration":1,"_OnAmbience":1,"_OnSFX":0}""", 0)]
    public void A_switch_tap_flips_it_and_saves_the_whole_settings_at_once(string switchName, string savedOff, int musicStops)
    {
        using var session = SettingsSession.Start();
        session.Tap("BtnSetting");
        // Drops the four opening sounds, so that the later check counts the tap's own sound alone.
        session.Sounds.Played.Clear();

        // Tapped through the host so that no game time is run before the checks: the flip, the
        // save and the music stop must be done by then.
        session.Host.Tap("SettingPopup/" + switchName);

        Assert.False(session.IsOn(switchName));
        Assert.Equal(savedOff, session.StoredSettings());
        Assert.Equal(musicStops, session.MusicStops);
        Assert.Equal(["open"], session.Sounds.Played);

        session.Host.Tap("SettingPopup/" + switchName);

        Assert.True(session.IsOn(switchName));
        Assert.Equal("""{"_OnVibration":1,"_OnAmbience":1,"_OnSFX":1}""", session.StoredSettings());
        // Switching back on must not stop the music again, so the ambience row stays at one.
        Assert.Equal(musicStops, session.MusicStops);
    }

    [Fact]
    public void Reopening_keeps_the_switches_as_tapped_and_closing_sends_its_event()
    {
        using var session = SettingsSession.Start();
        session.Tap("BtnSetting");
        session.Host.Tap("SettingPopup/SwitchVibration");
        session.Tap("SettingPopup/BtnClose");

        Assert.False(session.Popup.GameObject.ActiveSelf);
        // Sets the model against the tapped switch: a popup that read it again on reopening would
        // show the switch on.
        session.Host.Host.SettingModel._OnVibration = 1;
        session.Tap("BtnSetting");

        // The stored settings are read on the first opening only.
        Assert.False(session.IsOn("SwitchVibration"));
        Assert.Equal(["BTN_POPUP_SETTING_OPEN", "BTN_POPUP_SETTING_CLOSE", "BTN_POPUP_SETTING_OPEN"], session.Events);
    }

    [Theory]
    [InlineData("https://gildmoor.example/community", true)]
    [InlineData("http://gildmoor.example/community", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    public void The_community_link_is_opened_only_when_it_is_an_https_address(string link, bool opened)
    {
        using var session = SettingsSession.Start();
        session.Popup.CommunityLink = link;
        session.Tap("BtnSetting");

        session.Host.Tap("SettingPopup/BtnCommunity");

        Assert.Equal(opened ? new[] { link } : Array.Empty<string>(), session.Browser.Opened);
        // A warning that names the link must exist exactly when the link was refused.
        Assert.Equal(!opened, session.Host.Log.MessagesAt(LogLevel.Warning).Any(w => w.Contains(link) && w.Contains("https")));
        Assert.Equal("BTN_POPUP_SETTING_REDDIT", session.Events[^1]);
    }
}
