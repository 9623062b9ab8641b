using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// A bare physics-library world that copies a game world's simulated bodies before each of its steps:
/// the same solid shapes, filters, masses, types and sweep flags, where the game's step left them, moving at the
/// velocities the game last commanded, with the library's own solver settings and sleeping. What it
/// costs to step is the floor under the game's physics: what the engine and the game add shows as the
/// ratio of the two. For the benchmark; nothing in the game uses it.
/// </summary>
public sealed class PhysicsFloor
{
    private readonly PhysicsWorld _source;
    private readonly AetherWorld _bare = new(AVector2.Zero);
    private readonly Dictionary<PhysicsBody, Body> _copies = new();
    private readonly HashSet<PhysicsBody> _seen = new();
    private readonly List<PhysicsBody> _gone = new();
    private readonly bool _sourcePasses;

    /// <param name="sourcePasses">Step with the game world's solver passes instead of the library's own, which
    /// separates what the pass counts save from what the engine and the game add.</param>
    public PhysicsFloor(PhysicsWorld source, bool sourcePasses = false)
    {
        _source = source;
        _sourcePasses = sourcePasses;
    }

    public int BodyCount => _copies.Count;

    /// <summary>Counts the bare world's bodies and contacts now.</summary>
    public PhysicsCensus Census() => PhysicsCensus.Of(_bare);

    /// <summary>Where the bare world's last step went, as the library timed it.</summary>
    public LibraryStepSplit LastLibrarySplit() => LibraryStepSplit.Of(_bare);

    /// <summary>Copies the game's bodies, then steps the bare world; returns the step's own time in stopwatch ticks.</summary>
    public long Step(float dt)
    {
        Mirror();
        long start = Stopwatch.GetTimestamp();
        var passes = _sourcePasses ? _source.Passes : PhysicsWorld.LibraryPasses;
        TimeOfImpactPass.StepWith(_bare, dt, ref passes);
        return Stopwatch.GetTimestamp() - start;
    }

    private void Mirror()
    {
        _seen.Clear();
        var bodies = _source.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var owner = bodies[i];
            if (owner.Simulated is not { } body || body.FixtureList.Count == 0) continue;
            _seen.Add(owner);
            if (!_copies.TryGetValue(owner, out var copy) || copy.FixtureList.Count != body.FixtureList.Count)
            {
                if (copy != null) _bare.Remove(copy);
                copy = Copy(body);
                _copies[owner] = copy;
            }
            Follow(copy, body, owner);
        }
        _gone.Clear();
        foreach (var owner in _copies.Keys)
            if (!_seen.Contains(owner)) _gone.Add(owner);
        foreach (var owner in _gone)
        {
            _bare.Remove(_copies[owner]);
            _copies.Remove(owner);
        }
    }

    private Body Copy(Body body)
    {
        var copy = _bare.CreateBody(body.Position, 0, body.BodyType);
        copy.FixedRotation = true;
        copy.IgnoreCCD = body.IgnoreCCD;
        foreach (var f in body.FixtureList)
        {
            var fixture = copy.CreateFixture(f.Shape.Clone());
            fixture.CollisionCategories = f.CollisionCategories;
            fixture.CollidesWith = f.CollidesWith;
        }
        return copy;
    }

    private static void Follow(Body copy, Body body, PhysicsBody owner)
    {
        if (copy.BodyType != body.BodyType) copy.BodyType = body.BodyType;
        for (int i = 0; i < body.FixtureList.Count; i++)
        {
            var f = body.FixtureList[i];
            var c = copy.FixtureList[i];
            if (c.CollisionCategories != f.CollisionCategories) c.CollisionCategories = f.CollisionCategories;
            if (c.CollidesWith != f.CollidesWith) c.CollidesWith = f.CollidesWith;
        }
        if (copy.BodyType == BodyType.Dynamic && copy.Mass != body.Mass) copy.Mass = body.Mass;
        if (copy.Position != body.Position) copy.Position = body.Position;
        var commanded = owner.RigidBody?.StoredVelocity.ToAether() ?? AVector2.Zero;
        if (copy.LinearVelocity != commanded) copy.LinearVelocity = commanded;
    }
}
