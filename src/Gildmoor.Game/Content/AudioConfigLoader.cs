using System.Text.Json;

namespace Gildmoor.Game.Content;

/// <summary>
/// Reads content/audio.json: every clip and clip list of <see cref="AudioConfig"/> by its field name, plus
/// the sources' volumes. Each problem is one report line naming file and field; a bad field stays empty
/// (silent) and costs nothing else. Clips must exist under content/sounds; a missing file is reported and
/// kept, so the list still says what was meant.
/// </summary>
public static class AudioConfigLoader
{
    public const string FileName = "audio.json";
    public const string SoundsFolder = "sounds";

    public static AudioConfig Load(string contentRoot, ContentReport report)
    {
        string path = Path.Combine(contentRoot, FileName);
        string file = ContentLocator.Display(contentRoot, path);
        var config = new AudioConfig();
        using JsonDocument? document = Parse(path, file, report);
        if (document == null) return config;
        new AudioConfigReader(contentRoot, file, report).ReadInto(config, document.RootElement);
        return config;
    }

    private static JsonDocument? Parse(string path, string file, ContentReport report)
    {
        try
        {
            JsonDocument document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            report.Add(file, "must hold a JSON object; the game runs without sound");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            report.Add(file, "file not found; the game runs without sound");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(file, $"could not be read ({e.Message}); the game runs without sound");
        }
        catch (JsonException e)
        {
            report.Add(file, $"not valid JSON ({e.Message}); the game runs without sound");
        }
        return null;
    }
}
