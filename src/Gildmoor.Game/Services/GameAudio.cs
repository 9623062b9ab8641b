/*
 * Forwards sound requests from the battle, the effects and the popups to one shared AudioManager.
 * Battle one-shots take two steps: a getter on the manager picks the clip, then PlayBattleAtkSound
 * plays it at a volume. Music, coin, popup and loop requests pass straight through, and the class
 * holds no state beyond the manager reference.
 */
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>The one audio manager behind every place that asks for a sound: the battle, the effects, the popups.</summary>
public sealed class GameAudio : IBattleAudio, IUiSounds, IBattleSounds
{
    private readonly AudioManager _audio;

    public GameAudio(AudioManager audio) => _audio = audio;

    /// <summary>
    /// The clip goes from the manager's getter to its player as it is, without the empty-string
    /// fallback that the public GetHitSound below adds.
    /// </summary>
    public void PlayHitSound(AudioHitType type) => _audio.PlayBattleAtkSound(_audio.GetHitSound(type), 1f);

    public void PlayStartAtkSound(AudioStartAtkType type) => _audio.PlayBattleAtkSound(_audio.GetStartAtkSound(type), 1f);

    public void PlayDieSound() => _audio.PlayBattleAtkSound(_audio.GetDieSound(), 1f);

    public void PlayExplosionSound() => _audio.PlayBattleAtkSound(_audio.GetExplosion(), 1f);

    public void PlayBaseCrumble(float volume) => _audio.PlayBattleAtkSound(_audio.GetBaseCrumble(), volume);

    public void PlayGetCoinSound() => _audio.PlayGetCoinSound();

    public void PlayCoinCollectOnBattle() => _audio.PlayCoinCollectOnBattle();

    public void PlayEnvLoopSound(EnvSoundType type) => _audio.PlayEnvLoopSound(type);

    public void SetFlameLoop(object burner, bool burning, float volume) => _audio.SetFlameLoop(burner, burning, volume);

    public void PlayMenuMusic() => _audio.PlayMenuBgm();

    public void StopBattleMusic() => _audio.StopBattleBGM();

    public void PlayOpenPopup() => _audio.PlayOpenPopup();

    public void PlayClosePopup() => _audio.PlayClosePopup();

    public void PlayBattleAtkSound(string clip, float Volume) => _audio.PlayBattleAtkSound(clip, Volume);

    /// <summary>
    /// The manager may return null for a clip; callers of these getters get an empty string instead
    /// and need no null check.
    /// </summary>
    public string GetExplosion() => _audio.GetExplosion() ?? "";

    public string GetStartAtkSound(AudioStartAtkType type) => _audio.GetStartAtkSound(type) ?? "";

    public string GetHitSound(AudioHitType type) => _audio.GetHitSound(type) ?? "";

    public void PlayEffectSound(string clip) => _audio.PlayBattleAtkSound(clip, 1f);
}
