using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class GameSettingsLoaderTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly ContentReport _report = new();

    public void Dispose() => _content.Dispose();

    private GameSettings LoadText(string json)
    {
        File.WriteAllText(_content.File("settings.json"), json);
        return GameSettingsLoader.Load(_content.Path, _report);
    }

    [Fact]
    public void The_shipped_settings_load_cleanly()
    {
        GameSettings settings = GameSettingsLoader.Load(ContentLocator.Find(), _report);

        Assert.True(_report.Ok, _report.ToString());
        Assert.StartsWith("https://", settings.NetworkTimeUrl);
        Assert.StartsWith("https://", settings.CommunityLink);
        Assert.InRange(settings.NetworkTimeoutSeconds, 0.1, 60);
    }

    [Fact]
    public void Reads_every_field_and_ignores_unknown_members()
    {
        GameSettings settings = LoadText("""
            {"networkTimeUrl": "http://time.example/", "networkTimeoutSeconds": 2.5,
             "communityLink": "https://forum.example/g", "adKey": "later", "nested": {"x": 1}}
            """);

        Assert.True(_report.Ok, _report.ToString());
        Assert.Equal(new GameSettings
        {
            NetworkTimeUrl = "http://time.example/",
            NetworkTimeoutSeconds = 2.5,
            CommunityLink = "https://forum.example/g",
        }, settings);
        Assert.Equal(TimeSpan.FromSeconds(2.5), settings.NetworkTimeout);
    }

    [Fact]
    public void Absent_members_keep_their_defaults()
    {
        Assert.Equal(GameSettings.Defaults, LoadText("{}"));
        Assert.True(_report.Ok);
    }

    [Theory]
    [InlineData(null, "content/settings.json: file not found; using the default settings")]
    [InlineData("{\"networkTimeUrl\": ", "content/settings.json: not valid JSON")]
    [InlineData("[1]", "content/settings.json: must hold a JSON object; using the default settings")]
    public void An_unusable_file_gives_the_defaults_and_one_line(string? json, string expected)
    {
        GameSettings settings = json == null ? GameSettingsLoader.Load(_content.Path, _report) : LoadText(json);

        Assert.Equal(GameSettings.Defaults, settings);
        Assert.StartsWith(expected, Assert.Single(_report.Problems));
    }

    [Theory]
    [InlineData("networkTimeUrl", "\"www.example.com\"", "content/settings.json: networkTimeUrl: \"www.example.com\" is not an absolute http or https address")]
    [InlineData("networkTimeUrl", "\"ftp://example.com/\"", "content/settings.json: networkTimeUrl: \"ftp://example.com/\" is not an absolute http or https address")]
    [InlineData("networkTimeUrl", "42", "content/settings.json: networkTimeUrl: 42 is not an absolute http or https address")]
    [InlineData("communityLink", "\"http://gildmoor.example/\"", "content/settings.json: communityLink: \"http://gildmoor.example/\" is not an absolute https address")]
    [InlineData("networkTimeoutSeconds", "0.09", "content/settings.json: networkTimeoutSeconds: 0.09 must be a number of seconds from 0.1 to 60")]
    [InlineData("networkTimeoutSeconds", "61", "content/settings.json: networkTimeoutSeconds: 61 must be a number of seconds from 0.1 to 60")]
    [InlineData("networkTimeoutSeconds", "\"5\"", "content/settings.json: networkTimeoutSeconds: \"5\" must be a number of seconds from 0.1 to 60")]
    public void A_bad_field_is_reported_and_keeps_its_default_while_the_others_load(string field, string value, string expected)
    {
        string others = field == "communityLink"
            ? "\"networkTimeUrl\": \"https://t.example/\""
            : "\"communityLink\": \"https://c.example/\"";

        GameSettings settings = LoadText($"{{{others}, \"{field}\": {value}}}");

        Assert.Equal(expected, Assert.Single(_report.Problems));
        GameSettings defaults = GameSettings.Defaults;
        if (field == "communityLink")
        {
            Assert.Equal(defaults.CommunityLink, settings.CommunityLink);
            Assert.Equal("https://t.example/", settings.NetworkTimeUrl);
        }
        else
        {
            Assert.Equal("https://c.example/", settings.CommunityLink);
            Assert.Equal(defaults.NetworkTimeUrl, settings.NetworkTimeUrl);
            Assert.Equal(defaults.NetworkTimeoutSeconds, settings.NetworkTimeoutSeconds);
        }
    }

    [Theory]
    [InlineData("0.1")]
    [InlineData("60")]
    public void The_timeout_bounds_are_allowed(string value)
    {
        LoadText($"{{\"networkTimeoutSeconds\": {value}}}");

        Assert.True(_report.Ok, _report.ToString());
    }
}
