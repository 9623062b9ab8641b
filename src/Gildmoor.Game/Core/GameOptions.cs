namespace Gildmoor.Game.Core;

/// <summary>How a run is set up: where saved data lives, the content folder, the seed, the cheat switch.</summary>
public sealed record GameOptions
{
    public required string DataDir { get; init; }
    public string? ContentDir { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool Headless { get; init; }
    public bool Cheats { get; init; }

    /// <summary>Whether the network may be used (tests turn it off or point it at loopback).</summary>
    public bool? NetworkReachable { get; init; }

    /// <summary>Replaces the advertising gateway (tests put a scripted one here).</summary>
    public Func<Gildmoor.Engine.Logging.ILog, Gildmoor.Game.Services.IAdsGateway>? AdsGateway { get; init; }

    /// <summary>Replaces the "ads" settings of content/settings.json (tests set fill, delays, revenue and addresses here).</summary>
    public Gildmoor.Game.Content.AdSettings? AdSettings { get; init; }

    /// <summary>Replace the analytics and attribution services the ad gateway reports to (tests record them).</summary>
    public Gildmoor.Game.Services.IAnalyticsSink? Analytics { get; init; }
    public Gildmoor.Game.Services.IAttributionSink? Attribution { get; init; }

    /// <summary>Overrides the network time address of the settings (tests serve it on loopback).</summary>
    public string? NetworkTimeUrl { get; init; }
}
