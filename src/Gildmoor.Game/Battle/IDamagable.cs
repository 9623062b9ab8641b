using Gildmoor.Engine.Core;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// Everything a projectile can hit: units and bases. Its side and its hit come from
/// <see cref="IFxHitTarget"/>, so an impact's area damage reaches the same things.
/// </summary>
public interface IDamagable : IFxHitTarget
{
    int GetHitReward();

    /// <summary>The node attackers aim at; null once the object is gone.</summary>
    GameObject? GetTargetTranform();

    void PlayHitSound(AudioHitType type);

    void PlayMeleeDmgFx();

    void PlayLongRangeDmgFX();

    void PlayExploseDmgFX();
}
