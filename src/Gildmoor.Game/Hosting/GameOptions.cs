namespace Gildmoor.Game.Hosting;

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

    /// <summary>Overrides the network time address of the settings (tests serve it on loopback).</summary>
    public string? NetworkTimeUrl { get; init; }
}
