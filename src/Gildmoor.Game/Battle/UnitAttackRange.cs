using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Game.Battle;

/// <summary>The unit's attack-range trigger: opponents coming into range and leaving it.</summary>
public sealed class UnitAttackRange : Behaviour
{
    public UnitController? _MainUnitController;

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = _MainUnitController;
        if (unit == null || !unit.IsAlive) return;
        var victim = other.GameObject.GetComponent<IDamagable>();
        if (victim == null || victim.GetSide() == unit._Side) return;
        unit.SetTargetToAttack(victim);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var unit = _MainUnitController;
        if (unit == null || !unit.IsAlive) return;
        var victim = other.GameObject.GetComponent<IDamagable>();
        if (victim == null || victim.GetSide() == unit._Side) return;
        unit.RemoveTarget(victim.GetTargetTranform());
    }
}
