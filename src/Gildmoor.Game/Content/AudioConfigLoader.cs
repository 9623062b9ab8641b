namespace Gildmoor.Game.Content;

/// <summary>
/// Reads content/audio.json through the strict content reader: every clip and clip list of
/// <see cref="AudioConfig"/> by its field name, plus the sources' volumes. Each problem is one report
/// line naming file and field; a bad field stays empty (silent) and costs nothing else.
/// </summary>
public static class AudioConfigLoader
{
    public const string FileName = "audio.json";
    public const string SoundsFolder = "sounds";

    public static AudioConfig Load(string contentRoot, ContentReport report)
    {
        var config = ContentRecords.Read<AudioConfig>(contentRoot, FileName, report, "the game runs without sound");
        if (config == null) return new AudioConfig();
        string file = ContentLocator.Display(contentRoot, Path.Combine(contentRoot, FileName));
        new AudioConfigValidator(contentRoot, file, report).Check(config);
        return config;
    }
}
