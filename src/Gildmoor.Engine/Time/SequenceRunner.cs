using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Time;

/// <summary>Keeps the running sequences and resumes them at the frame and fixed-step points.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _snapshot = new();

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount => _running.Count(s => s.IsRunning);

    internal Sequence Start(Behaviour owner, IEnumerator<object?> routine)
    {
        var sequence = new Sequence(this, owner, routine);
        if (!owner.IsAlive || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Sequence on inactive object '{owner.Name}' not started");
            sequence.Stop();
            return sequence;
        }
        (owner.Sequences ??= new List<Sequence>()).Add(sequence);
        _running.Add(sequence);
        sequence.Advance(_world.Clock);
        return sequence;
    }

    internal void ResumeFrame() => Resume(fixedStep: false);

    internal void ResumeAfterFixedStep() => Resume(fixedStep: true);

    private void Resume(bool fixedStep)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var s in _snapshot)
        {
            if (!s.IsRunning) continue;
            bool ready = fixedStep ? s.ReadyAfterFixedStep(_world.Clock) : s.ReadyInFrame(_world.Clock);
            if (ready) s.Advance(_world.Clock);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    internal void Fail(Sequence sequence, Exception e) => _world.ReportError($"sequence on '{sequence.Owner.Name}'", e);
}
