/*
 * Implements the audio hook as silence: calls return at once and nothing is recorded or played.
 */
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

public sealed class NullBattleAudio : IBattleAudio
{
    /// <summary>
    /// Safe to share between battles because no field ever changes.
    /// </summary>
    public static readonly NullBattleAudio Instance = new();

    public void PlayHitSound(AudioHitType type) { }
    public void PlayStartAtkSound(AudioStartAtkType type) { }
    public void PlayDieSound() { }
    public void PlayExplosionSound() { }
    public void PlayBaseCrumble(float volume) { }
    public void PlayGetCoinSound() { }
    public void PlayCoinCollectOnBattle() { }
    public void PlayEnvLoopSound(EnvSoundType type) { }
    /// <summary>
    /// Keeps no record of burners, so an on call needs no matching off call here.
    /// </summary>
    public void SetFlameLoop(object burner, bool burning, float volume) { }
    public void PlayMenuMusic() { }
    public void StopBattleMusic() { }
}
