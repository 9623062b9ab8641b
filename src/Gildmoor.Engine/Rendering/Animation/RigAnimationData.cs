namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// An authored rig animation, as read from content or made by <see cref="RigAnimationBuilder"/>.
/// A duration of 0 or less means "until the last key or event".
/// </summary>
public sealed record RigAnimationData(
    string Name,
    float Duration,
    bool Loop,
    IReadOnlyList<RigCurveData> Curves,
    IReadOnlyList<RigEventData> Events);
