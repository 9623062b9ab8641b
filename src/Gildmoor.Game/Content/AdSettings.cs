namespace Gildmoor.Game.Content;

/// <summary>
/// The "Ads" part of content/settings.json: the keys and ids the ad services are started with, the
/// remote configuration address, and how the local house network behaves (fill, delays, revenue),
/// so a designer or a test can make ads fail, arrive late or pay differently.
/// </summary>
public sealed record AdSettings
{
    public static readonly AdSettings Defaults = new();

    // Keys, ids and tokens come only from the settings file; empty means not configured.

    /// <summary>Mediation app keys: 8 hexadecimal characters each.</summary>
    public string MediationAppKeyAndroid { get; init; } = "";
    public string MediationAppKeyIOS { get; init; } = "";

    public string AppOpenAdUnitId { get; init; } = "";

    public string AttributionAppToken { get; init; } = "";

    /// <summary>How ad-revenue records name their source for the attribution service.</summary>
    public string AttributionMediationSource { get; init; } = "";
    public string AttributionAppOpenSource { get; init; } = "";

    /// <summary>Where the remote configuration is fetched from; a loopback default so an offline run asks nobody.</summary>
    public string RemoteConfigUrl { get; init; } = "http://127.0.0.1:8765/remote-config.json";

    public double RemoteConfigTimeoutSeconds { get; init; } = 5;

    /// <summary>Real seconds a house ad takes to load.</summary>
    public double LoadDelaySeconds { get; init; } = 1;

    /// <summary>Share of loads that come back with an ad, 0 to 1.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 3;

    /// <summary>Length of a rewarded video's countdown in real seconds.</summary>
    public double RewardedSeconds { get; init; } = 5;

    /// <summary>Real seconds before an app-open ad can be left.</summary>
    public double AppOpenCloseDelaySeconds { get; init; } = 1;

    /// <summary>What one impression earns, in <see cref="RevenueCurrency"/>.</summary>
    public double RevenuePerImpression { get; init; } = 0.002;

    /// <summary>The currency app-open ads are paid in (three capital letters).</summary>
    public string RevenueCurrency { get; init; } = "USD";

    public TimeSpan RemoteConfigTimeout => TimeSpan.FromSeconds(RemoteConfigTimeoutSeconds);
}
