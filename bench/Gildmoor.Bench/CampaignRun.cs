using Gildmoor.Game.Core;

namespace Gildmoor.Bench;

/// <summary>
/// The bookkeeping of one campaign run: the rows so far, which battles count as the frontier, how often
/// the frontier was lost, and when the run stops.
/// </summary>
public sealed class CampaignRun(CampaignOptions options)
{
    /// <summary>A guard against a bot that never gets anywhere; both timelines take well under this.</summary>
    private const int MaxBattlesPlayed = 1500;

    /// <summary>The steady bot stops buying after this many frontier losses in a row and saves up to evolve.</summary>
    private const int SaveAfterLosses = 2;

    /// <summary>…and replays the battle before the frontier for its gold after every this many.</summary>
    private const int ReplayEveryLosses = 3;

    private readonly List<CampaignBattle> _rows = new();
    private readonly Dictionary<int, int> _frontierTries = new();
    private (int Timeline, int Index, int Age) _lastKey = (-1, -1, -1);
    private int _consecutiveTries, _highestWon, _frontierLosses, _sinceEvolve, _replayedAtLoss = -1;
    private bool _evolvedOnce;

    public IReadOnlyList<CampaignBattle> Rows => _rows;
    public int Count => _rows.Count;
    public string Stop { get; private set; } = "";
    public int TimelinesCleared { get; private set; }
    public double? Timeline1Seconds { get; private set; }

    /// <summary>The steady bot saves while it keeps losing the frontier, and once the last battle is won below the last age.</summary>
    public bool Saving(PlayerStat player, bool atLastAge) =>
        _frontierLosses >= SaveAfterLosses || (player._CompleteCurrentTimeLine == 1 && !atLastAge);

    /// <summary>The steady bot goes back one battle for gold after every third frontier loss in a row (once per such loss).</summary>
    public bool WantsReplay(GamePlayManager flow) =>
        options.Policy == CampaignPolicy.Steady && _frontierLosses > 0 && _frontierLosses % ReplayEveryLosses == 0
        && _replayedAtLoss != _frontierLosses && flow.CurrentBattleIndex > _highestWon && flow.CheckPreviousLevel();

    public void Evolved()
    {
        _sinceEvolve = 0;
        _evolvedOnce = true;
        _frontierLosses = 0;
        _replayedAtLoss = -1;
    }

    /// <summary>Files the battle just played with its try number and flags, and decides whether the run stops.</summary>
    public CampaignBattle Record(CampaignBattle played, (int Timeline, int Index, int Age) key, bool replay, double endTime)
    {
        _consecutiveTries = key == _lastKey ? _consecutiveTries + 1 : 1;
        _lastKey = key;
        if (replay) _replayedAtLoss = _frontierLosses;
        if (_evolvedOnce) _sinceEvolve++;
        bool frontier = key.Index > _highestWon;
        int tries = _consecutiveTries;
        if (frontier && options.Policy != CampaignPolicy.Classic)
        {
            // A frontier battle's tries count every attempt at it on this timeline, across evolutions.
            tries = _frontierTries.GetValueOrDefault(key.Index) + 1;
            _frontierTries[key.Index] = tries;
        }
        var row = played with { Try = tries, Frontier = frontier, Replay = replay, SinceEvolve = _sinceEvolve, EndTime = endTime };
        _rows.Add(row);
        if (frontier) _frontierLosses = row.Won ? 0 : _frontierLosses + 1;
        if (row.Won) _highestWon = Math.Max(_highestWon, row.Index);
        DecideStop(row);
        return row;
    }

    /// <summary>The last battle of the last age won: the next timeline starts from its first battle, or the run is over.</summary>
    public void ClearedTimeline(double now, bool anotherTimeline)
    {
        TimelinesCleared++;
        Timeline1Seconds ??= now;
        _highestWon = 0;
        _frontierTries.Clear();
        _frontierLosses = 0;
        if (!anotherTimeline) Stop = $"cleared {TimelinesCleared} timelines";
    }

    private void DecideStop(CampaignBattle row)
    {
        if (Stop.Length > 0) return;
        if (options.Battles > 0 && row.Timeline == 1 && _highestWon >= options.Battles) Stop = $"won battle {options.Battles}";
        else if (options.Policy == CampaignPolicy.Classic && !row.Won && _consecutiveTries >= options.MaxTries)
            Stop = $"lost battle {row.Index} at age {row.Age} {_consecutiveTries} times";
        else if (options.Policy != CampaignPolicy.Classic && _frontierLosses >= options.MaxTries)
            Stop = $"lost the frontier (battle {row.Index}, timeline {row.Timeline}) {_frontierLosses} times in a row at age {row.Age}";
        else if (_rows.Count >= MaxBattlesPlayed) Stop = $"{MaxBattlesPlayed} battles played";
    }
}
