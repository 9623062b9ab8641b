using System.Numerics;
using Gildmoor.Engine.Core;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// The one simulated body of a scene object, shared by its colliders. Driven by the object's rigid
/// body while that is active; otherwise it follows the object. The physics library steps it only while
/// it holds a solid shape (a driven body without one is moved by the engine exactly as the library would
/// move it); triggers never reach the library. All changes to the library's body happen outside its
/// step, where it allows them.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly AetherWorld _aether;
    private Body? _body;
    // A library body made before the object first lived, taken when it first enters the simulation.
    private Body? _ahead;
    private int _aheadColliders;
    private Vector2 _syncedPosition;
    // The object's world position and absolute scale as of its transform stamp: most objects are only
    // moved by their own write-back, so the next step need not walk up the parents again.
    private long _measuredStamp = -1;
    private Vector3 _worldPosition;
    private Vector3 _worldScale;
    // The scale measured at the last preparation differs from the one before: every shape is sized again.
    private bool _scaleChanged;
    private bool _writtenBack;
    private bool _driven;
    private bool _massDirty;
    private bool _coasting;

    public PhysicsBody(AetherWorld aether, GameObject owner)
    {
        _aether = aether;
        Owner = owner;
    }

    public GameObject Owner { get; }
    public List<Collider> Colliders { get; } = new();
    public RigidBody? RigidBody { get; set; }
    public bool IsEmpty => Colliders.Count == 0 && RigidBody == null;

    /// <summary>
    /// Where the object stood when the last step began: triggers are matched there, as the library
    /// matches contacts before it moves the bodies.
    /// </summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// Where the object stands as the physics last saw it: <see cref="Position"/> until a write-back
    /// moves it. Shapes are centred on it, so queries between steps see a driven body where the step left it.
    /// </summary>
    public Vector2 Current { get; private set; }

    /// <summary>
    /// Neither driven nor with a shape in the simulation, and parked: preparing it again would change
    /// nothing until a collider enters the simulation or the rigid body is switched on (<see cref="Wake"/>).
    /// </summary>
    public bool Resting { get; private set; }

    public void Wake() => Resting = false;

    /// <summary>The library's body while it takes part in the simulation, else null.</summary>
    public Body? Simulated => _body is { Enabled: true, World: not null } ? _body : null;

    /// <summary>The simulated body when <paramref name="rigidBody"/> drives it, else null.</summary>
    public Body? DrivenBy(RigidBody rigidBody)
    {
        if (!_driven || RigidBody != rigidBody) return null;
        Owner.World.Physics.Settle();
        return _body;
    }

    public void MassChanged()
    {
        Owner.World.Physics.Settle();
        _massDirty = true;
        if (!_aether.IsLocked) ApplyMass();
    }

    /// <summary>Measures the shapes and brings the library's body in line with the object before a step.</summary>
    public void PrepareForStep(TriggerSweep sweep)
    {
        bool driven = RigidBody is { IsActiveAndEnabled: true };
        // Objects waiting in a pool have nothing in the simulation: no need to find where they are.
        if (!driven && !AnyInSimulation())
        {
            Park();
            Resting = true;
            return;
        }
        bool still = FollowTransform();
        bool anySolid = MeasureShapes(sweep, still);
        if (!driven && !anySolid)
        {
            Park();
            return;
        }
        var type = driven && !RigidBody!.IsKinematic ? BodyType.Dynamic : BodyType.Kinematic;
        // Driven with nothing solid (a projectile, a unit inside its base): nothing can touch it, so the
        // engine moves it as the library would, and the library, which would solve it as an island of
        // its own, skips it. It keeps its place among the library's bodies for when a shape comes back.
        bool coasting = !anySolid;
        bool rebuildAll = false;
        if (_body == null) _body = Create(type);
        else if (_body.World == null) Recreate(type);
        else
        {
            if (!_body.Enabled && !coasting) _body.Enabled = true;
            if (_body.BodyType != type)
            {
                _body.BodyType = type;
                // A type change drops contacts until the end of the next step; fresh fixtures are paired at its start.
                rebuildAll = true;
                _massDirty = true;
            }
        }
        if (driven != _driven) HandOver(driven);
        SyncFixtures(rebuildAll);
        ApplyMass();
        SyncPosition();
        _coasting = coasting;
        // Switched off without a shape: no proxy or contact goes with it.
        if (coasting && _body.Enabled) _body.Enabled = false;
    }

    /// <summary>Copies a driven body's new position to its object after a step.</summary>
    public void WriteBack(float dt)
    {
        if (!_driven || _body == null) return;
        if (_coasting) Coast(_body, dt);
        var position = _body.Position.ToNumerics();
        if (position == _syncedPosition) return;
        // Nothing moves the object during the library's step, so the height measured before it still holds.
        Owner.WorldPosition = new Vector3(position, _worldPosition.Z);
        _worldPosition = Owner.WorldPosition;
        // Just moved, so its own stamp is the world's newest: no parent can be later.
        _measuredStamp = Owner.OwnTransformStamp;
        _writtenBack = true;
        _syncedPosition = _worldPosition.XY();
        Current = _syncedPosition;
    }

    // The library's own integration of a body without contacts, operation for operation: its velocity
    // kept (no forces, no damping), its travel capped per step, its centre moved by the step's travel.
    private static void Coast(Body body, float dt)
    {
        var velocity = body.LinearVelocity;
        var travel = dt * velocity;
        if (travel.X * travel.X + travel.Y * travel.Y > Settings.MaxTranslationSquared)
        {
            velocity *= Settings.MaxTranslation / travel.Length();
            body.LinearVelocity = velocity;
        }
        var position = body.Position + dt * velocity;
        body.SetTransformIgnoreContacts(ref position, body.Rotation);
    }

    /// <summary>Whether its rigid body drives the library's body, as the last preparation left it.</summary>
    public bool IsDriven => _driven && _body != null;

    /// <returns>Whether the object stands where its shapes were last measured, unscaled and unturned since.</returns>
    private bool FollowTransform()
    {
        long stamp = Owner.TransformStamp;
        bool still = stamp == _measuredStamp && !_writtenBack;
        _scaleChanged = false;
        if (stamp != _measuredStamp)
        {
            _worldPosition = Owner.WorldPosition;
            var scale = Vector3.Abs(Owner.WorldScale);
            _scaleChanged = scale != _worldScale;
            _worldScale = scale;
            _measuredStamp = stamp;
        }
        _writtenBack = false;
        Position = _worldPosition.XY();
        Current = Position;
        return still;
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

    private bool AnyInSimulation()
    {
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].InSimulation) return true;
        return false;
    }

    /// <returns>Whether a solid shape is among them.</returns>
    private bool MeasureShapes(TriggerSweep sweep, bool still)
    {
        bool anySolid = false;
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.InSimulation)
            {
                RemoveFixture(c);
                c.Shaped = false;
                continue;
            }
            Measure(c, SizeNow(c), OffsetNow(c, still));
            if (!c.InSweep) sweep.Add(c);
            if (!c.IsTrigger) anySolid = true;
        }
        return anySolid;
    }

    private static void Measure(Collider c, Vector2 size, Vector2 offset)
    {
        if (c.Shaped && size == c.BuiltSize && offset == c.BuiltOffset) return;
        c.BuiltSize = size;
        c.BuiltOffset = offset;
        c.HalfExtent = c.HalfExtentOf(size);
        c.Shaped = true;
        c.RebuildRequested = true;
    }

    // A shape measured at the last step keeps its size while neither its own size nor the object's scale
    // was set since: the same arithmetic on the same inputs.
    private Vector2 SizeNow(Collider c)
    {
        if (c.Shaped && !c.SizeSet && !_scaleChanged) return c.BuiltSize;
        c.SizeSet = false;
        return c.ScaledSize(_worldScale);
    }

    // Measured as the difference of two world points, so it follows the object's position to the last
    // bit: kept only while the object and the collider's own offset stand still.
    private Vector2 OffsetNow(Collider c, bool still)
    {
        var local = c.Offset;
        if (local == Vector2.Zero) return Vector2.Zero;
        if (still && c.Shaped && local == c.MeasuredLocalOffset) return c.BuiltOffset;
        c.MeasuredLocalOffset = local;
        return (Owner.TransformPoint(new Vector3(local, 0)) - _worldPosition).XY();
    }

    // The library's own way of making a body, on the one made ahead when there is one.
    private Body Create(BodyType type)
    {
        _syncedPosition = Owner.WorldPosition.XY();
        var body = _ahead ?? new Body();
        if (_ahead != null) Owner.World.Physics.AheadEntered(_aheadColliders);
        _ahead = null;
        body.Position = _syncedPosition.ToAether();
        body.Rotation = 0;
        body.BodyType = type;
        _aether.Add(body);
        body.FixedRotation = true;
        body.SleepingAllowed = false;
        // Nothing here moves fast enough to tunnel, and the library's time-of-impact pass against a
        // kinematic body (a wall) allocates on every step it runs.
        body.IgnoreCCD = true;
        // No tag back to us, here or on the fixtures: the library's solver keeps removed bodies in its
        // scratch arrays until they are overwritten, and a tag would keep a cleared battlefield with them.
        return body;
    }

    /// <summary>
    /// For an object made to be kept before it ever lives: its library body and its solid shapes are made
    /// now, belonging to no world and no body, for its first step to take instead of making them. A shape
    /// is made for the size and offset the object has now; one that measures otherwise then is made anew.
    /// </summary>
    /// <returns>How many colliders it holds when it had nothing made ahead yet, else 0.</returns>
    public int MakeAhead()
    {
        if (_body != null || _ahead != null) return 0;
        _ahead = new Body();
        _aheadColliders = Colliders.Count;
        var scale = Vector3.Abs(Owner.WorldScale);
        var position = Owner.WorldPosition;
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.MadeFixture != null) continue;
            var size = c.ScaledSize(scale);
            var offset = c.Offset == Vector2.Zero ? Vector2.Zero : (Owner.TransformPoint(new Vector3(c.Offset, 0)) - position).XY();
            c.MadeFixture = c.MakeFixture(size, offset);
            c.MadeSize = size;
            c.MadeOffset = offset;
        }
        return _aheadColliders;
    }

    /// <summary>Kept with a retired object: its state goes back to that of a body not yet simulated.</summary>
    public PhysicsBody SetAside()
    {
        _driven = false;
        _coasting = false;
        _massDirty = false;
        Position = default;
        Current = default;
        Resting = false;
        return this;
    }

    // A kept library body out of the world comes back as a new one would be made: same calls, same order.
    private void Recreate(BodyType type)
    {
        var body = _body!;
        _syncedPosition = Owner.WorldPosition.XY();
        body.Awake = false;
        body.Awake = true;
        body.LinearVelocity = default;
        body.SleepingAllowed = false;
        if (!body.Enabled) body.Enabled = true;
        body.Position = _syncedPosition.ToAether();
        body.Rotation = 0;
        body.BodyType = type;
        _aether.Add(body);
    }

    // Neither driven nor solid: the library keeps the body (objects in a pool come back) but skips it.
    private void Park()
    {
        if (_body == null) return;
        if (_driven) HandOver(false);
        _coasting = false;
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++) RemoveFixture(colliders[i]);
        if (_body.Enabled) _body.Enabled = false;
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

    private void SyncFixtures(bool rebuildAll)
    {
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.InSimulation) continue;
            if (c.IsTrigger) RemoveFixture(c);
            else if (rebuildAll || c.RebuildRequested || c.Fixture == null) Rebuild(c);
        }
    }

    private void Rebuild(Collider c)
    {
        var body = _body!;
        if (c.Fixture != null) body.Remove(c.Fixture);
        c.Fixture = null;
        // A shape that leaves and comes back (a body switched off inside a base, an object from a pool)
        // takes its own fixture again: the library's state of a re-added fixture is that of a new one.
        if (c.MadeFixture is { Body: null } made && c.MadeSize == c.BuiltSize && c.MadeOffset == c.BuiltOffset) body.Add(made);
        else
        {
            made = c.MakeFixture(c.BuiltSize, c.BuiltOffset);
            body.Add(made);
            c.MadeFixture = made;
            c.MadeSize = c.BuiltSize;
            c.MadeOffset = c.BuiltOffset;
        }
        c.Fixture = made;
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
        var position = Position;
        if (position == _syncedPosition) return;
        body.Position = position.ToAether();
        body.Awake = true;
        _syncedPosition = position;
    }
}
