using System.Numerics;

namespace Gildmoor.Game.Battle;

/// <summary>A hit object held by the unit (a blade): it stays attached and hits its first contact.</summary>
public sealed class IBulletStaticOrbit : IBulletOrbit<BulletController>
{
    public void StartMove(BulletController t)
    {
        var holder = t.UnitController?.BulletSpawnPoint;
        if (holder != null) t.GameObject.SetParent(holder, keepWorldPosition: false);
        t.GameObject.LocalScale = Vector3.One;
        t.GameObject.LocalPosition = Vector3.Zero;
        t.GameObject.LocalRotation = 0;
        t._BeStatic = true;
    }

    public void UpdateMove(BulletController t) { }

    public void EndMove(BulletController t) { }

    public bool IsDestroyOnAnyTarget(BulletController t) => true;
}
