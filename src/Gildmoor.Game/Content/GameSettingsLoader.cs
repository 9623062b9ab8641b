namespace Gildmoor.Game.Content;

/// <summary>
/// Reads content/settings.json through the strict content reader. A member left out, unknown or of the
/// wrong type is reported; a value that is present but outside its rule is reported and keeps its default.
/// </summary>
public static class GameSettingsLoader
{
    public const string FileName = "settings.json";
    public const double MinTimeoutSeconds = 0.1;
    public const double MaxTimeoutSeconds = 60;

    public static GameSettings Load(string contentRoot, ContentReport report)
    {
        var read = ContentRecords.Read<GameSettings>(contentRoot, FileName, report, "using the default settings");
        if (read == null) return GameSettings.Defaults;
        string file = ContentLocator.Display(contentRoot, Path.Combine(contentRoot, FileName));
        var check = new SettingCheck(file, "", report);
        var d = GameSettings.Defaults;
        return read with
        {
            NetworkTimeUrl = check.Address(nameof(GameSettings.NetworkTimeUrl), read.NetworkTimeUrl, d.NetworkTimeUrl, httpsOnly: false),
            NetworkTimeoutSeconds = check.Number(nameof(GameSettings.NetworkTimeoutSeconds), read.NetworkTimeoutSeconds, d.NetworkTimeoutSeconds,
                MinTimeoutSeconds, MaxTimeoutSeconds, "a number of seconds"),
            CommunityLink = check.Address(nameof(GameSettings.CommunityLink), read.CommunityLink, d.CommunityLink, httpsOnly: true),
            // Ads left as the record's own (their member was bad, already reported) are not content to check.
            Ads = ReferenceEquals(read.Ads, AdSettings.Defaults) ? read.Ads : AdSettingsValidator.Check(read.Ads, file, report),
        };
    }
}
