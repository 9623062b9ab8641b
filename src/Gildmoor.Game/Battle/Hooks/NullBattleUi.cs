/*
 * Implements the screens hook for a game flow that runs without screens: requests do nothing, and
 * the two queries answer null.
 */
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

public sealed class NullBattleUi : IBattleUi
{
    public static readonly NullBattleUi Instance = new();

    public void ShowEndBattlePopup(EndGameStatus status) { }
    public void ShowEndBattlePopupDungeon(EndGameStatus status, string title) { }
    public void SetBattleName(string battleName) { }
    public void SetDungeonName(string dungeonName) { }
    public void RefreshInfoBar() { }
    public void RefreshUpgradeMark() { }
    public void RefreshCardMark() { }
    public void UnlockDungeon() { }
    public void ShowBattleOverlay() { }
    public void HideBattleOverlay() { }
    public void ShowTutorialStep(int step) { }
    public void HideTutorialStep(int step) { }
    public void StartDungeonBattle() { }
    public void ShowKillCounter(bool shown) { }
    public void SetKillCount(int kills, int required) { }
    /// <summary>
    /// Null is the interface's answer for no dungeon screen, so a caller must have its own age to
    /// fall back on.
    /// </summary>
    public AgeConfig? CurrentDungeonAge() => null;
    /// <summary>
    /// Null rather than 0, which would read as a real production rate of nothing.
    /// </summary>
    public float? DungeonFoodProduction() => null;
}
