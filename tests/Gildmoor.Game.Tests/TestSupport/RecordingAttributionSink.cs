using Gildmoor.Game.Services;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>Keeps the app token it was started with and every ad-revenue record.</summary>
public sealed class RecordingAttributionSink : IAttributionSink
{
    private readonly List<AdRevenue> _records = new();

    public string? AppToken { get; private set; }

    public IReadOnlyList<AdRevenue> Records => _records;

    public void Start(string appToken) => AppToken = appToken;

    public void TrackAdRevenue(AdRevenue revenue) => _records.Add(revenue);
}
