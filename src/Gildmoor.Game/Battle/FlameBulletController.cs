using Gildmoor.Engine.Physics;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A burst of flame: it burns through everything of the other side it touches and hurts each of them
/// once, all together when its flight ends. Nothing is hit on contact.
/// </summary>
public class FlameBulletController : BulletController
{
    // Kept across flights of the pooled object; emptied, never replaced, so a flight allocates nothing.
    public readonly List<IDamagable> _ListDmg = new();

    protected override void ResetFlight()
    {
        base.ResetFlight();
        _ListDmg.Clear();
    }

    public override void SetOrbit(BulletOrbit bulletOrbit, float dmg)
    {
        base.SetOrbit(bulletOrbit, dmg);
        _ListDmg.Clear();
    }

    protected override void OnContact(Collider other)
    {
        if (_Orbit == null || _EndMoving || !other.IsAlive) return;
        var victim = other.GameObject.GetComponent<IDamagable>();
        if (victim == null || victim.GetSide() == _UnitSide) return;
        if (!_ListDmg.Contains(victim)) _ListDmg.Add(victim);
    }

    public override void Forget(UnitController unit)
    {
        base.Forget(unit);
        _ListDmg.Remove(unit);
    }

    public override void EndMove()
    {
        HitEveryoneTouched();
        _OnMoving = false;
        _EndMoving = true;
        DoDestroy(0, true);
    }

    private void HitEveryoneTouched()
    {
        for (int i = 0; i < _ListDmg.Count; i++)
        {
            var victim = _ListDmg[i];
            if (BattleNodes.Alive(victim.GetTargetTranform())) victim.DoHit(_Dmg);
        }
    }
}
