using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

public sealed partial class GamePlayManager
{
    private static readonly TimeSpan OneDay = TimeSpan.FromHours(24);

    public DailyQuestManager? _DailyQuestManager;

    /// <summary>The device's local date and time; the scene builder hands in the run's clock.</summary>
    public Func<DateTime> _LocalNow = static () => new DateTime(2024, 1, 1);

    public DailyQuestManager? DailyQuestManager => _DailyQuestManager;

    /// <summary>
    /// The day check, once per start of the main scene: a later calendar day than the one the quests were
    /// last opened on starts the day afresh (quests, food boosts, dungeon keys and ad exchanges). A clock
    /// set back renews nothing. Nothing is saved here; the next save point takes the renewed values.
    /// </summary>
    public bool CheckQuest(int questCount)
    {
        DateTime today = _LocalNow().Date;
        DateTime last = _PlayerStat._LastDayOpenQuest?.ToDateTime() ?? DateTime.MinValue;
        if (today - last >= OneDay)
        {
            _PlayerStat.ResetQuest(new QuestDate(today));
            _PlayerStat.DailyResetKey();
        }
        return _PlayerStat._QuestCompleteCount < questCount;
    }

    /// <summary>
    /// Counts a reward claimed. Not saved here: the claim pays the gems through <see cref="GemUp"/> at once,
    /// and that one write takes the count with the gems, so a kill between two writes can never keep the
    /// claim and lose its reward.
    /// </summary>
    public void CompleteQuest() => _PlayerStat.CompleteQuest();

    /// <summary>Only gains count: amounts of 0 or less never reach the quests.</summary>
    public void TrackQuest(int amount, DailyQuestType type)
    {
        if (amount <= 0) return;
        _QuestTracker.TrackQuest(amount, type);
    }

    private void StartDailyQuests()
    {
        if (_DailyQuestManager == null || !_DailyQuestManager.IsAlive) return;
        _QuestTracker = _DailyQuestManager;
        // The host's rewarded-ad relay counts each watched video here, past the gain check above.
        GameSession.Current.TrackQuest = (amount, type) => _QuestTracker.TrackQuest(amount, type);
        _DailyQuestManager.StartQuest();
    }
}
