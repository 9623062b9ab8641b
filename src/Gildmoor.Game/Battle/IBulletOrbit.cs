namespace Gildmoor.Game.Battle;

/// <summary>A projectile's trajectory and its way of hitting.</summary>
public interface IBulletOrbit<T> where T : BulletController
{
    void StartMove(T t);

    void UpdateMove(T t);

    void EndMove(T t);

    bool IsDestroyOnAnyTarget(T t);
}
