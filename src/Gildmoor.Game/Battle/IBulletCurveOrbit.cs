/*
 * Moves a projectile along a shallow arc. StartMove skips the wait and hides the projectile at
 * zero scale; each UpdateMove shows it and places it by the share of flight time elapsed; at a
 * share of 1 it ends the move through the controller.
 */
using System.Numerics;

namespace Gildmoor.Game.Battle;

/// <summary>A thrown stone: a low arc to the aim point, hitting its first contact.</summary>
public sealed class IBulletCurveOrbit : IBulletOrbit<BulletController>
{
    public void StartMove(BulletController t)
    {
        t._DelayMove = 0;
        t._OnMoving = true;
        t.GameObject.LocalScale = new Vector3(0, 0, 1);
        t.UnitController?.PlayFireSound(0);
    }

    public void UpdateMove(BulletController t)
    {
        t.GameObject.LocalScale = Vector3.One;
        float share = t._TimeCount / t._TimeToTarget;
        // The lift is 0 at both ends and peaks at 0.1 half way, where sin(π × 0.5) is 1.
        float lift = 0.1f * MathF.Sin(MathF.PI * share);
        t.MoveTo(new Vector2(t._OriginPos.X + t._Direction.X * share, t._OriginPos.Y + t._Direction.Y * share + lift));
        if (share >= 1f) EndMove(t);
    }

    public void EndMove(BulletController t) => t.EndMove();

    public bool IsDestroyOnAnyTarget(BulletController t) => true;
}
