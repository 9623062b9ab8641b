namespace Gildmoor.Game.Effects;

/// <summary>Plays nothing; in place until the audio manager registers itself.</summary>
public sealed class SilentUiSounds : IUiSounds
{
    public static readonly SilentUiSounds Instance = new();

    public void PlayOpenPopup() { }

    public void PlayClosePopup() { }
}
