namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>A named run of sprite frames shown at a fixed rate, once or looping.</summary>
public sealed record SpriteAnimationState(string Name, IReadOnlyList<Sprite> Frames, float Fps, bool Loop)
{
    /// <summary>Seconds for one pass; 0 when there is nothing to show.</summary>
    public float Duration => Fps > 0 ? Frames.Count / Fps : 0;

    public Sprite? FrameAt(float time)
    {
        if (Frames.Count == 0) return null;
        int index = Fps > 0 ? (int)(time * Fps) : 0;
        return Frames[Math.Clamp(index, 0, Frames.Count - 1)];
    }
}
