/*
 * Holds one daily quest as plain mutable data, with every value stored just as given.
 */
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

public sealed class QuestConfig
{
    public DailyQuestType _Type;
    public string _Content = "";
    public int _Amount;
    public int _Reward;

    public QuestConfig()
    {
    }

    public QuestConfig(DailyQuestType type, string content, int amount, int reward)
    {
        _Type = type;
        _Content = content;
        _Amount = amount;
        _Reward = reward;
    }

    /// <summary>
    /// Copies through the four-value constructor, so a field added later must be passed there too;
    /// a null source throws.
    /// </summary>
    public QuestConfig(QuestConfig quest)
        : this(quest._Type, quest._Content, quest._Amount, quest._Reward)
    {
    }
}
