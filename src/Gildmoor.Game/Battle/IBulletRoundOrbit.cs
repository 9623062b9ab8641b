namespace Gildmoor.Game.Battle;

/// <summary>A melee swing: it waits 0.5 s grown to full size, then sweeps 145°; it hurts what it touched before half way.</summary>
public sealed class IBulletRoundOrbit : IBulletOrbit<BulletController>
{
    public bool _MakeHit;

    public void StartMove(BulletController t)
    {
        t.SetDelayMove(0.5f);
        t._DelayDestroy = 0.1f;
        t.GameObject.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        _MakeHit = false;
    }

    public void UpdateMove(BulletController t)
    {
        t.GrowTowardsFullSize();
        float share = t._TimeCount / t._TimeToTarget;
        float s = t._Direction.X >= 0 ? 1f : -1f;
        t.GameObject.LocalRotation = -s * 145f * share;
        if (share >= 0.5f && !_MakeHit)
        {
            _MakeHit = true;
            t.AllowMakeHit();
        }
        if (share >= 1f) EndMove(t);
    }

    public void EndMove(BulletController t) => t.EndMove();

    public bool IsDestroyOnAnyTarget(BulletController t) => false;
}
