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

    void ShowBattleOverlay();

    void HideBattleOverlay();

    void ShowTutorialStep(int step);

    void HideTutorialStep(int step);
}
