using System.Globalization;
using System.Text.Json;

namespace Gildmoor.Game.Content;

/// <summary>
/// Reads content/settings.json. A member that is missing keeps its default; a member that is present
/// but wrong keeps its default and is reported; members the game does not know are ignored.
/// </summary>
public static class GameSettingsLoader
{
    public const string FileName = "settings.json";
    public const double MinTimeoutSeconds = 0.1;
    public const double MaxTimeoutSeconds = 60;

    public static GameSettings Load(string contentRoot, ContentReport report)
    {
        string path = Path.Combine(contentRoot, FileName);
        string file = ContentLocator.Display(contentRoot, path);
        using JsonDocument? document = Parse(path, file, report);
        if (document == null) return GameSettings.Defaults;
        return Read(document.RootElement, file, report);
    }

    private static JsonDocument? Parse(string path, string file, ContentReport report)
    {
        try
        {
            JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            report.Add(file, "must hold a JSON object; using the default settings");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            report.Add(file, "file not found; using the default settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(file, $"could not be read ({e.Message}); using the default settings");
        }
        catch (JsonException e)
        {
            report.Add(file, $"not valid JSON ({e.Message}); using the default settings");
        }
        return null;
    }

    private static GameSettings Read(JsonElement root, string file, ContentReport report)
    {
        GameSettings defaults = GameSettings.Defaults;
        return new GameSettings
        {
            NetworkTimeUrl = ReadAddress(root, "networkTimeUrl", defaults.NetworkTimeUrl, httpsOnly: false, file, report),
            NetworkTimeoutSeconds = ReadSeconds(root, "networkTimeoutSeconds", defaults.NetworkTimeoutSeconds, file, report),
            CommunityLink = ReadAddress(root, "communityLink", defaults.CommunityLink, httpsOnly: true, file, report),
            Ads = AdSettingsReader.Read(root, file, report),
        };
    }

    private static string ReadAddress(JsonElement root, string field, string fallback, bool httpsOnly, string file, ContentReport report)
    {
        if (!root.TryGetProperty(field, out JsonElement value)) return fallback;
        string? text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text != null && IsWebAddress(text, httpsOnly)) return text;
        string wanted = httpsOnly ? "an absolute https address" : "an absolute http or https address";
        report.Add(file, field, $"{Describe(value)} is not {wanted}");
        return fallback;
    }

    private static bool IsWebAddress(string text, bool httpsOnly) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (!httpsOnly && uri.Scheme == Uri.UriSchemeHttp));

    private static double ReadSeconds(JsonElement root, string field, double fallback, string file, ContentReport report)
    {
        if (!root.TryGetProperty(field, out JsonElement value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double seconds)
            && seconds >= MinTimeoutSeconds && seconds <= MaxTimeoutSeconds)
            return seconds;
        report.Add(file, field, $"{Describe(value)} must be a number of seconds from {Invariant(MinTimeoutSeconds)} to {Invariant(MaxTimeoutSeconds)}");
        return fallback;
    }

    private static string Describe(JsonElement value) => value.GetRawText();

    private static string Invariant(double number) => number.ToString(CultureInfo.InvariantCulture);
}
