using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A unit's queue of opponents in range: who it attacks, who waits, and who takes over when the
/// attacked one leaves or falls. The first arrival starts the attack through the unit's own
/// overridable <c>StartAttack</c>.
/// </summary>
internal sealed class UnitTargeting
{
    private readonly UnitController _unit;

    public UnitTargeting(UnitController unit) => _unit = unit;

    public void SetTargetToAttack(IDamagable dmgableObj)
    {
        var u = _unit;
        if (dmgableObj.GetSide() == u._Side) return;
        u._QueueTarget ??= new List<GameObject?>();
        if (!BattleNodes.Alive(u._TargetHit))
        {
            u._TargetHit = FirstLiveEntry();
            if (u._TargetHit == null)
            {
                u._TargetHit = dmgableObj.GetTargetTranform();
                u._QueueTarget.Add(u._TargetHit);
            }
            u._Target = u._TargetHit;
            u.StartAttack();
            return;
        }
        var node = dmgableObj.GetTargetTranform();
        u._QueueTarget.Add(node);
        if (node == null) return;
        var self = u.GameObject.WorldPosition;
        if (Vector3.DistanceSquared(node.WorldPosition, self) < Vector3.DistanceSquared(u._TargetHit!.WorldPosition, self))
        {
            u._TargetHit = node;
            u._Target = node;
        }
    }

    public void RemoveTarget(GameObject? target)
    {
        var u = _unit;
        bool isCurrent = target == u._TargetHit || (!BattleNodes.Alive(target) && !BattleNodes.Alive(u._TargetHit));
        if (isCurrent)
        {
            u._TargetHit = FirstLiveEntry();
            return;
        }
        u._QueueTarget.Remove(target);
    }

    public void ForgetAll()
    {
        _unit._Target = null;
        _unit._TargetHit = null;
        _unit._QueueTarget.Clear();
    }

    public void FindTarget()
    {
        _unit._TargetHit = FirstLiveEntry();
        _unit._Target = _unit._TargetHit;
    }

    /// <summary>
    /// Drops the fallen from the queue and keeps attacking the current opponent or the next in line;
    /// false when nobody is left.
    /// </summary>
    public bool Retarget()
    {
        var u = _unit;
        u._QueueTarget.RemoveAll(static t => !BattleNodes.Alive(t));
        if (BattleNodes.Alive(u._TargetHit)) return true;
        u._TargetHit = u._QueueTarget.Count > 0 ? u._QueueTarget[0] : null;
        if (u._TargetHit == null) return false;
        u._Target = u._TargetHit;
        return true;
    }

    /// <summary>Drops every reference to a retired unit; each read as gone already, so nothing else changes.</summary>
    public void Forget(GameObject gone)
    {
        var u = _unit;
        if (u._Target == gone) u._Target = null;
        if (u._TargetHit == gone) u._TargetHit = null;
        var queue = u._QueueTarget;
        for (int i = queue.Count - 1; i >= 0; i--)
            if (queue[i] == gone) queue.RemoveAt(i);
    }

    private GameObject? FirstLiveEntry()
    {
        var queue = _unit._QueueTarget;
        for (int i = 0; i < queue.Count; i++)
            if (BattleNodes.Alive(queue[i])) return queue[i];
        return null;
    }
}
