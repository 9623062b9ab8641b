using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>Marks an object made by <see cref="ObjectPool"/> with the template it goes back to.</summary>
public sealed class PoolMember : Component
{
    public ObjectTemplate? Template;
    public bool InPool;

    /// <summary>For a unit: the tree as it was made, which it goes back to before it is handed out again.</summary>
    public CreationState? Creation;
}
