/*
 * Turns the ads object of the parsed settings into a new AdSettings, one member at a time. Read
 * first settles whether there is an object to read, then its local functions each look one member
 * up, test its kind and rule, and return either the value or the default. They share the captured
 * element, file name and report, and a refused member goes through Refuse, so a bad value costs
 * only itself. Members whose names are not asked for are passed over without a report.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Gildmoor.Game.Content;

/// <summary>
/// Reads the "ads" object of content/settings.json with the same rules as the rest of the file: a
/// missing member keeps its default, a wrong one keeps its default and is reported as "ads.member".
/// </summary>
public static partial class AdSettingsReader
{
    public const string Member = "ads";

    /// <summary>
    /// The root must be a JSON object, since TryGetProperty throws on other kinds. An absent ads
    /// member gives the defaults silently, while one of the wrong kind, null included, is reported
    /// once.
    /// </summary>
    public static AdSettings Read(JsonElement root, string file, ContentReport report)
    {
        var d = AdSettings.Defaults;
        if (!root.TryGetProperty(Member, out JsonElement ads)) return d;
        if (ads.ValueKind != JsonValueKind.Object)
        {
            report.Add(file, Member, $"{ads.GetRawText()} must be an object; using the default ad settings");
            return d;
        }
        const string seconds = "a number of seconds";
        const string appKey = "8 hexadecimal characters";
        return new AdSettings
        {
            MediationAppKeyAndroid = Pattern("mediationAppKeyAndroid", d.MediationAppKeyAndroid, AppKey(), appKey),
            MediationAppKeyIOS = Pattern("mediationAppKeyIOS", d.MediationAppKeyIOS, AppKey(), appKey),
            AppOpenAdUnitId = Text("appOpenAdUnitId", d.AppOpenAdUnitId),
            AttributionAppToken = Text("attributionAppToken", d.AttributionAppToken),
            AttributionMediationSource = Text("attributionMediationSource", d.AttributionMediationSource),
            AttributionAppOpenSource = Text("attributionAppOpenSource", d.AttributionAppOpenSource),
            RemoteConfigUrl = Address("remoteConfigUrl", d.RemoteConfigUrl),
            RemoteConfigTimeoutSeconds = Number("remoteConfigTimeoutSeconds", d.RemoteConfigTimeoutSeconds, 0.1, 60, seconds),
            LoadDelaySeconds = Number("loadDelaySeconds", d.LoadDelaySeconds, 0, 60, seconds),
            FillRate = Number("fillRate", d.FillRate, 0, 1, "a share"),
            InterstitialCloseDelaySeconds = Number("interstitialCloseDelaySeconds", d.InterstitialCloseDelaySeconds, 0, 60, seconds),
            RewardedSeconds = Number("rewardedSeconds", d.RewardedSeconds, 0, 120, seconds),
            AppOpenCloseDelaySeconds = Number("appOpenCloseDelaySeconds", d.AppOpenCloseDelaySeconds, 0, 60, seconds),
            RevenuePerImpression = Number("revenuePerImpression", d.RevenuePerImpression, 0, 1000, "an amount"),
            RevenueCurrency = Pattern("revenueCurrency", d.RevenueCurrency, CurrencyCode(), "a three-letter currency code such as \"USD\""),
        };

        string Text(string field, string fallback)
        {
            if (!ads.TryGetProperty(field, out JsonElement value)) return fallback;
            // Blank text counts as wrong, but accepted text is returned as written, outer spaces
            // included.
            if (value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString())) return value.GetString()!;
            return Refuse(field, value, "must be a non-empty text", fallback);
        }

        string Pattern(string field, string fallback, Regex pattern, string wanted)
        {
            if (!ads.TryGetProperty(field, out JsonElement value)) return fallback;
            // The kind is tested first because GetString throws on numbers, objects and lists.
            if (value.ValueKind == JsonValueKind.String && pattern.IsMatch(value.GetString()!)) return value.GetString()!;
            return Refuse(field, value, $"must be {wanted}", fallback);
        }

        string Address(string field, string fallback)
        {
            if (!ads.TryGetProperty(field, out JsonElement value)) return fallback;
            string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            if (text != null && IsWebAddress(text)) return text;
            return Refuse(field, value, "is not an absolute http or https address", fallback);
        }

        double Number(string field, double fallback, double min, double max, string wanted)
        {
            if (!ads.TryGetProperty(field, out JsonElement value)) return fallback;
            // TryGetDouble throws on anything but a JSON number, so the kind comes first. Both
            // bounds are included: a fillRate of 1 passes, while 1.5 is reported under
            // "ads.fillRate" as "1.5 must be a share from 0 to 1" and the default 1 stays.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && number >= min && number <= max)
                return number;
            return Refuse(field, value, $"must be {wanted} from {Invariant(min)} to {Invariant(max)}", fallback);
        }

        // Generic so that text and number readers can report and return their fallback in one
        // statement. The raw JSON keeps a string's quotes, which tells "5" from 5 in the report.
        T Refuse<T>(string field, JsonElement value, string message, T fallback)
        {
            report.Add(file, $"{Member}.{field}", $"{value.GetRawText()} {message}");
            return fallback;
        }
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Keeps the point in 0.1 whatever the machine's culture, so the bounds read as they are typed
    /// in JSON.
    /// </summary>
    private static string Invariant(double number) => number.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^[0-9a-fA-F]{8}$")]
    private static partial Regex AppKey();

    [GeneratedRegex("^[A-Z]{3}$")]
    private static partial Regex CurrencyCode();
}
