/*
 * Logs sounds as text whose prefix tells the attack and effect channels apart. Lookups return
 * predictable names, so a Bow start sound played at volume 1 reads "atk start Bow 1".
 */
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Effects.Battle;

internal sealed class RecordingBattleSounds : IBattleSounds
{
    public readonly List<string> Played = new();

    public void PlayBattleAtkSound(string clip, float Volume) => Played.Add($"atk {clip} {Volume}");

    public string GetExplosion() => "boom";

    public string GetStartAtkSound(AudioStartAtkType type) => "start " + type;

    public string GetHitSound(AudioHitType type) => "hit " + type;

    public void PlayEffectSound(string clip) => Played.Add("effect " + clip);
}
