using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Services;

/// <summary>Starts the attribution service with the app token when its scene starts.</summary>
public sealed class AttributionManager : Behaviour
{
    public required string appToken;
    public required IAttributionSink Attribution { get; init; }

    protected override void Start() => Attribution.Start(appToken);
}
