/*
 * Flies a projectile in a straight line through its aim point and beyond. StartMove launches it at
 * once at zero scale, and each UpdateMove allows hits, shows it, turns it and moves it.
 */
using System.Numerics;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>A straight line that hits its end point; no orbit value selects it.</summary>
public sealed class IBulletStraightThroughOrbit : IBulletOrbit<BulletController>
{
    public void StartMove(BulletController t)
    {
        t._DelayMove = 0;
        t._OnMoving = true;
        t.GameObject.LocalScale = new Vector3(0, 0, 1);
    }

    public void UpdateMove(BulletController t)
    {
        t.AllowMakeHit();
        t.GameObject.LocalScale = Vector3.One;
        t.GameObject.LocalRotation = Calculator.LookToTarget2D(t._Direction, 1);
        float share = t._TimeCount / t._TimeToTarget;
        t.MoveTo(new Vector2(t._OriginPos.X + t._Direction.X * share, t._OriginPos.Y + t._Direction.Y * share));
        // _Direction spans the whole way to the aim, so with an offset of 10 the flight ends about
        // 14 from its origin.
        if (share >= 1.4f) EndMove(t);
    }

    public void EndMove(BulletController t) => t.EndMove();

    public bool IsDestroyOnAnyTarget(BulletController t) => false;
}
