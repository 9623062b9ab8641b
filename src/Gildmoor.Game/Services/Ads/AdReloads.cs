namespace Gildmoor.Game.Services.Ads;

/// <summary>The bounded automatic reload every ad kind gets after a failure.</summary>
internal static class AdReloads
{
    /// <summary>Counts one more reload and runs it, until the kind has had its share for this run.</summary>
    public static void Retry(ref int reloadsSoFar, Action load)
    {
        if (reloadsSoFar > ManagerAds.MaxAutomaticReloads) return;
        reloadsSoFar++;
        load();
    }
}
