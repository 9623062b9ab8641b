/*
 * Implements the quest counter by dropping the amounts, so no quest progresses.
 */
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

public sealed class NullQuestTracker : IQuestTracker
{
    public static readonly NullQuestTracker Instance = new();

    public void TrackQuest(int amount, DailyQuestType type) { }
}
