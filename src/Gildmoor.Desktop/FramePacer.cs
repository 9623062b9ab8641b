using System.Diagnostics;

namespace Gildmoor.Desktop;

/// <summary>
/// Frame timing for a window whose frames end without the library's own wait: the real time between frame
/// starts (what the game is told a frame lasted) and the wait for the next frame's slot at the target rate.
/// A late frame lets the next one start at once, but the loop never falls more than one slot behind, so a
/// stall is not followed by a burst of frames.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The longest frame the game is told about: a stall (a dragged window, a breakpoint) is not replayed.</summary>
    public const float MaxDelta = 0.1f;

    private readonly Func<double> _now;
    private readonly Action<double> _waitUntil;
    private double _lastStart = -1;
    private double _nextSlot;
    private float _lastDelta;

    public FramePacer()
    {
        var clock = Stopwatch.StartNew();
        _now = () => clock.Elapsed.TotalSeconds;
        _waitUntil = time => SleepThenSpin(clock, time);
    }

    /// <summary>A pacer on another clock: <paramref name="waitUntil"/> returns once that clock reads the time given.</summary>
    internal FramePacer(Func<double> now, Action<double> waitUntil)
    {
        _now = now;
        _waitUntil = waitUntil;
    }

    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => _now();

    /// <summary>Marks a frame's start; the seconds since the last one, capped, and 0 for the first.</summary>
    public float StartFrame()
    {
        double now = Now;
        float delta = _lastStart < 0 ? 0f : (float)Math.Min(now - _lastStart, MaxDelta);
        _lastStart = now;
        _lastDelta = delta;
        return delta;
    }

    /// <summary>What the next frame's delta should be: one slot at <paramref name="framesPerSecond"/>, or the last delta when unpaced.</summary>
    public float NextDelta(int framesPerSecond) => framesPerSecond > 0 ? 1f / framesPerSecond : _lastDelta;

    /// <summary>Waits until the next slot at <paramref name="framesPerSecond"/>; no wait when it is 0 or less.</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        double slot = 1.0 / framesPerSecond;
        _nextSlot = Math.Max(_nextSlot + slot, Now - slot);
        if (Now < _nextSlot) _waitUntil(_nextSlot);
    }

    // Sleep most of the way, then spin: a sleep alone overshoots by a millisecond or more.
    private static void SleepThenSpin(Stopwatch clock, double time)
    {
        double left = time - clock.Elapsed.TotalSeconds;
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
        while (clock.Elapsed.TotalSeconds < time) Thread.SpinWait(50);
    }
}
