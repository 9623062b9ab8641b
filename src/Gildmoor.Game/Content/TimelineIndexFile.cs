namespace Gildmoor.Game.Content;

/// <summary>content/timelines/timelines.json: the timeline files, in timeline order.</summary>
public sealed class TimelineIndexFile
{
    public List<string> _Files = new();
}
