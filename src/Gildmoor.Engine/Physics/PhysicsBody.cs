using System.Numerics;
using Gildmoor.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// The one simulated body of a scene object, shared by its colliders. Driven by the object's rigid
/// body while that is active; otherwise it follows the object. All changes to the simulated body
/// happen outside the library's step, where it allows them.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly AetherWorld _aether;
    private Body? _body;
    private Vector2 _syncedPosition;
    private bool _driven;
    private bool _massDirty;

    public PhysicsBody(AetherWorld aether, GameObject owner)
    {
        _aether = aether;
        Owner = owner;
    }

    public GameObject Owner { get; }
    public List<Collider> Colliders { get; } = new();
    public RigidBody? RigidBody { get; set; }
    public bool IsEmpty => Colliders.Count == 0 && RigidBody == null;

    /// <summary>The simulated body when <paramref name="rigidBody"/> drives it, else null.</summary>
    public Body? DrivenBy(RigidBody rigidBody) => _driven && RigidBody == rigidBody ? _body : null;

    public void MassChanged()
    {
        _massDirty = true;
        if (!_aether.IsLocked) ApplyMass();
    }

    /// <summary>Brings the simulated body in line with the object before a step.</summary>
    public void PrepareForStep()
    {
        bool driven = RigidBody is { IsActiveAndEnabled: true };
        var type = DesiredType(driven);
        bool rebuildAll = false;
        if (_body == null) _body = Create(type);
        else if (_body.BodyType != type)
        {
            _body.BodyType = type;
            // A type change drops contacts until the end of the next step; fresh fixtures are paired at its start.
            rebuildAll = true;
            _massDirty = true;
        }
        if (driven != _driven) HandOver(driven);
        SyncShapes(rebuildAll);
        ApplyMass();
        SyncPosition();
    }

    /// <summary>Copies a driven body's new position to its object after a step.</summary>
    public void WriteBack()
    {
        if (!_driven || _body == null) return;
        var position = _body.Position.ToNumerics();
        if (position == _syncedPosition) return;
        Owner.WorldPosition = new Vector3(position, Owner.WorldPosition.Z);
        _syncedPosition = Owner.WorldPosition.XY();
    }

    public void RemoveFixture(Collider collider)
    {
        if (collider.Fixture == null || _aether.IsLocked) return;
        _body?.Remove(collider.Fixture);
        collider.Fixture = null;
        MassChanged();
    }

    /// <summary>Takes the body out of the simulation; false when that has to wait for the step to end.</summary>
    public bool TryRemoveFromWorld()
    {
        if (_aether.IsLocked) return false;
        if (_body?.World != null) _aether.Remove(_body);
        return true;
    }

    private Body Create(BodyType type)
    {
        _syncedPosition = Owner.WorldPosition.XY();
        var body = _aether.CreateBody(_syncedPosition.ToAether(), 0, type);
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        body.Tag = this;
        return body;
    }

    // Bodies holding only triggers are simulated as dynamic: the library pairs nothing between two
    // non-dynamic bodies, and sensors exert no force, so such a body still goes only where it is put.
    private BodyType DesiredType(bool driven)
    {
        if (driven && !RigidBody!.IsKinematic) return BodyType.Dynamic;
        bool any = false;
        foreach (var c in Colliders)
        {
            if (!c.InSimulation) continue;
            if (!c.IsTrigger) return BodyType.Kinematic;
            any = true;
        }
        return any ? BodyType.Dynamic : BodyType.Kinematic;
    }

    private void HandOver(bool driven)
    {
        var body = _body!;
        if (driven)
        {
            body.LinearVelocity = RigidBody!.StoredVelocity.ToAether();
            body.SleepingAllowed = true;
            _massDirty = true;
        }
        else
        {
            if (RigidBody != null) RigidBody.StoredVelocity = body.LinearVelocity.ToNumerics();
            body.LinearVelocity = default;
            body.SleepingAllowed = false;
            body.Awake = true;
        }
        _driven = driven;
    }

    private void SyncShapes(bool rebuildAll)
    {
        Vector3? scale = null;
        foreach (var c in Colliders)
        {
            if (!c.InSimulation)
            {
                RemoveFixture(c);
                continue;
            }
            scale ??= Vector3.Abs(Owner.WorldScale);
            var size = c.ScaledSize(scale.Value);
            var offset = WorldOffset(c.Offset);
            if (rebuildAll || c.RebuildRequested || c.Fixture == null || size != c.BuiltSize || offset != c.BuiltOffset)
                Rebuild(c, size, offset);
        }
    }

    private Vector2 WorldOffset(Vector2 localOffset) =>
        localOffset == Vector2.Zero ? Vector2.Zero : (Owner.TransformPoint(new Vector3(localOffset, 0)) - Owner.WorldPosition).XY();

    private void Rebuild(Collider c, Vector2 size, Vector2 offset)
    {
        var body = _body!;
        if (c.Fixture != null) body.Remove(c.Fixture);
        var fixture = c.CreateFixture(body, size, offset);
        fixture.Tag = c;
        fixture.IsSensor = c.IsTrigger;
        c.Fixture = fixture;
        c.BuiltSize = size;
        c.BuiltOffset = offset;
        c.RebuildRequested = false;
        Owner.World.Physics.ApplyFilter(c);
        _massDirty = true;
    }

    // Fixtures and the rotation lock recompute the mass from density, so the chosen mass goes on last.
    private void ApplyMass()
    {
        if (!_massDirty || _body == null || _aether.IsLocked) return;
        _massDirty = false;
        if (_driven && _body.BodyType == BodyType.Dynamic) _body.Mass = RigidBody!.Mass;
    }

    private void SyncPosition()
    {
        var body = _body!;
        var position = Owner.WorldPosition.XY();
        if (position == _syncedPosition) return;
        body.Position = position.ToAether();
        body.Awake = true;
        _syncedPosition = position;
    }
}
