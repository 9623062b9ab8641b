using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

/// <summary>The sounds and music the battle and the game flow start.</summary>
public interface IBattleAudio
{
    void PlayHitSound(AudioHitType type);

    /// <summary>Attack-start sound; the caller has already checked the type is not None and sound effects are on.</summary>
    void PlayStartAtkSound(AudioStartAtkType type);

    void PlayDieSound();

    void PlayExplosionSound();

    void PlayBaseCrumble(float volume);

    void PlayGetCoinSound();

    void PlayCoinCollectOnBattle();

    void PlayEnvLoopSound(EnvSoundType type);

    /// <summary>
    /// A flame unit's looping burn: on at <paramref name="volume"/> (0 while paused), or off. The loop
    /// sounds while any flame unit burns audibly.
    /// </summary>
    void SetFlameLoop(object burner, bool burning, float volume);

    void PlayMenuMusic();

    void StopBattleMusic();
}
