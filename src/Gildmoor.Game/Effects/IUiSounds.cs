namespace Gildmoor.Game.Effects;

/// <summary>The popup sounds the shared screen motion plays; the audio manager provides them.</summary>
public interface IUiSounds
{
    void PlayOpenPopup();

    void PlayClosePopup();
}
