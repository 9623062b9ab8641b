namespace Gildmoor.Engine.Time;

/// <summary>
/// The world's clocks. Game time follows the time scale; unscaled time follows the host's frames
/// (the wall clock on the desktop, a simulated 1/70 s per frame headless). Fixed steps are taken from
/// the accumulated game time, 0.02 s each.
/// </summary>
public sealed class WorldClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest game time a single frame may advance, so a stall does not run a burst of steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Game seconds since start (as of this frame, or of this fixed step inside one).</summary>
    public float Time => (float)(InFixedStep ? FixedTimeExact : TimeExact);

    public double TimeExact { get; private set; }

    public double FixedTimeExact { get; private set; }

    public float FixedTime => (float)FixedTimeExact;

    /// <summary>Scaled seconds of this frame; the fixed step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeExact;

    public double UnscaledTimeExact { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTimeExact += realDelta;
        FrameDeltaTime = Math.Min(realDelta * _timeScale, MaximumDeltaTime);
        TimeExact += FrameDeltaTime;
    }

    /// <summary>True while another whole fixed step fits into the game time reached this frame.</summary>
    internal bool FixedStepDue() => FixedTimeExact + FixedDeltaTime <= TimeExact + 1e-7;

    /// <summary>
    /// Shows the next frame's clock, as <see cref="BeginFrame"/> would make it for a frame of
    /// <paramref name="realDelta"/> real seconds, until <see cref="RestoreFrame"/> puts this frame's back:
    /// what runs of the next frame ahead of time reads the times and frame number it would read then.
    /// </summary>
    internal void PresentNextFrame(float realDelta)
    {
        _kept = new FrameState(FrameCount, UnscaledDeltaTime, UnscaledTimeExact, FrameDeltaTime, TimeExact);
        BeginFrame(realDelta);
    }

    internal void RestoreFrame()
    {
        (FrameCount, UnscaledDeltaTime, UnscaledTimeExact, FrameDeltaTime, TimeExact) = _kept;
    }

    private FrameState _kept;

    private readonly record struct FrameState(long FrameCount, float UnscaledDeltaTime, double UnscaledTimeExact, float FrameDeltaTime, double TimeExact);

    internal void AdvanceFixedStep()
    {
        FixedTimeExact += FixedDeltaTime;
        FixedStepCount++;
    }
}
