using Gildmoor.Game.Core;

namespace Gildmoor.Game.Content;

/// <summary>The loaded timelines and the battlefields their battle lists name.</summary>
public sealed class TimelineContent
{
    public List<TimelineConfig> Timelines { get; } = new();

    public List<BattlefieldInfo> Battlefields { get; } = new();
}
