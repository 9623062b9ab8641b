/*
 * Holds one on/off state, shows it with a pair of images and reports it to the popup. A tap or
 * TriggerSwitch goes through Flip, which redraws and then saves by way of ToData; SetOnOff and the
 * popup's own ToUI calls only redraw.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Effects;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Meta;

/// <summary>An on/off switch of the settings popup; a tap flips it and saves the setting at once.</summary>
public sealed class SettingPopupSwitch : Behaviour
{
    public SettingPopupController? _MainPopup;
    public SettingSwitchType _SettingSwitchType;
    public UIImage? _ImgOff;
    public UIImage? _ImgOn;
    public bool _BeOn = true;

    protected override void Awake() => GetComponent<UIButton>()?.OnClick.AddListener(OnPointerClick);

    public void OnPointerClick()
    {
        Flip();
        UiSounds.Current.PlayOpenPopup();
    }

    public void TriggerSwitch() => Flip();

    public void SetOnOff(bool on)
    {
        _BeOn = on;
        ToUI();
    }

    public void ToUI()
    {
        _ImgOff?.GameObject.SetActive(!_BeOn);
        _ImgOn?.GameObject.SetActive(_BeOn);
    }

    public void ToData()
    {
        if (_MainPopup == null) return;
        // The type set on this switch picks which setting is written; a value outside these cases
        // saves nothing.
        switch (_SettingSwitchType)
        {
            case SettingSwitchType.Vibration: _MainPopup.SettingVibration(_BeOn); break;
            case SettingSwitchType.Ambience: _MainPopup.SettingAmbience(_BeOn); break;
            case SettingSwitchType.SFX: _MainPopup.SettingSFX(_BeOn); break;
        }
    }

    private void Flip()
    {
        // The state turns first because both calls below read _BeOn.
        _BeOn = !_BeOn;
        ToUI();
        ToData();
    }
}
