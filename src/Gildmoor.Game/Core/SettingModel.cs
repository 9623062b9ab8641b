namespace Gildmoor.Game.Core;

/// <summary>The three switches of the settings; 1 is on and any other value reads as off.</summary>
public sealed class SettingModel
{
    public int _OnVibration = 1;
    public int _OnAmbience = 1;
    public int _OnSFX = 1;

    public SettingModel()
    {
    }

    public SettingModel(int onVibration, int onAmbience, int onSFX)
    {
        _OnVibration = onVibration;
        _OnAmbience = onAmbience;
        _OnSFX = onSFX;
    }

    public SettingModel(SettingModel Origin)
        : this(Origin._OnVibration, Origin._OnAmbience, Origin._OnSFX)
    {
    }
}
