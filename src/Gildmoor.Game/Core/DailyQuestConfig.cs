namespace Gildmoor.Game.Core;

/// <summary>The quests of a day, in the order they are offered.</summary>
public sealed class DailyQuestConfig
{
    public List<QuestConfig> _ListQuest = new();
}
