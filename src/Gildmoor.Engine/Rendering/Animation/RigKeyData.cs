using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>One key of a curve: the value at a time, and the ease used from this key to the next one.</summary>
public readonly record struct RigKeyData(float Time, float Value, Ease Ease = Ease.Linear);
