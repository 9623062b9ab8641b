/*
 * Implements the visual effects hook with empty methods, so a battle can run without anything
 * drawing its effects.
 */
using System.Numerics;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

public sealed class NullBattleEffects : IBattleEffects
{
    public static readonly NullBattleEffects Instance = new();

    public void PlayUnitDeath(UnitController unit, Vector3 position, Vector3 shadow, int order) { }
    public void MakeDeathEffectsReady(UnitSide side, int count) { }
    /// <summary>
    /// More than a picture is missing here: the interface makes the impact deal the area damage, so
    /// with this one areaDamage reaches nobody.
    /// </summary>
    public void PlayImpact(string effect, Vector3 position, UnitSide side, float areaDamage, int layer, int spriteOrder, int direction) { }
    public void PlayAttackTrail(UnitController unit) { }
    public void PlayFire(UnitController unit) { }
    public void PlayBlood(UnitController unit, int order) { }
    public void SetEmotion(UnitController unit, SlimeEmotion emotion) { }
    public void ShakeCamera() { }
}
