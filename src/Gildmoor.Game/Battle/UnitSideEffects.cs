using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>The effect calls the three sides share; the effects read the side from the unit.</summary>
internal static class UnitSideEffects
{
    public static void PlayAtkTrail(UnitController t)
    {
        if (t.FxAtkTrail != null) GamePlayManager.Effects.PlayAttackTrail(t);
    }

    public static void PlayDeadFx(UnitController t)
    {
        var at = t.FxHit?.WorldPosition ?? t.GameObject.WorldPosition;
        GamePlayManager.Effects.PlayUnitDeath(t, at, t.GetShadowPosition(), t.BodyOrder);
        GamePlayManager.Audio.PlayDieSound();
    }
}
