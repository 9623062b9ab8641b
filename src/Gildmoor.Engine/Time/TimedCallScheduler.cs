/*
 * Queues named calls per owner and runs those that have come due against the game clock.
 * Cancelling only marks a call; RunDue removes marked calls at its end and moves them to a spare
 * stack, from which Schedule takes before allocating.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Time;

/// <summary>Calls by name after a delay or repeatedly, in game time, checked once a frame after update.</summary>
public sealed class TimedCallScheduler
{
    private readonly World _world;
    private readonly List<TimedCall> _calls = new();
    private readonly List<TimedCall> _due = new();
    private readonly Stack<TimedCall> _spare = new();

    internal TimedCallScheduler(World world) => _world = world;

    public int PendingCount => _calls.Count(c => !c.Cancelled);

    internal void Schedule(Behaviour owner, string name, Action call, float delay, float rate)
    {
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Timed call {name} on inactive object '{owner.Name}' ignored");
            return;
        }
        var timed = _spare.Count > 0 ? _spare.Pop() : new TimedCall();
        timed.Owner = owner;
        timed.Name = name;
        timed.Call = call;
        timed.Due = _world.Clock.TimeExact + Math.Max(0, delay);
        // A positive rate repeats at that interval, zero repeats at the fixed step length, and a
        // negative rate becomes -1, which means run once.
        timed.Rate = rate > 0 ? rate : (rate == 0 ? _world.Clock.FixedDeltaTime : -1);
        timed.Cancelled = false;
        _calls.Add(timed);
    }

    internal void Cancel(Behaviour owner, string name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == name) c.Cancelled = true;
    }

    internal void CancelAll(Behaviour owner)
    {
        if (_calls.Count == 0) return;
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string? name)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled && c.Owner == owner && (name == null || c.Name == name)) return true;
        }
        return false;
    }

    internal void RunDue()
    {
        double now = _world.Clock.TimeExact;
        _due.Clear();
        // Due calls are collected first, so one scheduled by a callback waits for the next run
        // even with zero delay.
        foreach (var c in _calls)
            if (!c.Cancelled && c.Due <= now + 1e-9) _due.Add(c);
        _due.Sort((a, b) => a.Due.CompareTo(b.Due));
        foreach (var c in _due)
        {
            // An earlier callback in this run may have cancelled it.
            if (c.Cancelled) continue;
            // Settled before the call, so a callback can cancel its own repeat or see its one-shot
            // as no longer pending. The next time counts from the old due time: due 1.0 at rate
            // 0.1, run at 1.25, becomes 1.1, so missed repeats catch up one per run.
            if (c.Rate > 0) c.Due += c.Rate;
            else c.Cancelled = true;
            _world.Guard(c.Call, c.Owner, c.Name);
        }
        DropCancelled();
    }

    // Finished calls are kept for reuse; they left the call list before any later run collects its due calls.
    private void DropCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled)
            {
                _calls[kept++] = c;
                continue;
            }
            // Cleared so that a spare does not keep its old owner or delegate alive.
            c.Owner = null!;
            c.Call = null!;
            _spare.Push(c);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }
}
