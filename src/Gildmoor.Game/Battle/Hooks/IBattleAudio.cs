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

    void PlayMenuMusic();

    void StopBattleMusic();
}
