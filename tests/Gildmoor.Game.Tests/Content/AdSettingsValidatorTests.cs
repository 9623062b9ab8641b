/*
 * Checks how GameSettingsLoader reads and validates the "Ads" object, by loading whole settings
 * files rather than calling a validator directly. Most tests hand raw JSON to LoadAds, which
 * writes a settings file into _content and loads it from there, while problems collect in _report.
 * Complete and CompleteRecord hold the same values as JSON and as a record, so a test can change
 * one field and compare the others. xUnit builds a new instance for each test case, so folder and
 * report start empty every time.
 */
using System.Text.Json.Nodes;
using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class AdSettingsValidatorTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly ContentReport _report = new();

    public void Dispose() => _content.Dispose();

    /// <summary>The shipped settings with the "Ads" object replaced (raw JSON), loaded from a scratch folder.</summary>
    private AdSettings LoadAds(string adsJson)
    {
        // Starting from the shipped file keeps the sections outside "Ads" as they ship, so a
        // reported problem can be traced to the text under test.
        var json = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), GameSettingsLoader.FileName)))!;
        json["Ads"] = JsonNode.Parse(adsJson);
        File.WriteAllText(_content.File(GameSettingsLoader.FileName), json.ToJsonString());
        return GameSettingsLoader.Load(_content.Path, _report).Ads;
    }

    private const string Complete = """
        {"MediationAppKeyAndroid": "0123abcd", "MediationAppKeyIOS": "ABCDEF01", "AppOpenAdUnitId": "unit/1",
         "AttributionAppToken": "tok", "AttributionMediationSource": "med", "AttributionAppOpenSource": "open",
         "RemoteConfigUrl": "https://cfg.example/r.json", "RemoteConfigTimeoutSeconds": 2, "LoadDelaySeconds": 0,
         "FillRate": 0.25, "InterstitialCloseDelaySeconds": 4, "RewardedSeconds": 6, "AppOpenCloseDelaySeconds": 0,
         "RevenuePerImpression": 1.5, "RevenueCurrency": "EUR"}
        """;

    /// <summary>
    /// Must stay equal to Complete value for value: changing one of the two alone breaks
    /// Reads_every_field and the comparison of untouched fields.
    /// </summary>
    private static readonly AdSettings CompleteRecord = new()
    {
        MediationAppKeyAndroid = "0123abcd", MediationAppKeyIOS = "ABCDEF01", AppOpenAdUnitId = "unit/1", AttributionAppToken = "tok",
        AttributionMediationSource = "med", AttributionAppOpenSource = "open", RemoteConfigUrl = "https://cfg.example/r.json",
        RemoteConfigTimeoutSeconds = 2, LoadDelaySeconds = 0, FillRate = 0.25, InterstitialCloseDelaySeconds = 4, RewardedSeconds = 6,
        AppOpenCloseDelaySeconds = 0, RevenuePerImpression = 1.5, RevenueCurrency = "EUR",
    };

    [Fact]
    public void The_shipped_ads_settings_configure_every_key_and_id()
    {
        var ads = GameSettingsLoader.Load(ContentLocator.Find(), _report).Ads;

        Assert.True(_report.Ok, _report.ToString());
        // Stricter than the loader about case: only lowercase hex passes here, while the loader
        // also takes "ABCDEF01", as Reads_every_field shows.
        Assert.Matches("^[0-9a-f]{8}$", ads.MediationAppKeyAndroid);
        Assert.Matches("^[0-9a-f]{8}$", ads.MediationAppKeyIOS);
        Assert.All(new[] { ads.AppOpenAdUnitId, ads.AttributionAppToken, ads.AttributionMediationSource, ads.AttributionAppOpenSource },
            value => Assert.NotEqual("", value));
    }

    [Fact]
    public void Reads_every_field()
    {
        var ads = LoadAds(Complete);

        Assert.True(_report.Ok, _report.ToString());
        Assert.Equal(CompleteRecord, ads);
    }

    [Theory]
    [InlineData("\"FillRate\": 0.25", "\"FillRate\": 1.5", "content/settings.json: Ads.FillRate: 1.5 must be a share from 0 to 1", "FillRate")]
    [InlineData("\"LoadDelaySeconds\": 0", "\"LoadDelaySeconds\": -1", "content/settings.json: Ads.LoadDelaySeconds: -1 must be a number of seconds from 0 to 60", "LoadDelaySeconds")]
    [InlineData("\"0123abcd\"", "\"12345\"", "content/settings.json: Ads.MediationAppKeyAndroid: \"12345\" must be 8 hexadecimal characters", "MediationAppKeyAndroid")]
    [InlineData("\"EUR\"", "\"usd\"", "content/settings.json: Ads.RevenueCurrency: \"usd\" must be a three-letter currency code such as \"USD\"", "RevenueCurrency")]
    [InlineData("\"https://cfg.example/r.json\"", "\"ftp://cfg.example/\"", "content/settings.json: Ads.RemoteConfigUrl: \"ftp://cfg.example/\" is not an absolute http or https address", "RemoteConfigUrl")]
    [InlineData("\"unit/1\"", "\" \"", "content/settings.json: Ads.AppOpenAdUnitId: \" \" must be a non-empty text", "AppOpenAdUnitId")]
    public void A_bad_field_is_reported_and_keeps_its_default_alone(string find, string replace, string expected, string property)
    {
        // If the text to find is no longer in Complete, Replace changes nothing, no problem is
        // reported and Assert.Single fails.
        var ads = LoadAds(Complete.Replace(find, replace));

        Assert.Equal(expected, Assert.Single(_report.Problems));
        var kept = typeof(AdSettings).GetProperty(property)!;
        // A refused value gives way to the one in AdSettings.Defaults. With FillRate 1.5, which
        // lies above 1, the result must be the default share and not the 0.25 that Complete held.
        Assert.Equal(kept.GetValue(AdSettings.Defaults), kept.GetValue(ads));
        // CanWrite skips get-only properties and keeps those with a setter, init setters included.
        // Each remaining property must still carry its value from Complete, which shows that one
        // fault does not reset its neighbours.
        foreach (var other in typeof(AdSettings).GetProperties().Where(p => p.Name != property && p.CanWrite))
            Assert.Equal(other.GetValue(CompleteRecord), other.GetValue(ads));
    }

    [Fact]
    public void Ads_that_are_no_object_keep_the_default_ad_settings()
    {
        var ads = LoadAds("[]");

        // A section of the wrong kind costs a single line, with no further line for each field it
        // fails to supply.
        Assert.Equal("content/settings.json: Ads: expected an object (AdSettings), found an array", Assert.Single(_report.Problems));
        Assert.Equal(AdSettings.Defaults, ads);
    }
}
