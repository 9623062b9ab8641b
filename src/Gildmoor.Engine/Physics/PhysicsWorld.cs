using System.Diagnostics;
using System.Numerics;
using Gildmoor.Engine.Core;
using nkast.Aether.Physics2D;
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
/// Enter and exit need at least one side to be a trigger, and two colliders of one object never meet.
/// A collider with a receiver reports to that receiver alone.
/// Only solid shapes go to the physics library; triggers are matched by our own pass where the shapes
/// stand as the step begins, as the library matches its contacts. The library allocates for every
/// sensor contact it updates, and a full field has thousands of them.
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
    // The bodies the step moves, in the order of _bodies: only they are written back.
    private readonly List<PhysicsBody> _driven = new();
    private readonly int[] _layerMasks = Enumerable.Repeat(AllLayers, LayerCount).ToArray();
    private readonly TriggerSweep _sweep = new();
    private readonly TouchingPairs _touching = new();
    private readonly List<ColliderPair> _entering = new();
    private readonly List<ColliderPair> _exiting = new();
    private readonly List<ColliderPair> _leaving = new();
    private readonly List<TriggerEvent> _events = new();
    private readonly List<Behaviour> _recipients = new();
    private int _nextColliderId;
    // Colliders of the bodies made ahead that have not entered the simulation yet.
    private int _aheadColliders;
    private bool _delivering;
    private StepWorker? _worker;
    private float _aheadDelta;
    private SolverIterations _passes = LibraryPasses;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>The most solver passes of either kind a world takes per step.</summary>
    public const int MaxSolverPasses = 100;

    /// <summary>The velocity passes the physics library itself uses; every world starts with them.</summary>
    public static int LibraryVelocityPasses => Settings.VelocityIterations;

    /// <summary>The position passes the physics library itself uses; every world starts with them.</summary>
    public static int LibraryPositionPasses => Settings.PositionIterations;

    internal static SolverIterations LibraryPasses => new()
    {
        VelocityIterations = Settings.VelocityIterations,
        PositionIterations = Settings.PositionIterations,
        TOIVelocityIterations = Settings.TOIVelocityIterations,
        TOIPositionIterations = Settings.TOIPositionIterations,
        AutoClearForces = true,
    };

    /// <summary>Velocity passes per step: more make stacked pushes stiffer, each costs a walk over every contact.</summary>
    public int VelocityPasses => _passes.VelocityIterations;

    /// <summary>Position passes per step: the most spent pulling sinking shapes apart (they stop once none sinks).</summary>
    public int PositionPasses => _passes.PositionIterations;

    internal SolverIterations Passes => _passes;

    /// <summary>Sets both kinds of solver pass, each 1 to <see cref="MaxSolverPasses"/>; anything else is reported and changes nothing.</summary>
    public bool SetSolverPasses(int velocity, int position)
    {
        if (!IsPassCount(velocity) || !IsPassCount(position))
        {
            _world.Log.Error($"Physics: solver passes {velocity} / {position} are outside 1..{MaxSolverPasses}, kept {VelocityPasses} / {PositionPasses}");
            return false;
        }
        Settle();
        _passes.VelocityIterations = velocity;
        _passes.PositionIterations = position;
        return true;
    }

    public static bool IsPassCount(int passes) => passes is >= 1 and <= MaxSolverPasses;

    /// <summary>Simulated bodies, for diagnostics and tests.</summary>
    internal int SimulatedBodyCount => _bodies.Count;

    internal List<PhysicsBody> Bodies => _bodies;

    /// <summary>Counts the library's bodies and contacts now (walks them all: for the benchmarks).</summary>
    public PhysicsCensus Census()
    {
        Settle();
        return PhysicsCensus.Of(_aether);
    }

    /// <summary>Where the library's last step went, as it timed itself (for the benchmarks).</summary>
    public LibraryStepSplit LastLibrarySplit()
    {
        Settle();
        return LibraryStepSplit.Of(_aether);
    }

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
        Settle();
        SetMaskBit(layerA, layerB, collide);
        SetMaskBit(layerB, layerA, collide);
        foreach (var body in _bodies)
            foreach (var c in body.Colliders)
                ApplyFilter(c);
    }

    internal void ApplyFilter(Collider c)
    {
        if (c.Fixture == null) return;
        Settle();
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
        OverlapCircle(center, radius, found, layerMask, includeTriggers);
        return found;
    }

    /// <summary>As <see cref="OverlapCircle(Vector2, float, int, bool)"/>, into a list the caller reuses (cleared first).</summary>
    public void OverlapCircle(Vector2 center, float radius, List<Collider> into, int layerMask = AllLayers, bool includeTriggers = true)
    {
        into.Clear();
        _sweep.QueryCircle(center, Math.Max(0, radius), layerMask, includeTriggers, into);
        into.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    // ---- the step ----

    internal void Step(float dt)
    {
        BeginStep();
        long start = Stopwatch.GetTimestamp();
        TimeOfImpactPass.StepWithout(_aether, dt, ref _passes);
        _world.Stats.LibraryTicks += Stopwatch.GetTimestamp() - start;
        EndStep(dt);
    }

    /// <summary>
    /// The step's first part, then the library's own step on a worker thread, so the caller can draw
    /// meanwhile: nothing may touch the library until <see cref="EndStepAhead"/> (the calls that would
    /// wait for the worker first, see <see cref="Settle"/>).
    /// </summary>
    internal void BeginStepAhead(float dt)
    {
        BeginStep();
        _aheadDelta = dt;
        (_worker ??= new StepWorker(StepAheadOnWorker, "Gildmoor physics step")).Start();
    }

    /// <summary>Waits for the worker's library step, throwing its fault here, then ends the step as <see cref="Step"/> does.</summary>
    internal void EndStepAhead()
    {
        var worker = _worker ?? throw new InvalidOperationException("no physics step was begun ahead");
        try
        {
            worker.Join();
        }
        finally
        {
            _world.Stats.LibraryTicks += worker.LastRunTicks;
        }
        EndStep(_aheadDelta);
    }

    private void StepAheadOnWorker() => TimeOfImpactPass.StepWithout(_aether, _aheadDelta, ref _passes);

    /// <summary>
    /// Waits until no library step runs on the worker. Whatever changes the library's bodies, fixtures or
    /// filters calls it first, so a change made while a step runs ahead waits instead of racing it.
    /// </summary>
    internal void Settle()
    {
        if (_worker is not { Busy: true } worker) return;
        _world.Stats.WaitsForStepAhead++;
        worker.Wait();
    }

    /// <summary>Ends the worker thread (after the step it runs, if any); a later step ahead starts a new one.</summary>
    internal void StopWorker()
    {
        _worker?.Dispose();
        _worker = null;
    }

    private void BeginStep()
    {
        var stats = _world.Stats;
        var bodies = _bodies;
        long start = Stopwatch.GetTimestamp();
        _driven.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Resting) continue;
            body.PrepareForStep(_sweep);
            if (body.IsDriven) _driven.Add(body);
        }
        long prepared = Stopwatch.GetTimestamp();
        FindTouching();
        stats.PrepareTicks += prepared - start;
        stats.SweepTicks += Stopwatch.GetTimestamp() - prepared;
    }

    private void EndStep(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        var driven = _driven;
        for (int i = 0; i < driven.Count; i++) driven[i].WriteBack(dt);
        // Not kept past the step: a cleared battlefield's bodies would stay reachable from here.
        driven.Clear();
        _world.Stats.WriteBackTicks += Stopwatch.GetTimestamp() - start;
        RemoveQueuedBodies();
        QueueInOrder(_exiting, enter: false);
        QueueInOrder(_entering, enter: true);
        Deliver();
    }

    private void RemoveQueuedBodies()
    {
        for (int i = 0; i < _removeAfterStep.Count; i++) _removeAfterStep[i].TryRemoveFromWorld();
        _removeAfterStep.Clear();
    }

    private void FindTouching()
    {
        _sweep.Refresh();
        _touching.BeginStep();
        _entering.Clear();
        _exiting.Clear();
        _sweep.FindTriggerPairs(_layerMasks, _touching, _entering);
        _touching.TakeUnmarked(_exiting);
    }

    private void QueueInOrder(List<ColliderPair> pairs, bool enter)
    {
        pairs.Sort();
        for (int i = 0; i < pairs.Count; i++) _events.Add(new TriggerEvent(pairs[i], enter));
        pairs.Clear();
    }

    // ---- membership ----

    internal void Attach(Collider c)
    {
        c.Id = ++_nextColliderId;
        var body = BodyOf(c.GameObject);
        body.Colliders.Add(c);
        c.Host = body;
        body.Wake();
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
        body.Wake();
    }

    internal void Detach(Collider c)
    {
        if (c.Host is not { } body) return;
        Settle();
        LeaveSimulation(c);
        _touching.Release(c);
        body.RemoveFixture(c);
        body.Colliders.Remove(c);
        c.Host = null;
        ReleaseIfEmpty(body);
    }

    internal void Detach(RigidBody rigidBody)
    {
        if (rigidBody.Host is not { } body) return;
        Settle();
        if (body.RigidBody == rigidBody) body.RigidBody = null;
        rigidBody.Host = null;
        ReleaseIfEmpty(body);
    }

    internal void EnterSimulation(Collider c)
    {
        c.InSimulation = true;
        c.RebuildRequested = true;
        c.Host?.Wake();
    }

    /// <summary>Reports an exit for every pair the collider had entered, now, then drops its fixture.</summary>
    internal void LeaveSimulation(Collider c)
    {
        if (!c.InSimulation) return;
        Settle();
        c.InSimulation = false;
        c.Shaped = false;
        QueueExitsOf(c);
        c.Host?.RemoveFixture(c);
        Deliver();
    }

    private void QueueExitsOf(Collider c)
    {
        _touching.TakeAllOf(c, _leaving);
        QueueInOrder(_leaving, enter: false);
    }

    private PhysicsBody BodyOf(GameObject obj)
    {
        if (_bodyOf.TryGetValue(obj, out var body)) return body;
        body = obj.KeptBody ?? new PhysicsBody(_aether, obj);
        obj.KeptBody = null;
        _bodyOf.Add(obj, body);
        _bodies.Add(body);
        return body;
    }

    /// <summary>
    /// The library's parts of every body in the tree made now, outside its world (see <see cref="PhysicsBody.MakeAhead"/>),
    /// and room for the partners its colliders will touch: the objects made ahead come out in a burst, all
    /// new to the simulation at once.
    /// </summary>
    internal void MakeAhead(GameObject root)
    {
        MakeAheadIn(root);
        _touching.KeepSpareLists(_aheadColliders);
    }

    private void MakeAheadIn(GameObject obj)
    {
        if (_bodyOf.TryGetValue(obj, out var body)) _aheadColliders += body.MakeAhead();
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) MakeAheadIn(children[i]);
    }

    internal void AheadEntered(int colliders) => _aheadColliders -= colliders;

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty) return;
        _bodyOf.Remove(body.Owner);
        _bodies.Remove(body);
        if (!body.TryRemoveFromWorld()) _removeAfterStep.Add(body);
        // A retired object comes back with the same body, made new again when it is next simulated.
        if (body.Owner.IsRetired) body.Owner.KeptBody = body.SetAside();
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
        if (self.Receiver is { } receiver)
        {
            if (receiver is not Component { IsAlive: false }) CallReceiver(receiver, self, other, enter);
            return;
        }
        _recipients.Clear();
        var components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) _recipients.Add(b);
        for (int i = 0; i < _recipients.Count; i++)
        {
            var b = _recipients[i];
            if (b.IsAlive) CallTriggerHook(b, other, enter);
        }
        // Emptied after use too, so the last objects hit do not outlive their battlefield here.
        _recipients.Clear();
    }

    private void CallReceiver(ITriggerReceiver receiver, Collider self, Collider other, bool enter)
    {
        try
        {
            receiver.OnTrigger(self, other, enter);
        }
        catch (Exception e)
        {
            _world.ReportError($"{nameof(ITriggerReceiver.OnTrigger)} on '{self.Name}'", e);
        }
    }

    private void CallTriggerHook(Behaviour b, Collider other, bool enter)
    {
        try
        {
            if (enter) b.OnTriggerEnter(other);
            else b.OnTriggerExit(other);
        }
        catch (Exception e)
        {
            _world.ReportError($"{(enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit))} on '{b.Name}'", e);
        }
    }
}
