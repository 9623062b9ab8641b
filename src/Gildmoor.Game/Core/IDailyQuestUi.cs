using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>What the daily quests push into the screens: the strip's line, its complete look, its removal.</summary>
public interface IDailyQuestUi
{
    /// <summary><paramref name="contentQuest"/> is already localized; {0} still stands for a unit name.</summary>
    void UpdateQuestProgress(int curIndex, int maxQuest, string contentQuest, int reward, int count, int require, DailyQuestType type);

    void HideQuestGroup();

    void SetQuestComplete();
}
