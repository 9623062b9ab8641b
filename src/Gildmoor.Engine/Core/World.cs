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
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _snapshot = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _destroyQueue = new();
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
        foreach (var o in obj.SelfAndDescendants()) o.IsDestroying = true;
        _destroyQueue.Add(obj);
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
        Clock.BeginFrame(realDelta);
        ApplySceneLoad();
        RunPendingStarts();
        while (Clock.FixedStepDue()) FixedStep();
        RunPendingStarts();
        UI.ProcessInput();
        ForEachBehaviour(static b => b.Update());
        TimedCalls.RunDue();
        Sequences.ResumeFrame();
        Tweens.Update();
        ForEachBehaviour(static b => b.LateUpdate());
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
            RunPendingStarts();
            ForEachBehaviour(static b => b.FixedUpdate());
            long physicsStart = Stopwatch.GetTimestamp();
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

    private void ForEachBehaviour(Action<Behaviour> hook)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_behaviours);
        foreach (var b in _snapshot)
        {
            if (!b.Started || !b.EnableHooked || !b.IsAlive) continue;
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
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard(b.Start, b, nameof(Behaviour.Start));
            }
        }
    }

    // ---- life cycle bookkeeping ----

    internal void OnComponentAdded(Component component)
    {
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
        if (b.IsActiveAndEnabled) Activate(b);
        else if (b.EnableHooked)
        {
            b.EnableHooked = false;
            Guard(b.OnDisable, b, nameof(Behaviour.OnDisable));
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            _behaviours.Add(b);
            Guard(b.Awake, b, nameof(Behaviour.Awake));
        }
        if (!b.Enabled || b.EnableHooked || !b.GameObject.ActiveInHierarchy) return;
        b.EnableHooked = true;
        Guard(b.OnEnable, b, nameof(Behaviour.OnEnable));
        if (!b.Started) _pendingStart.Add(b);
    }

    private void Deactivate(Behaviour b)
    {
        b.StopAllSequences();
        TimedCalls.CancelAll(b);
        if (!b.EnableHooked) return;
        b.EnableHooked = false;
        Guard(b.OnDisable, b, nameof(Behaviour.OnDisable));
    }

    private void ProcessDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var root in batch) DestroyNow(root);
        }
    }

    private void DestroyNow(GameObject root)
    {
        if (!root.IsAlive) return;
        var subtree = root.SelfAndDescendants().ToList();
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
                if (c is Behaviour b) Deactivate(b);
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
                if (c is Behaviour { Awoken: true } b) Guard(b.OnDestroy, b, nameof(Behaviour.OnDestroy));
        root.DetachFromParent();
        foreach (var obj in subtree)
        {
            foreach (var c in obj.Components)
            {
                c.OnDetached();
                if (c is Behaviour b) _behaviours.Remove(b);
            }
            obj.IsAlive = false;
        }
        _survivors.Remove(root);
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
