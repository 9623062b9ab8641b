using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Meta;

/// <summary>
/// The language list: one entry per language, in the order of the string tables. It marks the saved
/// language each time it opens; choosing another switches the game's language at once and saves it.
/// </summary>
public sealed class SettingPopupLanguage : Behaviour
{
    public List<SettingLanguageItem> _ListItem = new();
    public SettingLanguageItem? _CurrentLocalization;
    public int _SelectedIndex;

    protected override void OnEnable()
    {
        if (OverLord._Instance == null) return;
        _SelectedIndex = OverLord.GetLocalize();
        _CurrentLocalization?.SetOff();
        _CurrentLocalization = ItemAt(_SelectedIndex);
        _CurrentLocalization?.SetOn();
    }

    public void TriggerChangeLocation(int LocalId)
    {
        if (LocalId == _SelectedIndex) return;
        var host = OverLord._Instance;
        var chosen = ItemAt(LocalId);
        if (host == null || chosen == null)
        {
            World.Log.Warning($"Language {LocalId} cannot be chosen: {(host == null ? "the host is not running" : "there is no such entry")}.");
            return;
        }
        _CurrentLocalization?.SetOff();
        _SelectedIndex = LocalId;
        _CurrentLocalization = chosen;
        chosen.SetOn();
        host.SetLocalize(LocalId, true);
        host.TrackingButton(TrackingManager.LOG_POPUP_SELECT_LANGUAGE + "_" + LocalId);
    }

    public void TriggerBtnClose()
    {
        UiSounds.Current.PlayClosePopup();
        OverLord._Instance?.TrackingButton(TrackingManager.LOG_POPUP_LANGUAGE_CLOSE);
    }

    private SettingLanguageItem? ItemAt(int index) => index >= 0 && index < _ListItem.Count ? _ListItem[index] : null;
}
