namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>One animation playing, or queued, on a track of a <see cref="RigAnimator"/>.</summary>
public sealed class RigTrackEntry
{
    internal RigTrackEntry(RigAnimation animation, int trackIndex, bool loop, RigPart?[] parts)
    {
        Animation = animation;
        Parts = parts;
        Reset(animation, trackIndex, loop, parts);
    }

    /// <summary>An entry its animator took back, made a fresh start of another animation.</summary>
    internal void Reset(RigAnimation animation, int trackIndex, bool loop, RigPart?[] parts)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        Parts = parts;
        TrackTime = 0;
        CompletedLoops = 0;
        IsComplete = false;
        NextEvent = 0;
    }

    public RigAnimation Animation { get; private set; }
    public string Name => Animation.Name;
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Seconds into the current pass of the animation.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Passes played to the end (each loop of a looping animation counts).</summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>A one-shot animation that reached its end; it holds its last pose.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>The part each curve of the animation drives on this rig; null where the rig lacks it.</summary>
    internal RigPart?[] Parts { get; private set; }

    /// <summary>Index of the next event to fire in the current pass.</summary>
    internal int NextEvent { get; set; }

    public override string ToString() => $"{Name} @ {TrackTime:0.###}";
}
