using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>
/// Finds the hit target carried by an object an effect touched. By default a component implementing
/// <see cref="IFxHitTarget"/>; the battle may point it at its own damage interface instead.
/// </summary>
public static class FxHitTargets
{
    private static Func<GameObject, IFxHitTarget?> _find = FindComponent;

    public static Func<GameObject, IFxHitTarget?> Find
    {
        get => _find;
        set => _find = value ?? FindComponent;
    }

    private static IFxHitTarget? FindComponent(GameObject obj) => obj.GetComponent<IFxHitTarget>();
}
