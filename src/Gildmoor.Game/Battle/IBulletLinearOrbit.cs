/*
 * Drives a push that turns towards its aim while it travels. StartMove sets the wait and clears
 * the hit flag, then each UpdateMove grows, turns and moves the projectile by its share of flight
 * time. Hits are allowed once, from half way, and the move ends at a share of 1.
 */
using System.Numerics;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>A push: after the 0.5 s wait it travels to the aim point and hurts its first contact past half way.</summary>
public sealed class IBulletLinearOrbit : IBulletOrbit<BulletController>
{
    /// <summary>
    /// Belongs to one flight, so projectiles in the air together must not share an orbit object.
    /// </summary>
    public bool _MakeHit;

    public void StartMove(BulletController t)
    {
        t.SetDelayMove(0.5f);
        t._DelayDestroy = 0.1f;
        t.GameObject.LocalScale = new Vector3(0, 0, 1);
        _MakeHit = false;
    }

    public void UpdateMove(BulletController t)
    {
        t.GrowTowardsFullSize();
        float look = Calculator.LookToTarget2D(t._Direction, 1);
        float rotation = t.GameObject.LocalRotation;
        // Closes a fixed fraction of the remaining angle per step, so the turn slows as it nears
        // the aim.
        t.GameObject.LocalRotation = rotation + DeltaAngle(rotation, look) * (BulletController.StepLength * 20f);
        float share = t._TimeCount / t._TimeToTarget;
        t.GameObject.WorldPosition = t._OriginPos + t._Direction * share;
        if (share >= 0.5f && !_MakeHit)
        {
            _MakeHit = true;
            t.AllowMakeHit();
        }
        if (share >= 1f) EndMove(t);
    }

    public void EndMove(BulletController t) => t.EndMove();

    public bool IsDestroyOnAnyTarget(BulletController t) => false;

    /// <summary>
    /// Shortest signed turn in degrees: from 350 to 10 gives -340, which becomes 20 rather than
    /// nearly a full circle back.
    /// </summary>
    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
