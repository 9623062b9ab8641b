using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Time;

namespace Gildmoor.Engine.Core;

/// <summary>
/// A component with life-cycle hooks, timed calls and sequences. Hooks run only while the behaviour is
/// enabled and its object active in the hierarchy; start runs once, before the first update after enable.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnableHooked;
    /// <summary>Made on the first sequence: most behaviours (renderers, colliders) never run one.</summary>
    internal List<Sequence>? Sequences;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive) return;
            World.RefreshEnabled(this);
        }
    }

    /// <summary>Sets the flag of a behaviour on a retired object, where no hook runs.</summary>
    internal void SetEnabledAside(bool enabled) => _enabled = enabled;

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The object was retired (see <see cref="World.Retire"/>): forget what a destroyed one would no longer reach.</summary>
    protected internal virtual void OnRetired() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Game seconds, scaled frame delta and the rest of the world clock.</summary>
    protected WorldClock Clock => World.Clock;

    // Timed calls, named after the method handed in so they can be cancelled by name.
    public void Invoke(Action call, float delay) => World.TimedCalls.Schedule(this, call.Method.Name, call, delay, -1);

    // With the name given, the delegate's method is never read: reading it builds a description on a
    // delegate's first use, so a pooled object's calls, made once, would still allocate on each first firing.
    public void Invoke(string name, Action call, float delay) => World.TimedCalls.Schedule(this, name, call, delay, -1);

    public void InvokeRepeating(Action call, float delay, float rate) =>
        World.TimedCalls.Schedule(this, call.Method.Name, call, delay, rate);

    public void InvokeRepeating(string name, Action call, float delay, float rate) =>
        World.TimedCalls.Schedule(this, name, call, delay, rate);

    public void CancelInvoke(string name) => World.TimedCalls.Cancel(this, name);

    public void CancelInvoke() => World.TimedCalls.CancelAll(this);

    public bool IsInvoking(string name) => World.TimedCalls.IsPending(this, name);

    public bool IsInvoking() => World.TimedCalls.IsPending(this, null);

    // Sequences: iterators that yield null (a frame), WaitForFixedStep, WaitForSeconds, WaitForRealSeconds,
    // WaitUntil, another iterator or a running Sequence.
    public Sequence StartSequence(IEnumerator<object?> routine) => World.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a routine in <paramref name="reuse"/>, this behaviour's own sequence once it has stopped, as a
    /// new sequence would start (for a routine restarted often, such as a kept pulse); a new one otherwise.
    /// </summary>
    public Sequence StartSequence(IEnumerator<object?> routine, Sequence? reuse) => World.Sequences.Start(this, routine, reuse);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        var sequences = Sequences;
        if (sequences == null) return;
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (i < sequences.Count) sequences[i].Stop();
        sequences.Clear();
    }
}
