using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>No screens: the quests count and complete with nothing shown.</summary>
public sealed class NullDailyQuestUi : IDailyQuestUi
{
    public static readonly NullDailyQuestUi Instance = new();

    public void UpdateQuestProgress(int curIndex, int maxQuest, string contentQuest, int reward, int count, int require, DailyQuestType type) { }

    public void HideQuestGroup() { }

    public void SetQuestComplete() { }
}
