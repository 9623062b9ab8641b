using System.Numerics;
using Gildmoor.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using World = Gildmoor.Engine.Core.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// The 2D physics of a world: zero gravity, stepped by the world once per fixed step. World units are
/// about a metre; the library caps travel at 2 units per step. Trigger enter and exit go to every
/// behaviour on both colliders' objects (enabled or not), after the step, exits before enters, each
/// group ordered by the colliders' creation. A collider that leaves the simulation (disabled, its object
/// deactivated or destroyed) reports its exits at once, exactly one per pair that had entered.
/// Enter and exit need at least one side to be a trigger. The library pairs nothing between two
/// non-dynamic bodies, so a trigger sharing its object with a solid collider, on an object without a
/// dynamic rigid body, does not meet other objects lacking one.
/// </summary>
public sealed class PhysicsWorld
{
    public const int LayerCount = 16;
    public const int AllLayers = (1 << LayerCount) - 1;

    private readonly World _world;
    private readonly AetherWorld _aether = new(AVector2.Zero);
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<GameObject, PhysicsBody> _bodyOf = new();
    private readonly List<PhysicsBody> _removeAfterStep = new();
    private readonly int[] _layerMasks = Enumerable.Repeat(AllLayers, LayerCount).ToArray();
    private HashSet<ColliderPair> _touching = new();
    private HashSet<ColliderPair> _touchingNow = new();
    private readonly List<ColliderPair> _changed = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<Behaviour> _recipients = new();
    private int _nextColliderId;
    private bool _delivering;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Simulated bodies, for diagnostics and tests.</summary>
    internal int SimulatedBodyCount => _aether.BodyList.Count;

