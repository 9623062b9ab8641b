namespace Gildmoor.Game.Effects;

/// <summary>Where the UI effects find their sounds; setting null falls back to silence.</summary>
public static class UiSounds
{
    private static IUiSounds _current = SilentUiSounds.Instance;

    public static IUiSounds Current
    {
        get => _current;
        set => _current = value ?? SilentUiSounds.Instance;
    }
}
