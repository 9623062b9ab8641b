using System.Numerics;
using Gildmoor.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// A solid or trigger shape on an object. All colliders of one object share one body: the object's
/// <see cref="RigidBody"/> when it has an active one, otherwise a body that follows the object.
/// The shape is built at the next physics step, from the object's world scale (absolute values) and
/// the offset transformed by the object; size, offset and scale are re-checked every step and the
/// shape rebuilt when they changed. Object rotation turns the offset but not the shape.
/// Only solid shapes go to the physics library; triggers are matched by the world's own overlap pass.
/// </summary>
public abstract class Collider : Behaviour
{
    private int _layer;

    internal int Id;
    internal PhysicsBody? Host;
    internal Fixture? Fixture;

    /// <summary>The last fixture made, with the size and offset it was made for: taken again when those match.</summary>
    internal Fixture? MadeFixture;
    internal Vector2 MadeSize;
    internal Vector2 MadeOffset;

    /// <summary>Between the enable and disable hooks: the collider takes part in the simulation.</summary>
    internal bool InSimulation;

    /// <summary>Re-entering the simulation gets a fresh solid fixture.</summary>
    internal bool RebuildRequested;

    /// <summary>Size and offset were measured at the last physics step, so the shape can be matched.</summary>
    internal bool Shaped;

    /// <summary>Listed in the world's overlap pass.</summary>
    internal bool InSweep;

    /// <summary>The colliders it is in touch with (trigger pairs only).</summary>
    internal List<Collider>? Partners;

    internal Vector2 BuiltSize;
    internal Vector2 BuiltOffset;

    /// <summary>The local offset <see cref="BuiltOffset"/> was measured from.</summary>
    internal Vector2 MeasuredLocalOffset;

    /// <summary>World centre of the shape (while it has a host) and its half width and height, as of the last step.</summary>
    internal Vector2 Center => Host!.Current + BuiltOffset;
    internal Vector2 HalfExtent;

    /// <summary>Takes effect at the next physics step.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// When set, this collider's enters and exits go to it alone instead of to the behaviours on its
    /// object (a unit's body and the reach around it share one object and one simulated body).
    /// </summary>
    public ITriggerReceiver? Receiver { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>0 to 15; which layers it meets is set on <see cref="PhysicsWorld"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value >= PhysicsWorld.LayerCount)
            {
                if (IsAlive) World.Log.Error($"Collider on '{Name}': layer {value} is outside 0..{PhysicsWorld.LayerCount - 1}, kept {_layer}");
                return;
            }
            _layer = value;
            if (Fixture != null && IsAlive) World.Physics.ApplyFilter(this);
        }
    }

    public RigidBody? AttachedRigidBody => Host?.RigidBody;

    private protected Collider(bool round) => IsRound = round;

    /// <summary>Circles compare by distance; everything else is an axis-aligned box.</summary>
    // A field, not a virtual: the step reads it for every collider, and a virtual call reads the object's type first.
    internal bool IsRound { get; }

    /// <summary>
    /// The shape's own size was set since it was last measured: only then (or when the object's scale
    /// changes) is <see cref="ScaledSize"/> worked out again.
    /// </summary>
    internal bool SizeSet = true;

    /// <summary>Shape extent after the object's scale: (radius, 0) for circles, (width, height) for boxes.</summary>
    internal abstract Vector2 ScaledSize(Vector3 absoluteScale);

    /// <summary>The library's shape for <paramref name="size"/> at <paramref name="offset"/>, density 1.</summary>
    internal abstract Shape MakeShape(Vector2 size, Vector2 offset);

    /// <summary>A fixture of that shape belonging to no body yet: one made now and added later is the fixture the library would make then.</summary>
    internal Fixture MakeFixture(Vector2 size, Vector2 offset) => new(MakeShape(size, offset));

    /// <summary>Half width and height of the bounding box of a shape of <paramref name="size"/>.</summary>
    internal abstract Vector2 HalfExtentOf(Vector2 size);

    internal override void OnAttached() => World.Physics.Attach(this);

    internal override void OnDetached() => World.Physics.Detach(this);

    protected internal sealed override void OnEnable() => World.Physics.EnterSimulation(this);

    protected internal sealed override void OnDisable() => World.Physics.LeaveSimulation(this);
}
