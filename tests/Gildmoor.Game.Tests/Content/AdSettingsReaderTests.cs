/*
 * Checks how GameSettingsLoader reads the ads section of settings.json. LoadAds writes a file with
 * only that section to a temporary folder and loads it, while problems gather in _report; the
 * shipped content goes through the same loader. Good settings must load without a problem, and a
 * bad value must give one exact message and leave the defaults in place.
 */
using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class AdSettingsReaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and an empty report. The check for a single problem depends on that.
    /// </summary>
    private readonly TempFolder _content = new();
    private readonly ContentReport _report = new();

    public void Dispose() => _content.Dispose();

    private AdSettings LoadAds(string adsJson)
    {
        // The text is inserted as raw JSON, so a case can also pass something that is no object:
        // [] gives the file {"ads": []}. Doubled braces stand for literal ones.
        File.WriteAllText(_content.File("settings.json"), $"{{\"ads\": {adsJson}}}");
        return GameSettingsLoader.Load(_content.Path, _report).Ads;
    }

    [Fact]
    public void The_shipped_ads_settings_configure_every_key_and_id()
    {
        var ads = GameSettingsLoader.Load(ContentLocator.Find(), _report).Ads;

        Assert.True(_report.Ok, _report.ToString());
        Assert.Matches("^[0-9a-f]{8}$", ads.MediationAppKeyAndroid);
        Assert.Matches("^[0-9a-f]{8}$", ads.MediationAppKeyIOS);
        Assert.All(new[] { ads.AppOpenAdUnitId, ads.AttributionAppToken, ads.AttributionMediationSource, ads.AttributionAppOpenSource },
            value => Assert.NotEqual("", value));
    }

    [Fact]
    public void Reads_every_field()
    {
        // One key is in lower case and one in upper case, as both are valid hexadecimal. Zero
        // delays must be kept as given and not taken for missing values.
        var ads = LoadAds("""
            {"mediationAppKeyAndroid": "0123abcd", "mediationAppKeyIOS": "ABCDEF01", "appOpenAdUnitId": "unit/1",
             "attributionAppToken": "tok", "attributionMediationSource": "med", "attributionAppOpenSource": "open",
             "remoteConfigUrl": "https://cfg.example/r.json", "remoteConfigTimeoutSeconds": 2, "loadDelaySeconds": 0,
             "fillRate": 0.25, "interstitialCloseDelaySeconds": 4, "rewardedSeconds": 6, "appOpenCloseDelaySeconds": 0,
             "revenuePerImpression": 1.5, "revenueCurrency": "EUR"}
            """);

        Assert.True(_report.Ok, _report.ToString());
        // AdSettings compares by value, so one assertion covers all the fields and a single
        // misread one fails it.
        Assert.Equal(new AdSettings
        {
            MediationAppKeyAndroid = "0123abcd", MediationAppKeyIOS = "ABCDEF01", AppOpenAdUnitId = "unit/1", AttributionAppToken = "tok",
            AttributionMediationSource = "med", AttributionAppOpenSource = "open", RemoteConfigUrl = "https://cfg.example/r.json",
            RemoteConfigTimeoutSeconds = 2, LoadDelaySeconds = 0, FillRate = 0.25, InterstitialCloseDelaySeconds = 4, RewardedSeconds = 6,
            AppOpenCloseDelaySeconds = 0, RevenuePerImpression = 1.5, RevenueCurrency = "EUR",
        }, ads);
    }

    /// <summary>
    /// Each message names the file, the path of the field, the value as written and the rule it
    /// breaks. The last case is a section of the wrong kind, where the defaults replace the whole
    /// section.
    /// </summary>
    [Theory]
    [InlineData("{\"fillRate\": 1.5}", "content/settings.json: ads.fillRate: 1.5 must be a share from 0 to 1")]
    [InlineData("{\"loadDelaySeconds\": -1}", "content/settings.json: ads.loadDelaySeconds: -1 must be a number of seconds from 0 to 60")]
    [InlineData("{\"mediationAppKeyAndroid\": \"12345\"}", "content/settings.json: ads.mediationAppKeyAndroid: \"12345\" must be 8 hexadecimal characters")]
    [InlineData("{\"revenueCurrency\": \"usd\"}", "content/settings.json: ads.revenueCurrency: \"usd\" must be a three-letter currency code such as \"USD\"")]
    [InlineData("{\"remoteConfigUrl\": \"ftp://cfg.example/\"}", "content/settings.json: ads.remoteConfigUrl: \"ftp://cfg.example/\" is not an absolute http or https address")]
    [InlineData("{\"appOpenAdUnitId\": \" \"}", "content/settings.json: ads.appOpenAdUnitId: \" \" must be a non-empty text")]
    [InlineData("[]", "content/settings.json: ads: [] must be an object; using the default ad settings")]
    public void A_bad_field_is_reported_and_keeps_its_default(string adsJson, string expected)
    {
        var ads = LoadAds(adsJson);

        Assert.Equal(expected, Assert.Single(_report.Problems));
        // Each case sets at most one field, and that one is rejected, so the whole object must
        // equal the defaults.
        Assert.Equal(AdSettings.Defaults, ads);
    }
}
