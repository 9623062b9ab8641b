namespace Orvane.Gildmoor.Enum;

/// <summary>The kinds of ad the local house network serves.</summary>
public enum HouseAdKind
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
    AppOpen = 3,
}
