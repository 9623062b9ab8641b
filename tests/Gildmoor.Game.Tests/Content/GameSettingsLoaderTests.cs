/*
 * Checks how GameSettingsLoader turns settings.json into a GameSettings, and which lines it adds
 * to the ContentReport when the file or one field can't be used. A test loads either the shipped
 * content folder or a scratch folder it has filled itself. LoadWith edits a copy of the shipped
 * JSON, so a test names just the members it changes. xUnit creates a new instance for each test
 * case, so a case never sees problems reported by another.
 */
using System.Text.Json.Nodes;
using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class GameSettingsLoaderTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly ContentReport _report = new();

    public void Dispose() => _content.Dispose();

    /// <summary>The shipped settings.json with the given members set (raw JSON values), loaded from a scratch folder.</summary>
    private GameSettings LoadWith(params (string Member, string Json)[] changes)
    {
        var json = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), GameSettingsLoader.FileName)))!;
        // Values are parsed as JSON, so a string must carry its own quotes: "2.5" becomes a
        // number, "\"5\"" a string. Setting by name adds the member or replaces it.
        foreach (var (member, value) in changes) json[member] = JsonNode.Parse(value);
        File.WriteAllText(_content.File(GameSettingsLoader.FileName), json.ToJsonString());
        return GameSettingsLoader.Load(_content.Path, _report);
    }

    [Fact]
    public void The_shipped_settings_load_cleanly()
    {
        GameSettings settings = GameSettingsLoader.Load(ContentLocator.Find(), _report);

        Assert.True(_report.Ok, _report.ToString());
        // Stricter than the loader, which also takes plain http for this field, as
        // Reads_every_field shows.
        Assert.StartsWith("https://", settings.NetworkTimeUrl);
        Assert.StartsWith("https://", settings.CommunityLink);
        Assert.InRange(settings.NetworkTimeoutSeconds, 0.1, 60);
    }

    [Fact]
    public void Reads_every_field()
    {
        GameSettings settings = LoadWith(("NetworkTimeUrl", "\"http://time.example/\""), ("NetworkTimeoutSeconds", "2.5"),
            ("CommunityLink", "\"https://forum.example/g\""));

        Assert.True(_report.Ok, _report.ToString());
        Assert.Equal(("http://time.example/", 2.5, "https://forum.example/g"),
            (settings.NetworkTimeUrl, settings.NetworkTimeoutSeconds, settings.CommunityLink));
        Assert.Equal(TimeSpan.FromSeconds(2.5), settings.NetworkTimeout);
    }

    [Theory]
    [InlineData(null, "content/settings.json: file is missing; using the default settings")]
    [InlineData("{\"NetworkTimeUrl\": ", "content/settings.json: malformed JSON")]
    [InlineData("[1]", "content/settings.json: expected a JSON object for GameSettings, found array; using the default settings")]
    public void An_unusable_file_gives_the_defaults_and_one_line(string? json, string expected)
    {
        // A null row writes nothing, so the loader meets a folder without the file.
        if (json != null) File.WriteAllText(_content.File(GameSettingsLoader.FileName), json);

        GameSettings settings = GameSettingsLoader.Load(_content.Path, _report);

        Assert.Equal(GameSettings.Defaults, settings);
        // Comparing only the start leaves room for parser detail after "malformed JSON".
        Assert.StartsWith(expected, Assert.Single(_report.Problems));
    }

    [Theory]
    [InlineData("NetworkTimeUrl", "\"www.example.com\"", "content/settings.json: NetworkTimeUrl: \"www.example.com\" is not an absolute http or https address")]
    [InlineData("NetworkTimeUrl", "\"ftp://example.com/\"", "content/settings.json: NetworkTimeUrl: \"ftp://example.com/\" is not an absolute http or https address")]
    [InlineData("NetworkTimeUrl", "42", "content/settings.json: NetworkTimeUrl: expected a string, found 42")]
    [InlineData("CommunityLink", "\"http://gildmoor.example/\"", "content/settings.json: CommunityLink: \"http://gildmoor.example/\" is not an absolute https address")]
    [InlineData("NetworkTimeoutSeconds", "0.09", "content/settings.json: NetworkTimeoutSeconds: 0.09 must be a number of seconds from 0.1 to 60")]
    [InlineData("NetworkTimeoutSeconds", "61", "content/settings.json: NetworkTimeoutSeconds: 61 must be a number of seconds from 0.1 to 60")]
    [InlineData("NetworkTimeoutSeconds", "\"5\"", "content/settings.json: NetworkTimeoutSeconds: expected a number, found \"5\"")]
    public void A_bad_field_is_reported_and_keeps_its_default_while_the_others_load(string field, string value, string expected)
    {
        // Picks an address field that is not under test, to prove that a good value still loads
        // beside the bad one. Its https value suits both address fields.
        string other = field == "CommunityLink" ? "NetworkTimeUrl" : "CommunityLink";
        GameSettings settings = LoadWith((other, "\"https://t.example/\""), (field, value));

        Assert.Equal(expected, Assert.Single(_report.Problems));
        // The two addresses and Ads are copied from the result because the shipped file may set
        // them differently from the defaults. The comparison therefore covers the remaining
        // members, such as the timeout; the addresses are checked below.
        Assert.Equal(GameSettings.Defaults with { CommunityLink = settings.CommunityLink, NetworkTimeUrl = settings.NetworkTimeUrl, Ads = settings.Ads },
            settings);
        Assert.Equal("https://t.example/", other == "CommunityLink" ? settings.CommunityLink : settings.NetworkTimeUrl);
        // For a bad address this is the field under test. For a bad timeout it is NetworkTimeUrl
        // as shipped, so those rows also need the shipped address to equal the default.
        Assert.Equal(field == "CommunityLink" ? GameSettings.Defaults.CommunityLink : GameSettings.Defaults.NetworkTimeUrl,
            field == "CommunityLink" ? settings.CommunityLink : settings.NetworkTimeUrl);
    }

    /// <summary>
    /// Both ends of the range are inclusive: 0.1 and 60 pass here, while 0.09 and 61 are reported
    /// above.
    /// </summary>
    [Theory]
    [InlineData("0.1")]
    [InlineData("60")]
    public void The_timeout_bounds_are_allowed(string value)
    {
        LoadWith(("NetworkTimeoutSeconds", value));

        Assert.True(_report.Ok, _report.ToString());
    }
}
