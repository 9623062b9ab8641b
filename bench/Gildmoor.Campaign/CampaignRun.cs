using Gildmoor.Game.Core;

namespace Gildmoor.Campaign;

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

    /// <summary>…and from this many on earns the evolution on the battle before the frontier.</summary>
    private const int ReplayEveryLosses = 3;

    /// <summary>Replays in a row that end the run: the gold they pay never reaches the evolution.</summary>
    private const int MaxReplaysInRow = 60;

    private readonly List<CampaignBattle> _rows = new();
    private readonly Dictionary<(int Timeline, int Index, int Age), int> _frontierTries = new();
    private (int Timeline, int Index, int Age) _lastKey = (-1, -1, -1);
    private int _evolutions, _consecutiveTries, _highestWon, _frontierLosses, _sinceEvolve, _replaysInRow, _replayedAtLoss = -1;
    private bool _evolvedOnce;

    public IReadOnlyList<CampaignBattle> Rows => _rows;
    public int Count => _rows.Count;
    public string Stop { get; private set; } = "";
    public int TimelinesCleared { get; private set; }
    public double? Timeline1Seconds { get; private set; }

    /// <summary>
    /// The steady bot saves up to evolve once it has lost the frontier twice in a row, and once the last
    /// battle is won below the last age; at the last age there is nothing to save for.
    /// </summary>
    public bool Saving(PlayerStat player, bool atLastAge) =>
        !atLastAge && (_frontierLosses >= SaveAfterLosses || player._CompleteCurrentTimeLine == 1);

    /// <summary>
    /// From the third frontier loss in a row the steady bot earns its evolution on the battle before the
    /// frontier instead; at the last age it goes back once after every third loss, for the gold of upgrades.
    /// </summary>
    public bool WantsReplay(GamePlayManager flow, bool atLastAge)
    {
        if (options.Policy != CampaignPolicy.Steady || _frontierLosses < ReplayEveryLosses) return false;
        if (flow.CurrentBattleIndex <= _highestWon || !flow.CheckPreviousLevel()) return false;
        return !atLastAge || (_frontierLosses % ReplayEveryLosses == 0 && _replayedAtLoss != _frontierLosses);
    }

    public void Evolved()
    {
        if (options.Evolutions > 0 && ++_evolutions >= options.Evolutions && Stop.Length == 0) Stop = $"evolved {_evolutions} times";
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
        _replaysInRow = replay ? _replaysInRow + 1 : 0;
        if (_evolvedOnce) _sinceEvolve++;
        bool frontier = key.Index > _highestWon;
        int tries = _consecutiveTries;
        if (frontier && options.Policy != CampaignPolicy.Classic)
        {
            // A frontier battle's tries count every attempt at it at this age, replays in between or not.
            tries = _frontierTries.GetValueOrDefault(key) + 1;
            _frontierTries[key] = tries;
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
        else if (_replaysInRow >= MaxReplaysInRow) Stop = $"{MaxReplaysInRow} replays in a row did not pay the evolution at age {row.Age}";
        else if (_rows.Count >= MaxBattlesPlayed) Stop = $"{MaxBattlesPlayed} battles played";
    }
}
