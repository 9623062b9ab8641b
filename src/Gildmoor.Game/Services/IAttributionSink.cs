namespace Gildmoor.Game.Services;

/// <summary>Where ad revenue is reported for install attribution.</summary>
public interface IAttributionSink
{
    void TrackAdRevenue(string source, double revenue, string currency);
}
