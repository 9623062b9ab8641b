/*
 * Builds a second AdSettings from one already read, putting each value through its rule and
 * falling back to the default member by member. Check hands value, default and rule to one shared
 * SettingCheck, which carries the file name, the report and the "Ads." prefix for the whole pass.
 * The patterns and the blank test are worked out here and passed on as true or false, while
 * numbers go over with their limits. The settings passed in stay unchanged, so callers must use
 * the returned record.
 */
using System.Text.RegularExpressions;

namespace Gildmoor.Game.Content;

/// <summary>
/// Checks the ad settings read from content/settings.json: a value outside its rule is reported as
/// "Ads.member" and keeps its default.
/// </summary>
public static partial class AdSettingsValidator
{
    public const string Member = nameof(GameSettings.Ads);

    /// <summary>
    /// The two app keys and the currency must not be null, because Regex.IsMatch throws on null
    /// before Keep is reached.
    /// </summary>
    public static AdSettings Check(AdSettings ads, string file, ContentReport report)
    {
        var d = AdSettings.Defaults;
        var check = new SettingCheck(file, Member + ".", report);
        const string seconds = "a number of seconds";
        const string appKey = "must be 8 hexadecimal characters";
        // A member left out of this list would silently take its default, whatever the settings
        // held. The timeout starts at 0.1 where the delays allow 0, and with httpsOnly set to true
        // the default address would itself break the rule.
        return new AdSettings
        {
            MediationAppKeyAndroid = check.Keep(nameof(AdSettings.MediationAppKeyAndroid), ads.MediationAppKeyAndroid, d.MediationAppKeyAndroid,
                AppKey().IsMatch(ads.MediationAppKeyAndroid), appKey),
            MediationAppKeyIOS = check.Keep(nameof(AdSettings.MediationAppKeyIOS), ads.MediationAppKeyIOS, d.MediationAppKeyIOS,
                AppKey().IsMatch(ads.MediationAppKeyIOS), appKey),
            AppOpenAdUnitId = Text(check, nameof(AdSettings.AppOpenAdUnitId), ads.AppOpenAdUnitId, d.AppOpenAdUnitId),
            AttributionAppToken = Text(check, nameof(AdSettings.AttributionAppToken), ads.AttributionAppToken, d.AttributionAppToken),
            AttributionMediationSource = Text(check, nameof(AdSettings.AttributionMediationSource), ads.AttributionMediationSource, d.AttributionMediationSource),
            AttributionAppOpenSource = Text(check, nameof(AdSettings.AttributionAppOpenSource), ads.AttributionAppOpenSource, d.AttributionAppOpenSource),
            RemoteConfigUrl = check.Address(nameof(AdSettings.RemoteConfigUrl), ads.RemoteConfigUrl, d.RemoteConfigUrl, httpsOnly: false),
            RemoteConfigTimeoutSeconds = check.Number(nameof(AdSettings.RemoteConfigTimeoutSeconds), ads.RemoteConfigTimeoutSeconds,
                d.RemoteConfigTimeoutSeconds, 0.1, 60, seconds),
            LoadDelaySeconds = check.Number(nameof(AdSettings.LoadDelaySeconds), ads.LoadDelaySeconds, d.LoadDelaySeconds, 0, 60, seconds),
            FillRate = check.Number(nameof(AdSettings.FillRate), ads.FillRate, d.FillRate, 0, 1, "a share"),
            InterstitialCloseDelaySeconds = check.Number(nameof(AdSettings.InterstitialCloseDelaySeconds), ads.InterstitialCloseDelaySeconds,
                d.InterstitialCloseDelaySeconds, 0, 60, seconds),
            RewardedSeconds = check.Number(nameof(AdSettings.RewardedSeconds), ads.RewardedSeconds, d.RewardedSeconds, 0, 120, seconds),
            AppOpenCloseDelaySeconds = check.Number(nameof(AdSettings.AppOpenCloseDelaySeconds), ads.AppOpenCloseDelaySeconds,
                d.AppOpenCloseDelaySeconds, 0, 60, seconds),
            RevenuePerImpression = check.Number(nameof(AdSettings.RevenuePerImpression), ads.RevenuePerImpression, d.RevenuePerImpression, 0, 1000,
                "an amount"),
            RevenueCurrency = check.Keep(nameof(AdSettings.RevenueCurrency), ads.RevenueCurrency, d.RevenueCurrency,
                CurrencyCode().IsMatch(ads.RevenueCurrency), "must be a three-letter currency code such as \"USD\""),
        };
    }

    /// <summary>
    /// Null, empty and blank values fail the test alike; text with outer spaces passes and is
    /// handed on untrimmed.
    /// </summary>
    private static string Text(SettingCheck check, string field, string value, string fallback) =>
        check.Keep(field, value, fallback, !string.IsNullOrWhiteSpace(value), "must be a non-empty text");

    [GeneratedRegex("^[0-9a-fA-F]{8}$")]
    private static partial Regex AppKey();

    [GeneratedRegex("^[A-Z]{3}$")]
    private static partial Regex CurrencyCode();
}