    // ---- layers ----

    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
            if (IsLayer(layer)) mask |= 1 << layer;
        return mask;
    }

    public bool GetLayerCollision(int layerA, int layerB) =>
        IsLayer(layerA) && IsLayer(layerB) && (_layerMasks[layerA] & (1 << layerB)) != 0;

    /// <summary>Whether colliders on the two layers meet at all, for solid contacts and triggers alike.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!IsLayer(layerA) || !IsLayer(layerB))
        {
            _world.Log.Error($"Physics: layer pair ({layerA}, {layerB}) is outside 0..{LayerCount - 1}, ignored");
            return;
        }
        SetMaskBit(layerA, layerB, collide);
        SetMaskBit(layerB, layerA, collide);
        foreach (var body in _bodies)
            foreach (var c in body.Colliders)
                ApplyFilter(c);
    }

    internal void ApplyFilter(Collider c)
    {
        if (c.Fixture == null) return;
        c.Fixture.CollisionCategories = (Category)(1 << c.Layer);
        c.Fixture.CollidesWith = (Category)_layerMasks[c.Layer];
    }

    private static bool IsLayer(int layer) => layer >= 0 && layer < LayerCount;

    private void SetMaskBit(int layer, int other, bool on)
    {
        if (on) _layerMasks[layer] |= 1 << other;
        else _layerMasks[layer] &= ~(1 << other);
    }

    // ---- queries ----

    /// <summary>
    /// Colliders overlapping a circle, ordered by creation, as the simulation stood after the last
    /// step (colliders added since then are not seen yet).
    /// </summary>
    public List<Collider> OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        radius = Math.Max(0, radius);
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _aether.QueryAABB(fixture =>
        {
            if (fixture.Tag is Collider c && IsLive(c, fixture) && (layerMask & (1 << c.Layer)) != 0
                && (includeTriggers || !c.IsTrigger) && !found.Contains(c)
                && c.OverlapsCircle(fixture.Body.Position.ToNumerics(), center, radius))
                found.Add(c);
            return true;
        }, ref box);
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found;
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        foreach (var body in _bodies) body.PrepareForStep();
        _aether.Step(dt);
        foreach (var body in _bodies) body.WriteBack();
        RemoveQueuedBodies();
        CollectTriggerChanges();
        Deliver();
    }

    private void RemoveQueuedBodies()
    {
        foreach (var body in _removeAfterStep) body.TryRemoveFromWorld();
        _removeAfterStep.Clear();
    }

    private void CollectTriggerChanges()
    {
        _touchingNow.Clear();
        for (var contact = _aether.ContactList.Next; contact != _aether.ContactList; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            var a = contact.FixtureA;
            var b = contact.FixtureB;
            if (!a.IsSensor && !b.IsSensor) continue;
            if (a.Tag is Collider ca && b.Tag is Collider cb && IsLive(ca, a) && IsLive(cb, b))
                _touchingNow.Add(ColliderPair.Of(ca, cb));
        }
        QueueDifference(_touching, _touchingNow, enter: false);
        QueueDifference(_touchingNow, _touching, enter: true);
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private void QueueDifference(HashSet<ColliderPair> from, HashSet<ColliderPair> without, bool enter)
    {
        _changed.Clear();
        foreach (var pair in from)
            if (!without.Contains(pair)) _changed.Add(pair);
        _changed.Sort();
        foreach (var pair in _changed) _events.Add(new TriggerEvent(pair, enter));
    }

    private static bool IsLive(Collider c, Fixture fixture) => c.InSimulation && c.Fixture == fixture;

    // ---- membership ----

    internal void Attach(Collider c)
    {
        c.Id = ++_nextColliderId;
        var body = BodyOf(c.GameObject);
        body.Colliders.Add(c);
        c.Host = body;
    }

    internal void Attach(RigidBody rigidBody)
    {
        var body = BodyOf(rigidBody.GameObject);
        if (body.RigidBody != null)
        {
            _world.Log.Warning($"Physics: '{rigidBody.Name}' already has a rigid body, the second one is ignored");
            return;
        }
        body.RigidBody = rigidBody;
        rigidBody.Host = body;
    }

    internal void Detach(Collider c)
    {
        if (c.Host is not { } body) return;
        LeaveSimulation(c);
        body.RemoveFixture(c);
        body.Colliders.Remove(c);
        c.Host = null;
        ReleaseIfEmpty(body);
    }

    internal void Detach(RigidBody rigidBody)
    {
        if (rigidBody.Host is not { } body) return;
        if (body.RigidBody == rigidBody) body.RigidBody = null;
        rigidBody.Host = null;
        ReleaseIfEmpty(body);
    }

    internal void EnterSimulation(Collider c)
    {
        c.InSimulation = true;
        c.RebuildRequested = true;
    }

    /// <summary>Reports an exit for every pair the collider had entered, now, then drops its fixture.</summary>
    internal void LeaveSimulation(Collider c)
    {
        if (!c.InSimulation) return;
        c.InSimulation = false;
        QueueExitsOf(c);
        c.Host?.RemoveFixture(c);
        Deliver();
    }

    private void QueueExitsOf(Collider c)
    {
        _changed.Clear();
        foreach (var pair in _touching)
            if (pair.Contains(c)) _changed.Add(pair);
        _changed.Sort();
        foreach (var pair in _changed)
        {
            _touching.Remove(pair);
            _events.Add(new TriggerEvent(pair, false));
        }
    }

    private PhysicsBody BodyOf(GameObject obj)
    {
        if (_bodyOf.TryGetValue(obj, out var body)) return body;
        body = new PhysicsBody(_aether, obj);
        _bodyOf.Add(obj, body);
        _bodies.Add(body);
        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty) return;
        _bodyOf.Remove(body.Owner);
        _bodies.Remove(body);
        if (!body.TryRemoveFromWorld()) _removeAfterStep.Add(body);
    }

    // ---- delivery ----

    // Hooks may disable colliders and so queue more exits; they join this loop instead of nesting.
    private void Deliver()
    {
        if (_delivering || _aether.IsLocked) return;
        _delivering = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Notify(e.Pair.First, e.Pair.Second, e.Enter);
                Notify(e.Pair.Second, e.Pair.First, e.Enter);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    // Not re-entered (see Deliver), so one recipient list serves every call.
    private void Notify(Collider self, Collider other, bool enter)
    {
        if (!self.IsAlive) return;
        _recipients.Clear();
        foreach (var component in self.GameObject.Components)
            if (component is Behaviour b) _recipients.Add(b);
        foreach (var b in _recipients)
        {
            if (!b.IsAlive) continue;
            if (enter) _world.Guard(() => b.OnTriggerEnter(other), b, nameof(Behaviour.OnTriggerEnter));
            else _world.Guard(() => b.OnTriggerExit(other), b, nameof(Behaviour.OnTriggerExit));
        }
    }
}
