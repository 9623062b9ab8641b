/*
 * Moves three on/off settings between the host's setting model and the popup's switches, and
 * handles the popup's buttons. On start the stored values go out through the ToUI methods, which
 * only redraw a switch. A tap comes back from the switch through the Setting methods into Save,
 * which edits the model and then has the host store it. Keeping the two directions apart means
 * that showing a stored value never writes it back.
 */
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The settings popup: three switches that save at once, the community link, the language list and the
/// version line. The switches take the stored settings on the first opening only; afterwards they
/// change only by their own taps.
/// </summary>
public sealed class SettingPopupController : ScreenFX
{
    public const string VersionKey = "Version {0}";

    public SettingPopupSwitch? _SwitchVibration;
    public SettingPopupSwitch? _SwitchAmbience;
    public SettingPopupSwitch? _SwitchSFX;
    public SettingPopupLanguage? _LanguagePopup;
    public LocalizationScreenTitle? _TxtVersion;

    /// <summary>Opened from the community button when it is an https address (a setting).</summary>
    public string CommunityLink { get; set; } = "";

    public string VersionText { get; set; } = ApplicationVersion.Text;

    public IBrowserLauncher? Browser { get; set; }

    /// <summary>The audio's StopBattleBGM: switching ambience off stops the music and the ambient loop at once.</summary>
    public Action? StopBattleBGM { get; set; }

    protected override void Start() => SetUp();

    /// <summary>
    /// Without a host the switches keep the state they already have, but the version line is still
    /// set.
    /// </summary>
    public void SetUp()
    {
        var host = OverLord._Instance;
        if (host != null)
        {
            ToUIVibration(host.GetVibration());
            ToUIAmbience(host.GetAmbience());
            ToUISFX(host.GetSFX());
        }
        // The key is itself a format: its translation takes VersionText in place of {0}. The label
        // keeps both strings, so a later language change rebuilds the line.
        _TxtVersion?.SetContent(VersionKey, VersionText);
    }

    public override void TriggerShow() => GameObject.SetActive(true);

    public override void TriggerHide() => GameObject.SetActive(false);

    public void HideCompletely() => GameObject.SetActive(false);

    public void TriggerBtnClose()
    {
        UiSounds.Current.PlayClosePopup();
        TriggerHide();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_POPUP_SETTING_CLOSE);
    }

    public void TriggerBtnReddit()
    {
        UiSounds.Current.PlayOpenPopup();
        OpenCommunityLink();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_POPUP_SETTING_REDDIT);
    }

    /// <summary>
    /// Activating the list's object runs its OnEnable, which reads the saved language and marks its
    /// entry.
    /// </summary>
    public void TriggerBtnLanguage()
    {
        UiSounds.Current.PlayOpenPopup();
        _LanguagePopup?.GameObject.SetActive(true);
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_POPUP_SETTING_LANGUAGE);
    }

    public void ToUIVibration(bool on) => ShowSwitch(_SwitchVibration, on);

    public void ToUIAmbience(bool on) => ShowSwitch(_SwitchAmbience, on);

    public void ToUISFX(bool on) => ShowSwitch(_SwitchSFX, on);

    public void SettingVibration(bool on) => Save(model => model._OnVibration = on ? 1 : 0);

    public void SettingAmbience(bool on)
    {
        // The stop call sits inside the change, so it runs only when a host exists, and before the
        // setting is stored. Switching ambience on starts nothing here.
        Save(model =>
        {
            model._OnAmbience = on ? 1 : 0;
            if (!on) StopBattleBGM?.Invoke();
        });
    }

    public void SettingSFX(bool on) => Save(model => model._OnSFX = on ? 1 : 0);

    private static void ShowSwitch(SettingPopupSwitch? toggle, bool on)
    {
        if (toggle != null)
        {
            toggle._BeOn = on;
            toggle.ToUI();
        }
        // Played for each value shown, even when the switch is not assigned.
        UiSounds.Current.PlayOpenPopup();
    }

    private void Save(Action<SettingModel> change)
    {
        var host = OverLord._Instance;
        if (host == null)
        {
            World.Log.Warning("Settings not saved: the host is not running.");
            return;
        }
        // The change is applied before SaveSetting so that the new value is the one stored. With
        // no host it never runs, although the tapped switch has already flipped on screen.
        change(host.SettingModel);
        host.SaveSetting();
    }

    private void OpenCommunityLink()
    {
        // The default empty link also ends here with the warning. A valid link with no Browser set
        // does nothing and logs nothing.
        if (!HttpsLink.IsHttps(CommunityLink))
        {
            World.Log.Warning($"Community link \"{CommunityLink}\" is not an https address; it is not opened.");
            return;
        }
        Browser?.Open(CommunityLink);
    }
}
