namespace Gildmoor.Game.Effects;

/// <summary>
/// Asks the host whether an interstitial is due, so the black fade can leave room for it. The host
/// points it at its advertising relay; until then no interstitial is ever due.
/// </summary>
public static class InterstitialCheck
{
    private static Func<bool> _checkInterAds = Never;

    public static Func<bool> CheckInterAds
    {
        get => _checkInterAds;
        set => _checkInterAds = value ?? Never;
    }

    private static bool Never() => false;
}
