using System.Diagnostics;
using System.Runtime.ExceptionServices;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// One long-lived thread that runs a single piece of work at a time while its owner goes on: started,
/// then joined, as often as needed, without a task or any other allocation per run. A fault in the work
/// is thrown again by <see cref="Join"/>, on the owner's thread, with its original stack.
/// </summary>
internal sealed class StepWorker : IDisposable
{
    private readonly Action _work;
    private readonly ManualResetEventSlim _go = new(false);
    private readonly ManualResetEventSlim _done = new(false);
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _fault;
    private bool _stopping;

    public StepWorker(Action work, string name)
    {
        _work = work;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Started and not joined yet (the run itself may be over).</summary>
    public bool Busy { get; private set; }

    /// <summary>Stopwatch ticks the last run took on the worker.</summary>
    public long LastRunTicks { get; private set; }

    public void Start()
    {
        if (Busy) throw new InvalidOperationException("the worker is still busy with its last run");
        ObjectDisposedException.ThrowIf(_stopping, this);
        Busy = true;
        _done.Reset();
        _go.Set();
    }

    /// <summary>Waits until the run started last is over, leaving its end (and fault) to <see cref="Join"/>.</summary>
    public void Wait()
    {
        if (Busy) _done.Wait();
    }

    /// <summary>Waits for the run started last and takes its end; no wait when none was started.</summary>
    public void Join()
    {
        if (!Busy) return;
        _done.Wait();
        Busy = false;
        var fault = _fault;
        _fault = null;
        fault?.Throw();
    }

    private void Loop()
    {
        while (true)
        {
            _go.Wait();
            _go.Reset();
            if (_stopping) return;
            long start = Stopwatch.GetTimestamp();
            try
            {
                _work();
            }
            catch (Exception e)
            {
                _fault = ExceptionDispatchInfo.Capture(e);
            }
            LastRunTicks = Stopwatch.GetTimestamp() - start;
            _done.Set();
        }
    }

    /// <summary>Ends the thread once the run in progress, if any, is over (its fault, if any, is dropped).</summary>
    public void Dispose()
    {
        if (_stopping) return;
        if (Busy) _done.Wait();
        Busy = false;
        _stopping = true;
        _go.Set();
        _thread.Join();
        _go.Dispose();
        _done.Dispose();
    }
}
