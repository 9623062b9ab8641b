using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// Makes the object's body move under the physics: by <see cref="Velocity"/>, pushed by other bodies
/// when dynamic, never pushed when kinematic. Rotation stays fixed. After each step the body's position
/// is written to the object; moving the object by hand teleports the body at the next step. While
/// disabled or inactive the object's colliders act as if it had no rigid body (they follow the object),
/// which is also how a rigid body is "removed" from a live object.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private Vector2 _velocity;
    private float _mass = 1f;

    internal PhysicsBody? Host;

    /// <summary>World units per second; settable at any time, kept while the body is not simulated.</summary>
    public Vector2 Velocity
    {
        get => Host?.DrivenBy(this) is { } body ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Host?.DrivenBy(this) is { } body) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Kilograms; zero, negative or not a number count as 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0 && float.IsFinite(value) ? value : 1f;
            Host?.MassChanged();
        }
    }

    /// <summary>Takes effect at the next physics step.</summary>
    public bool IsKinematic { get; set; }

    public bool IsSleeping => Host?.DrivenBy(this) is { Awake: false };

    /// <summary>Where the body is as of the last step (the object's position before the first).</summary>
    public Vector2 Position => Host?.DrivenBy(this) is { } body ? body.Position.ToNumerics() : GameObject.WorldPosition.XY();

    /// <summary>Stops the body until a velocity, a contact or <see cref="WakeUp"/> wakes it.</summary>
    public void Sleep()
    {
        if (Host?.DrivenBy(this) is { } body) body.Awake = false;
    }

    public void WakeUp()
    {
        if (Host?.DrivenBy(this) is { } body) body.Awake = true;
    }

    /// <summary>Places the object now; the body follows at the next step (never while the physics is locked).</summary>
    public void MovePosition(Vector2 position)
    {
        float z = GameObject.WorldPosition.Z;
        GameObject.WorldPosition = new Vector3(position, z);
    }

    internal Vector2 StoredVelocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    // Switched on (enabled, or its object activated): a body left resting must be prepared again.
    protected internal override void OnEnable() => Host?.Wake();

    internal override void OnAttached() => World.Physics.Attach(this);

    internal override void OnDetached() => World.Physics.Detach(this);
}
