namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>A lane of a rig animator: what plays now and what waits to follow it.</summary>
internal sealed class RigTrack
{
    public RigTrackEntry? Current { get; set; }
    public Queue<RigTrackEntry> Queued { get; } = new();
}
