using Gildmoor.Engine.Localization;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads every content file the way the game does and collects the problems, one line each: the rule
/// and new-player records, the settings, the sounds, the timelines with their unit, base and animation
/// files, and the string tables. Shipped content gives an empty report.
/// </summary>
public static class ContentLint
{
    public static ContentReport Check(string contentRoot)
    {
        var report = new ContentReport();
        CoreConfigLoader.Load(contentRoot, report);
        GameSettingsLoader.Load(contentRoot, report);
        AudioConfigLoader.Load(contentRoot, report);
        BattleContent.Load(contentRoot, report);
        foreach (string problem in StringTableReader.Read(Path.Combine(contentRoot, "strings"), "content/strings").Problems) report.AddLine(problem);
        return report;
    }
}
