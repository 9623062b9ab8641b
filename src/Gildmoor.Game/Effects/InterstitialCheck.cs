using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects;

/// <summary>
/// Asks the host whether an interstitial is due, so the black fade can leave room for it. The main scene
/// points the session at its advertising relay; until then no interstitial is ever due.
/// </summary>
public static class InterstitialCheck
{
    public static Func<bool> CheckInterAds => GameSession.Current.CheckInterAds;
}
