using System.Numerics;

namespace Gildmoor.Engine.Rendering.Particles;

/// <summary>One live particle, in the system's simulation space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
}
