using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>Everything a projectile can hit: units and bases.</summary>
public interface IDamagable
{
    UnitSide GetSide();

    void DoHit(float dmg);

    int GetHitReward();

    /// <summary>The node attackers aim at; null once the object is gone.</summary>
    GameObject? GetTargetTranform();

    void PlayHitSound(AudioHitType type);

    void PlayMeleeDmgFx();

    void PlayLongRangeDmgFX();

    void PlayExploseDmgFX();
}
