using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

/// <summary>The daily quests' counter of kills, spawns and coins.</summary>
public interface IQuestTracker
{
    void TrackQuest(int amount, DailyQuestType type);
}
