using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>Finds the hit target carried by an object an effect touched: a component implementing <see cref="IFxHitTarget"/>.</summary>
public static class FxHitTargets
{
    public static IFxHitTarget? Find(GameObject obj) => obj.GetComponent<IFxHitTarget>();
}
