namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>The keys of one property of one part.</summary>
public sealed record RigCurveData(string Part, RigProperty Property, IReadOnlyList<RigKeyData> Keys);
