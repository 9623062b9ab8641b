using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The unit's attack-range trigger: opponents coming into range and leaving it. The range is a trigger
/// of the unit's own body, reporting here alone (<see cref="_Range"/>); a range on a node of its own,
/// without that, reports through the node's trigger hooks.
/// </summary>
public sealed class UnitAttackRange : Behaviour, ITriggerReceiver
{
    public UnitController? _MainUnitController;
    public Collider? _Range;

    public void OnTrigger(Collider self, Collider other, bool enter)
    {
        if (enter) Enter(other);
        else Exit(other);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_Range == null) Enter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_Range == null) Exit(other);
    }

    private void Enter(Collider other)
    {
        var unit = _MainUnitController;
        if (unit == null || !unit.IsAlive) return;
        var victim = other.GameObject.GetComponent<IDamagable>();
        if (victim == null || victim.GetSide() == unit._Side) return;
        unit.SetTargetToAttack(victim);
    }

    private void Exit(Collider other)
    {
        var unit = _MainUnitController;
        if (unit == null || !unit.IsAlive) return;
        var victim = other.GameObject.GetComponent<IDamagable>();
        if (victim == null || victim.GetSide() == unit._Side) return;
        unit.RemoveTarget(victim.GetTargetTranform());
    }
}
