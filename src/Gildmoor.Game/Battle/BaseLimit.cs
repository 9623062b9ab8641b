using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The gate in front of a base: every unit passing it gets its solid body; opponents passing it are
/// remembered until they die, which keeps the enemy schedule in its short rhythm.
/// </summary>
public sealed class BaseLimit : Behaviour
{
    public const string UnitTag = "Unit";

    public BaseController? _BaseController;
    public List<UnitController> _EnemyAtTheGate = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != UnitTag) return;
        var unit = other.GameObject.GetComponent<UnitController>();
        if (unit == null) return;
        if (_BaseController != null && unit._Side != _BaseController._Side && !_EnemyAtTheGate.Contains(unit)) _EnemyAtTheGate.Add(unit);
        unit.OpenPhysics();
    }

    public void Forget(UnitController unit) => _EnemyAtTheGate.Remove(unit);

    public bool CheckEnemyAtTheGate()
    {
        _EnemyAtTheGate.RemoveAll(static u => !BattleNodes.Alive(u.IsAlive ? u.GameObject : null));
        return _EnemyAtTheGate.Count > 0;
    }
}
