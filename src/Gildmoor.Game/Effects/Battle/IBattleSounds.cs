using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>
/// The battle sounds the effects ask for; the audio manager provides them. Clips are sound names under
/// content/sounds; an empty name plays nothing (the choosers return empty with sound effects off).
/// </summary>
public interface IBattleSounds
{
    void PlayBattleAtkSound(string clip, float Volume);

    string GetExplosion();

    string GetStartAtkSound(AudioStartAtkType type);

    string GetHitSound(AudioHitType type);

    /// <summary>A clip of the effect's own, played where the effect is.</summary>
    void PlayEffectSound(string clip);
}
