using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Time;

/// <summary>
/// A running frame-driven sequence. It runs synchronously up to its first yield when started, then
/// resumes as its yields ask: null (next frame), <see cref="WaitForFixedStep"/>, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForRealSeconds"/>, <see cref="WaitUntil"/>, a nested iterator, or another Sequence.
/// </summary>
public sealed class Sequence
{
    // The running iterator; the ones it was nested in wait below it, a stack made only when one nests.
    private IEnumerator<object?>? _top;
    private Stack<IEnumerator<object?>>? _outer;
    private readonly SequenceRunner _runner;
    private object? _wait;
    private long _waitFrame;
    private long _waitFixedStep;
    private double _waitUntilTime;

    internal Sequence(SequenceRunner runner, Behaviour owner, IEnumerator<object?> routine)
    {
        _runner = runner;
        Owner = owner;
        _top = routine;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>In the runner's list (a stopped one leaves it at the end of the runner's next pass).</summary>
    internal bool Listed;

    /// <summary>The runner's pass it was started in: a pass does not resume what started during it.</summary>
    internal int StartedInPass;

    /// <summary>A stopped sequence made new again for another routine, for an owner that restarts one often.</summary>
    internal void Restart(IEnumerator<object?> routine)
    {
        _top = routine;
        _outer?.Clear();
        _wait = null;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Sequences?.Remove(this);
        _top = null;
        _outer?.Clear();
    }

    internal bool WaitsForFixedStep => _wait is WaitForFixedStep;

    internal bool ReadyInFrame(WorldClock clock) => _wait switch
    {
        WaitForFixedStep => false,
        WaitForSeconds => clock.FrameCount > _waitFrame && clock.TimeExact + 1e-9 >= _waitUntilTime,
        WaitForRealSeconds => clock.FrameCount > _waitFrame && clock.UnscaledTimeExact + 1e-9 >= _waitUntilTime,
        WaitUntil until => until.Condition(),
        Sequence other => !other.IsRunning,
        _ => clock.FrameCount > _waitFrame,
    };

    internal bool ReadyAfterFixedStep(WorldClock clock) => _wait is WaitForFixedStep && clock.FixedStepCount > _waitFixedStep;

    /// <summary>Runs until the next yield that has to wait, or to the end.</summary>
    internal void Advance(WorldClock clock)
    {
        while (IsRunning)
        {
            var top = _top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                _runner.Fail(this, e);
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                if (_outer is not { Count: > 0 })
                {
                    Stop();
                    return;
                }
                _top = _outer.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator<object?> nested)
            {
                (_outer ??= new Stack<IEnumerator<object?>>()).Push(top);
                _top = nested;
                continue;
            }
            SetWait(yielded, clock);
            // A condition that already holds or a finished sequence does not cost a frame.
            if (yielded is WaitUntil w && w.Condition()) continue;
            if (yielded is Sequence s && !s.IsRunning) continue;
            return;
        }
    }

    private void SetWait(object? yielded, WorldClock clock)
    {
        _wait = yielded;
        _waitFrame = clock.FrameCount;
        _waitFixedStep = clock.FixedStepCount;
        _waitUntilTime = yielded switch
        {
            WaitForSeconds s => clock.TimeExact + s.Seconds,
            WaitForRealSeconds r => clock.UnscaledTimeExact + r.Seconds,
            _ => 0,
        };
    }
}
