using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle.Hooks;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

/// <summary>
/// The day's quests, one at a time: the running one counts the matching events of the game, and once
/// its reward is claimed the next one of the list starts. Only the number of rewards claimed today is
/// saved, so a quest in progress starts again from 0 after a restart.
/// </summary>
public sealed class DailyQuestManager : Behaviour, IQuestTracker
{
    public DailyQuestConfig config;
    public QuestConfig? _CurrentQuest;
    public int _Count;
    public int _Require;
    public int _Index;
    public bool _BeComplete;
    public int _MaxQuest;
    public Queue<QuestConfig> _QueueQuest = new();

    public IDailyQuestUi _Ui = NullDailyQuestUi.Instance;

    private Action<string>? _showTranslated;

    public DailyQuestManager(DailyQuestConfig config) => this.config = config;

    public QuestConfig? CurrentQuest => _CurrentQuest;
    public bool BeComplete => _BeComplete;

    private static GamePlayManager? Flow => GamePlayManager._Instance is { IsAlive: true } flow ? flow : null;

    private int CompletedToday => Flow?.PlayerStat._QuestCompleteCount ?? 0;

    /// <summary>Runs the day check and queues the quests whose rewards were not claimed today.</summary>
    public void StartQuest()
    {
        int total = config._ListQuest.Count;
        if (Flow?.CheckQuest(total) != true)
        {
            _Ui.HideQuestGroup();
            _QueueQuest = new Queue<QuestConfig>();
            _CurrentQuest = null;
            return;
        }
        _QueueQuest = new Queue<QuestConfig>();
        _MaxQuest = total;
        for (int i = CompletedToday; i < total; i++) _QueueQuest.Enqueue(config._ListQuest[i]);
        GetCurrentQuest();
        ShowQuestProgress();
    }

    public QuestConfig? GetCurrentQuest()
    {
        if (_QueueQuest.Count == 0)
        {
            _CurrentQuest = null;
            return null;
        }
        _CurrentQuest = _QueueQuest.Dequeue();
        _Count = 0;
        _Require = _CurrentQuest._Amount;
        _BeComplete = false;
        _Index = CompletedToday + 1;
        return _CurrentQuest;
    }

    /// <summary>Pushes the running quest into the strip, its text translated first; false when none runs.</summary>
    public bool ShowQuestProgress()
    {
        var quest = _CurrentQuest;
        if (quest == null)
        {
            _Ui.UpdateQuestProgress(_QueueQuest.Count, _MaxQuest, "", 0, _Count, _Require, DailyQuestType.DefeatEnemy);
            return false;
        }
        var show = _showTranslated ??= ShowTranslated;
        if (OverLord._Instance != null) OverLord.GetLanguage(quest._Content, show);
        else show(quest._Content);
        return true;
    }

    // A translation that arrives late shows the quest as it stands then, not as it stood when asked.
    private void ShowTranslated(string text)
    {
        var quest = _CurrentQuest;
        if (quest == null) return;
        _Ui.UpdateQuestProgress(_Index, _MaxQuest, text, quest._Reward, _Count, _Require, quest._Type);
    }

    /// <summary>Counting goes on past the amount; every further matching event completes the quest again.</summary>
    public void TrackQuest(int amount, DailyQuestType type)
    {
        if (_CurrentQuest == null || type != _CurrentQuest._Type) return;
        _Count += amount;
        if (_Count >= _Require) QuestComplete();
        ShowQuestProgress();
    }

    public void QuestComplete()
    {
        _BeComplete = true;
        _Ui.SetQuestComplete();
    }

    public bool CheckQuestExist() => _CurrentQuest != null;

    /// <summary>The strip's claim: the reward counts as collected and the next quest starts (none after the last).</summary>
    public void ReturnQuest()
    {
        Flow?.CompleteQuest();
        GetCurrentQuest();
    }
}
