using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>Plays nothing and chooses no clip; in place until the audio manager registers itself.</summary>
public sealed class SilentBattleSounds : IBattleSounds
{
    public static readonly SilentBattleSounds Instance = new();

    public void PlayBattleAtkSound(string clip, float Volume) { }

    public string GetExplosion() => "";

    public string GetStartAtkSound(AudioStartAtkType type) => "";

    public string GetHitSound(AudioHitType type) => "";

    public void PlayEffectSound(string clip) { }
}
