/*
 * Reports that a level was played and whether it was won, each with its battle index, age and
 * timeline.
 */
namespace Gildmoor.Game.Battle.Hooks;

/// <summary>The battle's analytics events.</summary>
public interface IBattleAnalytics
{
    void TrackPlayLevel(int battleIndex, int age, int timeLine);

    void TrackWinlose(bool isWin, int battleIndex, int age, int timeLine);
}
