using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>Marks an object made by <see cref="ObjectPool"/> with the template it goes back to.</summary>
public sealed class PoolMember : Component
{
    public ObjectTemplate? Template;
    public bool InPool;
}
