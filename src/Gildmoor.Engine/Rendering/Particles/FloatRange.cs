using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering.Particles;

/// <summary>A value drawn uniformly between two bounds, or a constant when they meet.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Sample(GameRandom random) => random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
