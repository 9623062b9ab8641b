/*
 * Takes a pooled copy of the unit's bullet, hands it side, orbit and damage, and aims it last;
 * without a template nothing is spawned.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>Releasing one projectile of a unit's skill at an aim node.</summary>
internal static class UnitProjectiles
{
    public static void Release(UnitController t, GameObject? aim)
    {
        var template = t._BulletTemplate;
        if (template == null) return;
        var spawn = t.BulletSpawnPoint ?? t.GameObject;
        var obj = GamePlayManager.Pool.Spawn(t.World, template, spawn.WorldPosition);
        var bullet = obj.GetComponent<BulletController>();
        if (bullet == null)
        {
            // An object without a bullet component goes straight back to the pool, so it is not
            // left standing in the world.
            GamePlayManager.Pool.Release(obj);
            return;
        }
        bullet.SetSide(t._Side, t);
        bullet.SetOrbit(t.UnitConfig._SkillConfig._BulletOrbit, t._CurrentDmg);
        bullet.SetDirection(obj, aim);
    }
}
