using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle.Hooks;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A unit template's moving part (a mount, a spinning part, an extra rig). The unit reaches it only
/// through <see cref="DoAction"/>, <see cref="StopAction"/> and <see cref="DoFlip"/>, as its attack rhythm says.
/// </summary>
public class UnitAddOnController : Behaviour, IUnitAddOn
{
    public bool _OnAction;

    public virtual void DoAction() => _OnAction = true;

    public virtual void StopAction() => _OnAction = false;

    public virtual void DoFlip() { }

    public virtual void SetHostAtkStage(bool OnAtk) { }

    protected override void OnRetired() => _OnAction = false;
}
