using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using Gildmoor.Engine.Audio;
using Gildmoor.Engine.Input;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Time;
using Gildmoor.Engine.Tweens;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Core;

/// <summary>
/// Everything alive in a run: scene objects, their behaviours, the clocks, timed calls, sequences,
/// physics, tweens and input. The host calls <see cref="Frame"/> once per frame; nothing here reads
/// the wall clock, so a test advances minutes of game time in milliseconds.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroyBatch = new();
    private readonly List<GameObject> _subtree = new();
    private readonly HashSet<GameObject> _survivors = new();
    private readonly Dictionary<Type, object> _registries = new();
    private SceneLoad? _sceneLoad;

    public World(ILog log, GameRandom random, IAudioBackend? audio = null)
    {
        Log = log;
        Random = random;
        CosmeticRandom = new GameRandom(unchecked(random.Seed * 31 + 7));
        Audio = audio ?? new NullAudioBackend();
        TimedCalls = new TimedCallScheduler(this);
        Sequences = new SequenceRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        UI = new UISystem(this);
    }

    public ILog Log { get; }
    public GameRandom Random { get; }

    /// <summary>For looks only (particles, wobble), so effects never shift the game's own random sequence.</summary>
    public GameRandom CosmeticRandom { get; }
    public IAudioBackend Audio { get; }
    public WorldClock Clock { get; } = new();

    /// <summary>Time spent in fixed steps and in physics, read by the benchmarks.</summary>
    public StepStats Stats { get; } = new();
    public InputState Input { get; } = new();
    public TimedCallScheduler TimedCalls { get; }
    public SequenceRunner Sequences { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public UISystem UI { get; }

    /// <summary>Window size in pixels, set by the host before each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public int ActiveScene { get; private set; }

    /// <summary>Frames per second the host should aim for; the game sets it at start.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Tests set this so a fault in a hook fails the test instead of being logged.</summary>
    public bool ThrowOnErrors { get; set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Changes whenever any object's local transform or parent changes; cached world transforms compare against it.</summary>
    internal long TransformVersion { get; private set; }

    internal long TransformsChanged() => ++TransformVersion;

    /// <summary>Changes whenever a component may have become active or inactive: added, enabled, disabled, (de)activated, destroyed.</summary>
    internal long ActivationVersion { get; private set; }

    internal void ActivationChanged() => ActivationVersion++;

    /// <summary>Changes whenever a renderer's sorting layer or order changes.</summary>
    internal long DrawOrderVersion { get; private set; }

    internal void DrawOrderChanged() => DrawOrderVersion++;

    private long _renderersAttached;

    /// <summary>Numbers the renderers in the order they join this world.</summary>
    internal long NextRendererSerial() => ++_renderersAttached;

    // ---- objects ----

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name) { Scene = ActiveScene };
        if (parent != null)
        {
            obj.Scene = parent.Scene;
            obj.SetParentInitial(parent);
        }
        else
        {
            _roots.Add(obj);
        }
        return obj;
    }

    /// <summary>Creates from a template at a position (world space), under an optional parent.</summary>
    public GameObject Instantiate(ObjectTemplate template, Vector3 position, GameObject? parent = null)
    {
        var obj = template.Create(this, parent);
        obj.WorldPosition = position;
        return obj;
    }

    public void Destroy(GameObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.IsDestroying) return;
        MarkDestroying(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Destroys an object for everyone holding a reference, as <see cref="Destroy"/> does at the end of the
    /// step (its behaviours disabled, its colliders' exits reported, out of the hierarchy and the physics,
    /// not alive), but keeps the tree made by its <paramref name="creation"/> state to be handed out again
    /// by <see cref="Revive"/>. Objects added to the tree since it was made are destroyed with it.
    /// Instead of the destroy hook, the kept behaviours get <see cref="Behaviour.OnRetired"/>.
    /// </summary>
    public void Retire(GameObject? obj, CreationState creation)
    {
        if (obj == null || !obj.IsAlive || obj.IsDestroying) return;
        MarkDestroying(obj);
        obj.Retiring = true;
        obj.Creation = creation;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// As <see cref="Retire"/>, but done now instead of at the end of the step, so a tree just made to be
    /// kept never reaches the physics: a later <see cref="Revive"/> hands it out as a new object would
    /// enter. Its physics library parts are made now too, outside the library's world, so its first step
    /// in the simulation builds none. Only for a tree made in this step and held by nobody; not during a physics step.
    /// </summary>
    public void RetireAtOnce(GameObject obj, CreationState creation)
    {
        if (!obj.IsAlive || obj.IsDestroying) return;
        Physics.MakeAhead(obj);
        MarkDestroying(obj);
        obj.Retiring = true;
        obj.Creation = creation;
        DestroyNow(obj);
    }

    /// <summary>
    /// A retired tree, put back as it was made, under <paramref name="parent"/> (a root when null): alive
    /// again, with its activation hooks run and its start to come, as a new object. False (and nothing
    /// done) while a part of it is still out or was destroyed for good.
    /// </summary>
    public bool Revive(CreationState creation, GameObject? parent)
    {
        var root = creation.Root;
        if (!creation.CanRevive || root.Parent != null) return false;
        creation.Restore();
        var subtree = _subtree;
        subtree.Clear();
        CollectSubtree(root, subtree);
        for (int i = 0; i < subtree.Count; i++)
        {
            var obj = subtree[i];
            obj.IsAlive = true;
            obj.IsRetired = false;
            obj.IsDestroying = false;
        }
        ActivationChanged();
        for (int i = 0; i < subtree.Count; i++)
        {
            var components = subtree[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                c.OnAttached();
                if (c is Behaviour { Awoken: true } b) JoinHookLists(b);
            }
        }
        subtree.Clear();
        root.PlaceRevived(parent);
        return true;
    }

    private static void MarkDestroying(GameObject obj)
    {
        obj.IsDestroying = true;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroying(children[i]);
    }

    /// <summary>Keeps a root object across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject obj) => _survivors.Add(obj);

    public GameObject? FindRoot(string name) => _roots.FirstOrDefault(r => r.Name == name && r.IsAlive);

    public IEnumerable<GameObject> AllObjects() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public IEnumerable<GameObject> FindWithTag(string tag) => AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy);

    /// <summary>Live components of a kind that registered themselves (renderers, cameras, canvases).</summary>
    public List<T> Registry<T>() where T : class
    {
        if (!_registries.TryGetValue(typeof(T), out var list))
        {
            list = new List<T>();
            _registries[typeof(T)] = list;
        }
        return (List<T>)list;
    }

    // ---- scenes ----

    /// <summary>Builds and activates the scene once <see cref="SceneLoad.AllowSceneActivation"/> is set, a frame later at the earliest.</summary>
    public SceneLoad LoadSceneAsync(int index, Action<World> build)
    {
        _sceneLoad = new SceneLoad(index, build, Clock.FrameCount);
        return _sceneLoad;
    }

    /// <summary>Replaces the current scene now (used for the first scene).</summary>
    public void LoadScene(int index, Action<World> build)
    {
        CompleteFixedStepAhead();
        foreach (var root in _roots.ToArray())
            if (!_survivors.Contains(root)) Destroy(root);
        ActiveScene = index;
        build(this);
    }

    private void ApplySceneLoad()
    {
        var load = _sceneLoad;
        if (load == null || !load.AllowSceneActivation || Clock.FrameCount <= load.RequestedFrame) return;
        _sceneLoad = null;
        LoadScene(load.Index, load.Build);
        load.IsDone = true;
    }

    // ---- the frame ----

    public void Frame(float realDelta)
    {
        CompleteFixedStepAhead();
        Clock.BeginFrame(realDelta);
        ApplySceneLoad();
        RunPendingStarts();
        while (Clock.FixedStepDue()) FixedStep();
        RunPendingStarts();
        UI.ProcessInput();
        ForEachBehaviour(_updaters, static b => b.Update());
        TimedCalls.RunDue();
        Sequences.ResumeFrame();
        Tweens.Update();
        ForEachBehaviour(_lateUpdaters, static b => b.LateUpdate());
        ProcessDestroyed();
        Audio.Update();
    }

    private void FixedStep()
    {
        long start = Stopwatch.GetTimestamp();
        Clock.AdvanceFixedStep();
        Clock.InFixedStep = true;
        try
        {
            long physicsStart = RunFixedUpdates();
            Physics.Step(Clock.FixedDeltaTime);
            Stats.PhysicsTicks += Stopwatch.GetTimestamp() - physicsStart;
            Sequences.ResumeAfterFixedStep();
        }
        finally
        {
            Clock.InFixedStep = false;
        }
        ProcessDestroyed();
        long ticks = Stopwatch.GetTimestamp() - start;
        Stats.FixedSteps++;
        Stats.FixedStepTicks += ticks;
        Stats.LastFixedStepTicks = ticks;
    }

    /// <returns>When the fixed updates ended, in stopwatch ticks.</returns>
    private long RunFixedUpdates()
    {
        RunPendingStarts();
        long updateStart = Stopwatch.GetTimestamp();
        ForEachBehaviour(_fixedUpdaters, static b => b.FixedUpdate());
        long end = Stopwatch.GetTimestamp();
        Stats.FixedUpdateTicks += end - updateStart;
        return end;
    }

    // ---- the fixed step taken ahead ----

    /// <summary>A fixed step begun by <see cref="BeginFixedStepAhead"/> and not completed yet.</summary>
    public bool FixedStepAheadPending { get; private set; }

    // What the step's first part took on this thread: the whole of it, and of that the physics.
    private long _aheadBeginTicks;
    private long _aheadPhysicsTicks;
    private float _aheadDelta;

    /// <summary>
    /// When the next frame, about <paramref name="nextRealDelta"/> real seconds long, will have a fixed step
    /// due, begins that step now: the starts due before it, its clock, fixed updates and the physics up to
    /// the library's own step, which goes on on a worker thread while the host draws. The host then calls
    /// <see cref="CompleteFixedStepAhead"/> before anything else touches the world (<see cref="Frame"/> does
    /// it first too); the next frame sees the step as taken. Both parts run with the next frame's clock
    /// shown (frame number and times for a frame of that length), so the simulation makes the same calls
    /// in the same order, reading the same values, as when the step runs inside that frame; only the
    /// next frame's input is not in yet. Not while a scene load waits, nor when a step is already ahead.
    /// </summary>
    /// <returns>Whether a step was begun.</returns>
    public bool BeginFixedStepAhead(float nextRealDelta)
    {
        if (FixedStepAheadPending || _sceneLoad != null) return false;
        Clock.PresentNextFrame(nextRealDelta);
        try
        {
            if (!Clock.FixedStepDue()) return false;
            long start = Stopwatch.GetTimestamp();
            RunPendingStarts();
            Clock.AdvanceFixedStep();
            Clock.InFixedStep = true;
            try
            {
                long physicsStart = RunFixedUpdates();
                Physics.BeginStepAhead(Clock.FixedDeltaTime);
                FixedStepAheadPending = true;
                _aheadDelta = nextRealDelta;
                long begun = Stopwatch.GetTimestamp();
                _aheadPhysicsTicks = begun - physicsStart;
                _aheadBeginTicks = begun - start;
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            // Counted in the frame that began it.
            Stats.FixedSteps++;
            Stats.StepsAhead++;
            Stats.FixedStepTicks += _aheadBeginTicks;
            return true;
        }
        finally
        {
            Clock.RestoreFrame();
        }
    }

    /// <summary>
    /// Ends the step begun ahead, as a fixed step inside a frame ends: waits for the library's step (its
    /// fault is thrown here), writes the moved bodies back, delivers the trigger events, resumes what waited
    /// for the step and removes what was destroyed. Nothing happens when no step is ahead.
    /// </summary>
    public void CompleteFixedStepAhead()
    {
        if (!FixedStepAheadPending) return;
        FixedStepAheadPending = false;
        long start = Stopwatch.GetTimestamp();
        Clock.PresentNextFrame(_aheadDelta);
        try
        {
            Clock.InFixedStep = true;
            try
            {
                Physics.EndStepAhead();
                Stats.PhysicsTicks += _aheadPhysicsTicks + Stopwatch.GetTimestamp() - start;
                Sequences.ResumeAfterFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            ProcessDestroyed();
        }
        finally
        {
            Clock.RestoreFrame();
        }
        long ticks = Stopwatch.GetTimestamp() - start;
        Stats.FixedStepTicks += ticks;
        Stats.LastFixedStepTicks = _aheadBeginTicks + ticks;
    }

    /// <summary>Completes a step still ahead and ends the worker thread that steps ahead; for the end of a run.</summary>
    public void EndStepsAhead()
    {
        try
        {
            CompleteFixedStepAhead();
        }
        finally
        {
            Physics.StopWorker();
        }
    }

    // Behaviours are only removed at the end of a step, never during a hook pass (but for a tree a hook
    // makes and retires at once, whose behaviours come and go past the first Count entries), and the ones
    // added by a hook are appended: walking the first Count entries visits exactly the behaviours present at the start.
    // A listed behaviour's object is alive: an object leaves the lists in the same pass that ends its life, and a
    // behaviour added to an object already dead is never started. So the object itself is not read here, which
    // would cost a memory fetch for every listed behaviour at every pass.
    private void ForEachBehaviour(List<Behaviour> behaviours, Action<Behaviour> hook)
    {
        int count = behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.EnableHooked) continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                ReportError($"{b.GetType().Name} on '{b.Name}'", e);
            }
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
            var batch = _startBatch;
            for (int i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard(static b => b.Start(), b, nameof(Behaviour.Start));
            }
            batch.Clear();
        }
    }

    // ---- life cycle bookkeeping ----

    internal void OnComponentAdded(Component component)
    {
        ActivationChanged();
        component.OnAttached();
        if (component is Behaviour b && component.GameObject.ActiveInHierarchy) Activate(b);
    }

    internal void OnActivated(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Activate(b);
    }

    internal void OnDeactivated(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Deactivate(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        ActivationChanged();
        if (b.IsActiveAndEnabled) Activate(b);
        else if (b.EnableHooked)
        {
            b.EnableHooked = false;
            Guard(static b => b.OnDisable(), b, nameof(Behaviour.OnDisable));
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            JoinHookLists(b);
            Guard(static b => b.Awake(), b, nameof(Behaviour.Awake));
        }
        if (!b.Enabled || b.EnableHooked || !b.GameObject.ActiveInHierarchy) return;
        b.EnableHooked = true;
        Guard(static b => b.OnEnable(), b, nameof(Behaviour.OnEnable));
        if (!b.Started) _pendingStart.Add(b);
    }

    private void Deactivate(Behaviour b)
    {
        b.StopAllSequences();
        TimedCalls.CancelAll(b);
        if (!b.EnableHooked) return;
        b.EnableHooked = false;
        Guard(static b => b.OnDisable(), b, nameof(Behaviour.OnDisable));
    }

    private void JoinHookLists(Behaviour b)
    {
        var hooks = HookOverrides.Of(b.GetType());
        if (hooks.FixedUpdate) _fixedUpdaters.Add(b);
        if (hooks.Update) _updaters.Add(b);
        if (hooks.LateUpdate) _lateUpdaters.Add(b);
    }

    private void LeaveHookLists(Behaviour b)
    {
        var hooks = HookOverrides.Of(b.GetType());
        if (hooks.FixedUpdate) _fixedUpdaters.Remove(b);
        if (hooks.Update) _updaters.Remove(b);
        if (hooks.LateUpdate) _lateUpdaters.Remove(b);
    }

    private void ProcessDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            for (int i = 0; i < _destroyBatch.Count; i++) DestroyNow(_destroyBatch[i]);
            _destroyBatch.Clear();
        }
    }

    // Not re-entered: hooks that destroy more only queue it, so one subtree list serves every call.
    private void DestroyNow(GameObject root)
    {
        if (!root.IsAlive) return;
        if (root.Retiring)
        {
            RetireNow(root);
            return;
        }
        var subtree = CollectAndDeactivate(root);
        for (int i = 0; i < subtree.Count; i++)
        {
            var components = subtree[i].Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Behaviour { Awoken: true } b) Guard(static b => b.OnDestroy(), b, nameof(Behaviour.OnDestroy));
        }
        root.DetachFromParent();
        ActivationChanged();
        for (int i = 0; i < subtree.Count; i++)
        {
            var obj = subtree[i];
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                c.OnDetached();
                if (c is Behaviour { Awoken: true } b) LeaveHookLists(b);
            }
            obj.IsAlive = false;
        }
        subtree.Clear();
        _survivors.Remove(root);
    }

    // As DestroyNow, except that the objects of the tree as made are kept, set aside and marked retired.
    private void RetireNow(GameObject root)
    {
        var creation = root.Creation!;
        root.Retiring = false;
        root.Creation = null;
        var subtree = CollectAndDeactivate(root);
        for (int i = 0; i < subtree.Count; i++)
        {
            bool kept = creation.Holds(subtree[i]);
            var components = subtree[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is not Behaviour { Awoken: true } b) continue;
                if (kept) Guard(static b => b.OnRetired(), b, nameof(Behaviour.OnRetired));
                else Guard(static b => b.OnDestroy(), b, nameof(Behaviour.OnDestroy));
            }
        }
        // Added parts leave the kept tree before it is set aside.
        for (int i = 0; i < subtree.Count; i++)
            if (!creation.Holds(subtree[i]) && subtree[i].Parent is { } p && creation.Holds(p)) subtree[i].DetachFromParent();
        root.SetAside();
        ActivationChanged();
        for (int i = 0; i < subtree.Count; i++)
        {
            var obj = subtree[i];
            bool kept = creation.Holds(obj);
            // Marked first: the physics keeps a retired object's body for its return.
            obj.IsRetired = kept;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                c.OnDetached();
                if (c is Behaviour { Awoken: true } b)
                {
                    LeaveHookLists(b);
                    // A revived object starts again like a new one; it has been awake since it was made.
                    if (kept) b.Started = false;
                }
            }
            obj.IsAlive = false;
            obj.IsDestroying = false;
        }
        subtree.Clear();
        _survivors.Remove(root);
    }

    // Every behaviour of the tree is switched off before any leaving hook runs, so no hook sees a half-live tree.
    private List<GameObject> CollectAndDeactivate(GameObject root)
    {
        var subtree = _subtree;
        subtree.Clear();
        CollectSubtree(root, subtree);
        for (int i = 0; i < subtree.Count; i++)
        {
            var components = subtree[i].Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is Behaviour b) Deactivate(b);
        }
        return subtree;
    }

    // Taken whole before any hook runs, so a hook re-parenting a child cannot change what is destroyed.
    private static void CollectSubtree(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectSubtree(children[i], into);
    }

    // ---- roots ----

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);
    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void HierarchyChanged(GameObject obj) { }

    // ---- faults ----

    /// <summary>Runs a behaviour's hook given as a static lambda, which allocates nothing.</summary>
    internal void Guard(Action<Behaviour> hook, Behaviour owner, string what)
    {
        try
        {
            hook(owner);
        }
        catch (Exception e)
        {
            ReportError($"{what} on '{owner.Name}'", e);
        }
    }

    internal void Guard(Action call, Component owner, string what)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            ReportError($"{what} on '{owner.Name}'", e);
        }
    }

    internal void ReportError(string context, Exception e)
    {
        if (ThrowOnErrors) ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{context}: {e.GetType().Name}: {e.Message}");
        Log.Debug(e.StackTrace ?? "");
    }
}
