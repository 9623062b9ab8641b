/*
 * Forwards battle starts and results to the registered AnalyticsLog, choosing the win or lose
 * event by the outcome, and sends nothing while no instance is registered.
 */
using Gildmoor.Game.Battle.Hooks;

namespace Gildmoor.Game.Services;

/// <summary>The battle's level events, sent through the analytics formatter.</summary>
public sealed class BattleAnalytics : IBattleAnalytics
{
    public void TrackPlayLevel(int battleIndex, int age, int timeLine) => AnalyticsLog.ins?.LogPlayLevel(battleIndex, age, timeLine);

    public void TrackWinlose(bool isWin, int battleIndex, int age, int timeLine)
    {
        if (isWin) AnalyticsLog.ins?.LogWinBattle(battleIndex, age, timeLine);
        else AnalyticsLog.ins?.LogLoseBattle(battleIndex, age, timeLine);
    }
}
