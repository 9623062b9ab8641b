/*
 * Drives the settings and language popups of a running game by tapping node paths, then checks
 * labels, stored preferences and recorded events. Each test starts its own SettingsSession and has
 * to tap BtnSetting and BtnLanguage before it can reach the language rows. Row 0 is English and
 * starts marked, row 1 is Chinese. IsMarked reads the mark from the row itself, so the tests check
 * what is shown as well as what is stored.
 */
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Tests.Meta;

public sealed class LanguagePopupTests
{
    [Fact]
    public void Choosing_chinese_switches_every_label_at_once_saves_the_index_and_sends_its_event()
    {
        using var session = SettingsSession.Start();
        session.Tap("BtnSetting");
        session.Tap("SettingPopup/BtnLanguage");
        Assert.True(IsMarked(session, 0));
        Assert.Equal("Vibration", session.Text("SettingPopup/RowVibration/Label"));
        Assert.Equal("Language", session.Text("SettingPopup/BtnLanguage/Label"));
        Assert.Equal("Choose Language", session.Text("LanguagePopup/Title"));

        session.Tap("LanguagePopup/Language1");

        Assert.True(IsMarked(session, 1));
        Assert.False(IsMarked(session, 0));
        Assert.Equal(1, session.Host.App.Context.Localization.SelectedIndex);
        // Reads the stored preferences, so an index held only in Localization would not pass.
        Assert.Equal(1, session.Host.Prefs().GetProperty(OverLord.LocalKey).GetInt32());
        Assert.Equal("震动", session.Text("SettingPopup/RowVibration/Label"));
        Assert.Equal("语言", session.Text("SettingPopup/BtnLanguage/Label"));
        Assert.Equal("选择语言", session.Text("LanguagePopup/Title"));
        Assert.Equal($"版本 {SettingsSession.Version}", session.Text("SettingPopup/TxtVersion"));

        session.Tap("LanguagePopup/BtnClose");
        session.Tap("SettingPopup/BtnClose");

        Assert.False(session.Language.GameObject.ActiveSelf);
        // The whole list is compared in order, so a missing, extra or misplaced event fails the
        // test.
        Assert.Equal(
        [
            "BTN_POPUP_SETTING_OPEN", "BTN_POPUP_SETTING_LANGUAGE", "BTN_POPUP_LANGUAGE_SELECT_1",
            "BTN_POPUP_LANGUAGE_CLOSE", "BTN_POPUP_SETTING_CLOSE",
        ], session.Events);
    }

    [Fact]
    public void Tapping_the_language_in_use_does_nothing()
    {
        using var session = SettingsSession.Start();
        int changes = 0;
        session.Host.App.Context.Localization.LanguageChanged += () => changes++;
        session.Tap("BtnSetting");
        session.Tap("SettingPopup/BtnLanguage");
        // Taken after the popup is open, so only the tap on the row can make a difference.
        string storedBefore = session.Host.Prefs().ToString();

        session.Tap("LanguagePopup/Language0");

        Assert.Equal(0, changes);
        Assert.True(IsMarked(session, 0));
        Assert.Equal(storedBefore, session.Host.Prefs().ToString());
        Assert.Equal(["BTN_POPUP_SETTING_OPEN", "BTN_POPUP_SETTING_LANGUAGE"], session.Events);
    }

    [Fact]
    public void The_list_marks_the_saved_language_each_time_it_opens()
    {
        using var session = SettingsSession.Start();
        session.Tap("BtnSetting");
        session.Tap("SettingPopup/BtnLanguage");
        session.Tap("LanguagePopup/Language1");
        session.Tap("LanguagePopup/BtnClose");

        // Moves the saved index from 1 back to 0 while the list is closed. Reopening has to read
        // it again, or row 1 would stay marked.
        OverLord.SaveLocalize(0);
        session.Tap("SettingPopup/BtnLanguage");

        Assert.Equal(0, session.Language._SelectedIndex);
        Assert.True(IsMarked(session, 0));
        Assert.False(IsMarked(session, 1));
    }

    private static bool IsMarked(SettingsSession session, int index)
    {
        var item = session.Node("LanguagePopup/Language" + index).GetComponent<SettingLanguageItem>()!;
        return item._ImgMask!.GameObject.ActiveSelf;
    }
}
