using System.Numerics;
using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Screens;

/// <summary>The top bar, the end-of-battle screen and the reward gold flying between them.</summary>
public sealed partial class GamePlayUIManager
{
    public InfoBarController? _InfoBar;

    public InfoBarController? InfoBar => _InfoBar;

    /// <summary>The unit age of the dungeon battle, as the dungeon screen chose it.</summary>
    public Core.AgeConfig? CurrentDungeonAge() => _UpdateBar?.CurrentPlayerDungeonAge();
    public UpdateBarController? UpdateBar => _UpdateBar;

    /// <summary>A normal battle ended; the end-of-battle screen takes over with its reward popup.</summary>
    public void ShowPopupEndGame(EndGameStatus endGameStatus)
    {
        // The battle's gold never falls below its minimum, so the bonus is always offered. Asking the
        // counter here would apply the first battle's minimum twice (16 would become 20) before it pays.
        _UpdateBar?.ShowEndGameScreen(WithBonus: true, endGameStatus, DelayShow: true);
        _GamePlayBar?.GameObject.SetActive(false);
        _BtnSpFood?.HideSupportFood();
        _BtnSpSpeed?.HideGroup();
    }

    /// <summary>Closes the end-of-battle screen now and leaves the battle state one fixed step later.</summary>
    public void ResetToBattleScreen()
    {
        Invoke(EndBattle, Clock.FixedDeltaTime);
        _UpdateBar?.HideEndGameScreen();
    }

    /// <summary>Reward gold flies from a UI node (or a world object) into the top bar's gold icon.</summary>
    public void SpawnGoldUI(GameObject from)
    {
        if (_InfoBar != null) SpawnGoldUI(_InfoBar.CanvasPointOf(from));
    }

    public void SpawnGoldUI(Vector2 canvasPosition) => _InfoBar?.SpawnGoldReceive(canvasPosition);

    /// <summary>The shop's free gem offer set up again from the saved state.</summary>
    public void LoadShop() => _UpdateBar?.SetShopScreenData();

    /// <summary>A flying gem, as the quest strip, the dungeon and the shop burst them into the top bar.</summary>
    public ObjectTemplate? PrefabGem => _InfoBar?._PrefabUIGem;

    /// <summary>Gems already paid fly from a canvas point into the top bar's gem icon.</summary>
    public void SpawnGemUI(Vector2 canvasPosition, Action? onLast)
    {
        if (_InfoBar != null) _InfoBar.SpawnGemReceive(canvasPosition, onLast);
        else onLast?.Invoke();
    }

    /// <summary>The top bar's gold and gem labels.</summary>
    public void ReloadPlayerInfo() => _InfoBar?.UpdateInfo();

    public void RefreshInfoBar() => ReloadPlayerInfo();

    /// <summary>The navigation bar returns to the battle view and takes taps again.</summary>
    public void ReloadToUpdateScreen() => _UpdateBar?.BackToBattleScreen();

    /// <summary>The navigation bar ignores taps until it returns to the battle view.</summary>
    public void LockTouchUpdateScreen() => _UpdateBar?.LockTouch();

    public void SetBattleName(string battleName) => _InfoBar?.SetUpdateTxtBattleName(battleName);

    public void SetDungeonName(string dungeonName) => _InfoBar?.SetUpdateTxtDungeonName(dungeonName);

    /// <summary>The top title from a string-table key with {0} replaced by <paramref name="argument"/>.</summary>
    public void SetScreenTitle(string key, string argument) => _InfoBar?.SetTxtBattleName(key, argument);
}
