using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Physics;

/// <summary>The physics of a world; stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}
