using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// Loads the day's quest list (daily-quests.json). A quest with a bad field is reported by file, index
/// and field and left out, so the rest of the day still plays; a missing file leaves a day without quests.
/// </summary>
public static class DailyQuestLoader
{
    public const string File = "daily-quests.json";

    public static DailyQuestConfig Load(string contentRoot, ContentReport report)
    {
        string path = Path.Combine(contentRoot, File);
        string display = ContentLocator.Display(contentRoot, path);
        var loaded = ContentRecords.Read<DailyQuestConfig>(contentRoot, File, report, "the day has no quests");
        var config = new DailyQuestConfig();
        if (loaded == null) return config;
        for (int i = 0; i < loaded._ListQuest.Count; i++)
            if (Valid(loaded._ListQuest[i], $"_ListQuest[{i}]", display, report)) config._ListQuest.Add(loaded._ListQuest[i]);
        return config;
    }

    private static bool Valid(QuestConfig? quest, string where, string display, ContentReport report)
    {
        if (quest == null)
        {
            report.Add(display, where, "is empty; left out");
            return false;
        }
        string? problem = !Enum.IsDefined(quest._Type) ? $"{nameof(QuestConfig._Type)}: is not a {nameof(DailyQuestType)}"
            : string.IsNullOrWhiteSpace(quest._Content) ? $"{nameof(QuestConfig._Content)}: needs a text key"
            : quest._Amount < 1 ? $"{nameof(QuestConfig._Amount)}: must be at least 1"
            : quest._Reward < 0 ? $"{nameof(QuestConfig._Reward)}: must not be negative"
            : null;
        if (problem == null) return true;
        report.Add(display, $"{where}.{problem}; left out");
        return false;
    }
}
