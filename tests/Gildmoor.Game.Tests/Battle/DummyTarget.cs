/*
 * Gives bullets a target whose hits a test can read back. Create puts a heavy body, a round
 * collider and this component on a new object, and DoHit only adds the damage to a list, so the
 * target has no health and does not die of its hits. The sound and effect calls do nothing.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Game.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>Something that can be hit and counts its hits: a solid dynamic body on the unit layer.</summary>
public sealed class DummyTarget : Behaviour, IDamagable
{
    public UnitSide Side = UnitSide.Enemy;
    public readonly List<float> Hits = new();

    public static DummyTarget Create(World world, string name, Vector2 at, UnitSide side = UnitSide.Enemy)
    {
        var obj = world.CreateObject(name);
        obj.WorldPosition = new Vector3(at, 0);
        // The large mass keeps a bump from a unit from moving the target noticeably off its place.
        obj.AddComponent(new RigidBody { Mass = 1000 });
        obj.AddComponent(new CircleCollider { Radius = 0.15f, Layer = BattleLayers.UnitBody });
        return obj.AddComponent(new DummyTarget { Side = side });
    }

    public UnitSide GetSide() => Side;
    public void DoHit(float dmg) => Hits.Add(dmg);
    public int GetHitReward() => 0;
    /// <summary>
    /// Gives null once the target is destroyed, so a caller must check before using it.
    /// </summary>
    public GameObject? GetTargetTranform() => IsAlive ? GameObject : null;
    public void PlayHitSound(AudioHitType type) { }
    public void PlayMeleeDmgFx() { }
    public void PlayLongRangeDmgFX() { }
    public void PlayExploseDmgFX() { }
}
