/*
 * Starts iterator routines for behaviours and advances them from two entry points, one for frames
 * and one for fixed steps. Start runs a routine at once up to its first real wait; later passes
 * ask each sequence whether that wait is over. Both kinds of pass share one list and one pass
 * counter.
 */
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Time;

/// <summary>Keeps the running sequences and resumes them at the frame and fixed-step points.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _snapshot = new();
    private int _pass;

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount => _running.Count(s => s.IsRunning);

    internal Sequence Start(Behaviour owner, IEnumerator<object?> routine, Sequence? reuse = null)
    {
        Sequence sequence;
        if (reuse is { IsRunning: false } stopped && stopped.Owner == owner)
        {
            sequence = stopped;
            sequence.Restart(routine);
        }
        else
        {
            sequence = new Sequence(this, owner, routine);
        }
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Sequence on inactive object '{owner.Name}' not started");
            // Stopped before it is returned, so the caller gets a sequence whose IsRunning is
            // false.
            sequence.Stop();
            return sequence;
        }
        (owner.Sequences ??= new List<Sequence>()).Add(sequence);
        // Last in the list, where a new one goes, so it resumes in a new one's turn.
        if (sequence.Listed) _running.Remove(sequence);
        _running.Add(sequence);
        sequence.Listed = true;
        sequence.StartedInPass = _pass;
        sequence.Advance(_world.Clock);
        return sequence;
    }

    internal void ResumeFrame() => Resume(fixedStep: false);

    internal void ResumeAfterFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        _pass++;
        // Advancing a sequence can start others and so change the running list, which is why the
        // pass walks a copy.
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var s in _snapshot)
        {
            // The copy can hold sequences stopped earlier in this pass, or restarted in it and
            // already advanced by Start.
            if (!s.IsRunning || s.StartedInPass == _pass) continue;
            bool ready = fixedStep ? s.ReadyAfterFixedStep(_world.Clock) : s.ReadyInFrame(_world.Clock);
            if (ready) s.Advance(_world.Clock);
        }
        // Clearing Listed on removal lets a later Start add the sequence without searching the
        // list.
        _running.RemoveAll(static s => !s.IsRunning && Unlist(s));
    }

    private static bool Unlist(Sequence s)
    {
        s.Listed = false;
        return true;
    }

    internal void Fail(Sequence sequence, Exception e) => _world.ReportError($"sequence on '{sequence.Owner.Name}'", e);
}
