using Gildmoor.Engine.Core;
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Net;
using Gildmoor.Engine.Storage;
using Gildmoor.Game.Content;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Core;

/// <summary>
/// The services a run's behaviours share: storage, strings, settings, loaded content, the log,
/// the device clock and the network. Built once by <see cref="GameApp"/> and handed to the scene builders.
/// </summary>
public sealed class GameContext
{
    public required World World { get; init; }
    public required GameOptions Options { get; init; }
    public required ILog Log { get; init; }
    public required IKeyValueStore Storage { get; init; }
    public required LocalizationService Localization { get; init; }
    public required GameSettings Settings { get; init; }
    public required CoreConfig Config { get; init; }
    public required INetworkReachability Network { get; init; }
    public required IAdsGateway Ads { get; init; }
    public required IAnalyticsSink Analytics { get; init; }
    public required IAttributionSink Attribution { get; init; }
    public required string ContentDir { get; init; }

    /// <summary>Where packs are paid for; the desktop grants them at once and keeps a receipt.</summary>
    public required IPackStore Store { get; init; }

    /// <summary>The device's clock (UTC); game logic never reads the wall clock itself, so tests can set it.</summary>
    public required Func<DateTime> UtcNow { get; init; }

    public DateTime LocalNow() => UtcNow().ToLocalTime();
}
