using System.Numerics;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

/// <summary>The battle's visual effects that live outside the battle code: bursts, bodies, trails, eyes, camera shake.</summary>
public interface IBattleEffects
{
    /// <summary>A unit died: its side's burst at <paramref name="position"/> and its body mark at <paramref name="shadow"/>.</summary>
    void PlayUnitDeath(UnitController unit, Vector3 position, Vector3 shadow, int order);

    /// <summary>Builds the side's death bursts and body marks until <paramref name="count"/> of each wait in the pool, so deaths build none.</summary>
    void MakeDeathEffectsReady(UnitSide side, int count);

    /// <summary>
    /// A projectile's impact effect. A harmless effect draws at <paramref name="layer"/>; any other plays its
    /// explosion sound, deals <paramref name="areaDamage"/> to the opponents of <paramref name="side"/> it
    /// touches, draws at <paramref name="spriteOrder"/> and faces <paramref name="direction"/> (±1).
    /// </summary>
    void PlayImpact(string effect, Vector3 position, UnitSide side, float areaDamage, int layer, int spriteOrder, int direction);

    void PlayAttackTrail(UnitController unit);

    void PlayFire(UnitController unit);

    void PlayBlood(UnitController unit, int order);

    void SetEmotion(UnitController unit, SlimeEmotion emotion);

    void ShakeCamera();
}
