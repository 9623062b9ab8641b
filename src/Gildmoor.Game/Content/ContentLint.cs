using Gildmoor.Engine.Localization;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads every content file the way the game does and collects the problems, one line each: the rule
/// and new-player records, the settings, the sounds, the timelines with their unit, base and animation
/// files, the dungeon, the daily quests, the cards and the string tables. Shipped content gives an empty
/// report.
/// </summary>
public static class ContentLint
{
    /// <param name="portraitExists">Whether a card portrait is drawn (the drawings live with the screens); null checks none.</param>
    public static ContentReport Check(string contentRoot, Func<string, bool>? portraitExists = null)
    {
        var report = new ContentReport();
        CoreConfigLoader.Load(contentRoot, report);
        GameSettingsLoader.Load(contentRoot, report);
        AudioConfigLoader.Load(contentRoot, report);
        BattleContent.Load(contentRoot, report);
        CardContentLoader.Load(contentRoot, report, portraitExists);
        foreach (string problem in StringTableReader.Read(Path.Combine(contentRoot, "strings"), "content/strings").Problems) report.AddLine(problem);
        return report;
    }
}
