namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// A compiled animation shared by every rig that plays it: curves, events sorted by time (authored order
/// on ties) and the duration. Events past the duration are moved to its end so they still fire.
/// </summary>
public sealed class RigAnimation
{
    public RigAnimation(RigAnimationData data)
    {
        Name = data.Name;
        Loop = data.Loop;
        var curves = new RigCurve[data.Curves.Count];
        for (int i = 0; i < curves.Length; i++) curves[i] = new RigCurve(data.Curves[i]);
        CurveArray = curves;
        Duration = data.Duration > 0 ? data.Duration : LatestTime(curves, data.Events);
        EventArray = data.Events
            .Select(e => e with { Time = Math.Clamp(e.Time, 0, Duration) })
            .OrderBy(e => e.Time)
            .ToArray();
    }

    public string Name { get; }

    /// <summary>Whether the animation repeats when played without saying.</summary>
    public bool Loop { get; }

    public float Duration { get; }
    public IReadOnlyList<RigCurve> Curves => CurveArray;
    public IReadOnlyList<RigEventData> Events => EventArray;

    // Arrays for the per-frame loops, which must not go through interface enumerators.
    internal RigCurve[] CurveArray { get; }
    internal RigEventData[] EventArray { get; }

    public override string ToString() => Name;

    private static float LatestTime(RigCurve[] curves, IReadOnlyList<RigEventData> events)
    {
        float latest = 0;
        foreach (var curve in curves) latest = Math.Max(latest, curve.LastTime);
        foreach (var e in events) latest = Math.Max(latest, e.Time);
        return latest;
    }
}
