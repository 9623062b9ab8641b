namespace Gildmoor.Game.Services;

/// <summary>The attribution service: started once with the app token, then told of ad revenue.</summary>
public interface IAttributionSink
{
    void Start(string appToken);

    void TrackAdRevenue(AdRevenue revenue);
}
