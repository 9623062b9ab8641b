/*
 * Implements the analytics hook with empty methods, so a caller can report events without checking
 * for null.
 */
namespace Gildmoor.Game.Battle.Hooks;

public sealed class NullBattleAnalytics : IBattleAnalytics
{
    /// <summary>
    /// One instance serves every caller, as it holds no state.
    /// </summary>
    public static readonly NullBattleAnalytics Instance = new();

    public void TrackPlayLevel(int battleIndex, int age, int timeLine) { }
    public void TrackWinlose(bool isWin, int battleIndex, int age, int timeLine) { }
}
