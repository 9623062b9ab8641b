namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>A named moment of an animation, such as "DAMAGE" when the blow lands.</summary>
public readonly record struct RigEventData(string Name, float Time);
