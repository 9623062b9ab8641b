using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

/// <summary>What the game flow and the battle ask of the screens: popups, the info bar, marks, the tutorial.</summary>
public interface IBattleUi
{
    void ShowEndBattlePopup(EndGameStatus status);

    void ShowEndBattlePopupDungeon(EndGameStatus status, string title);

    /// <summary>The info bar's title for a battle ("Battle 3") or a dungeon.</summary>
    void SetBattleName(string battleName);

    void SetDungeonName(string dungeonName);

    /// <summary>Gold and gem labels of the info bar.</summary>
    void RefreshInfoBar();

    void RefreshUpgradeMark();

    void RefreshCardMark();

    /// <summary>The navigation bar's dungeon entry loses its padlock.</summary>
    void UnlockDungeon();

    void ShowBattleOverlay();

    void HideBattleOverlay();

    void ShowTutorialStep(int step);

    void HideTutorialStep(int step);

    /// <summary>A zombie rush starts: battle controls on, navigation bar and boosts off.</summary>
    void StartDungeonBattle();

    /// <summary>The battle screen's kill counter plate, shown for a zombie rush only.</summary>
    void ShowKillCounter(bool shown);

    void SetKillCount(int kills, int required);

    /// <summary>The unit age the dungeon screen chose for the dungeon; null without a dungeon screen.</summary>
    AgeConfig? CurrentDungeonAge();

    /// <summary>The dungeon screen's food per second for the dungeon; null without a dungeon screen.</summary>
    float? DungeonFoodProduction();
}
