/*
 * Builds, switches and removes the battlefields of the current timeline, and drives play, pause,
 * unit purchases and the dungeon. _CurrentBattleIndex is the battle on show, while
 * _PlayerStat._BattleLevel is the furthest one reached, so older battles can be replayed.
 * Switching removes the old battlefield first and builds the next at once or one fixed step later
 * through Invoke. The dungeon has its own controller, _SpecialBattle, and only hides the normal
 * battlefield; _OnDungeonMode decides which of the two GamePlayModeOn starts.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Core;

public sealed partial class GamePlayManager
{
    // ---- building and switching battles ----

    public void InitBattle()
    {
        // Returns to the furthest battle reached, whichever one was on show before.
        BuildBattleAt(_PlayerStat._BattleLevel);
        _OnPauseGame = false;
        _CurrentBattleIndex = _PlayerStat._BattleLevel;
    }

    /// <summary>
    /// Builds whatever _CurrentBattleIndex names when it runs, so callers that delay it must move
    /// the index beforehand.
    /// </summary>
    public void InitNewBattle()
    {
        BuildBattleAt(_CurrentBattleIndex);
        _OnPauseGame = false;
    }

    public void ClearBattle()
    {
        // The win must be read before RemoveBattle, which clears the controller.
        if (_BattleController != null && _BattleController.IsWin)
        {
            InitNextBattleOnVictory();
            return;
        }
        RemoveBattle();
        Invoke(InitNewBattle, Clock.FixedDeltaTime);
    }

    public void ClearBattleOnAgeUp()
    {
        RemoveBattle();
        // Uses InitBattle rather than InitNewBattle, so the index is set again from the player's
        // record after the age change.
        Invoke(InitBattle, Clock.FixedDeltaTime);
    }

    public void InitNextBattleOnVictory()
    {
        int n = BattleCount();
        // With 6 battles, index 4 moves on to 5, while index 5 is the last and completes the
        // timeline below.
        if (_CurrentBattleIndex + 1 < n)
        {
            // Only a win at the frontier raises it; winning a replayed older battle does not. The
            // test must come before the index moves.
            if (_CurrentBattleIndex == _PlayerStat._BattleLevel) LevelUp();
            RemoveBattle();
            _CurrentBattleIndex += 1;
            Invoke(InitNewBattle, Clock.FixedDeltaTime);
            return;
        }
        // After the last battle the index stays, so the same battle is rebuilt.
        RemoveBattle();
        Invoke(InitNewBattle, Clock.FixedDeltaTime);
        _PlayerStat.CompleteTimeLine();
        SavePlayerData();
    }

    /// <summary>The frontier moves one battle on (when the timeline has one), and the record is saved either way.</summary>
    public void LevelUp()
    {
        if (BattleCount() >= _PlayerStat._BattleLevel + 1) _PlayerStat.LevelUp();
        SavePlayerData();
    }

    /// <summary>
    /// The result tells whether yet another battle can be selected, so false means either that
    /// nothing moved or that the move reached the last open battle.
    /// </summary>
    public bool InitNextBattleOnSelect()
    {
        if (_CurrentBattleIndex + 1 >= BattleCount() || _PlayerStat._BattleLevel < _CurrentBattleIndex + 1) return false;
        RemoveBattle();
        _CurrentBattleIndex += 1;
        BuildBattleAt(_CurrentBattleIndex);
        _OnPauseGame = false;
        return CheckNextLevel();
    }

    public bool InitPreviousBattleOnSelect()
    {
        // Index 1 is the lowest that stepping back can reach: from 2 it moves to 1, and from 1 it
        // stays.
        if (_CurrentBattleIndex - 1 <= 0) return false;
        RemoveBattle();
        _CurrentBattleIndex -= 1;
        BuildBattleAt(_CurrentBattleIndex);
        _OnPauseGame = false;
        return CheckPreviousLevel();
    }

    /// <summary>
    /// With 6 battles and index 3 on show, the next is open once _BattleLevel is at least 4.
    /// </summary>
    public bool CheckNextLevel() => _CurrentBattleIndex + 1 < BattleCount() && _PlayerStat._BattleLevel >= _CurrentBattleIndex + 1;

    public bool CheckPreviousLevel() => _CurrentBattleIndex >= 2;

    private int BattleCount() => GetCurrentTimeLine()?._ListBattlePrefab.Count ?? 0;

    /// <summary>
    /// On a bad index or a missing template it logs and leaves _BattleController unchanged. After
    /// RemoveBattle that is null, which the other methods test for.
    /// </summary>
    private void BuildBattleAt(int index)
    {
        var timeline = GetCurrentTimeLine();
        if (timeline == null || index < 0 || index >= timeline._ListBattlePrefab.Count)
        {
            World.Log.Error($"Game flow: no battle {index} on timeline {_PlayerStat._TimeLine}");
            return;
        }
        var template = _Templates.Get(timeline._ListBattlePrefab[index]);
        if (template == null)
        {
            World.Log.Error($"Game flow: battlefield template \"{timeline._ListBattlePrefab[index]}\" is missing");
            return;
        }
        var obj = template.Create(World, null);
        obj.WorldPosition = Vector3.Zero;
        obj.LocalRotation = 0;
        _BattleController = obj.GetComponent<Battle.BattleController>();
        if (_BattleController != null) _BattleUi.SetBattleName(_BattleController.BattleConfig._Name);
    }

    private void RemoveBattle()
    {
        // The controller may already be dead, so it is destroyed only while alive; the reference
        // is dropped in either case.
        if (_BattleController != null && _BattleController.IsAlive) _BattleController.GameObject.Destroy();
        _BattleController = null;
        Pool.ForgetLost();
    }

    // ---- play and pause ----

    public void GamePlayModeOn()
    {
        _OnGamePlayMode = true;
        // The dungeon path ends here, without the food reset and level tracking that follow for a
        // normal battle.
        if (_OnDungeonMode)
        {
            _SpecialBattle?.StartBattle();
            return;
        }
        if (_BattleController == null) return;
        _BattleController.StartBattle();
        // The cast drops the fraction, so a start food of 5.9 gives 5; a battle without a player
        // age starts with 0.
        _BattleFood.Reset((int)(_BattleController.PlayerAge?._StartFood ?? 0f));
        _Analytics.TrackPlayLevel(_CurrentBattleIndex, _PlayerStat._Age, _PlayerStat._TimeLine);
    }

    public void GamePlayModeOff()
    {
        _OnGamePlayMode = false;
        _Audio.StopBattleMusic();
        _Audio.PlayMenuMusic();
    }

    /// <summary>
    /// True while the active battle is running and false when there is none, so it does not report
    /// an ended battle.
    /// </summary>
    public bool CheckEndGame() => ActiveBattle?.OnBattle ?? false;

    /// <summary>
    /// Only raises the flag and hides the overlay; the battle learns of the pause through IsPaused.
    /// </summary>
    public void DoPauseGame()
    {
        _OnPauseGame = true;
        _BattleUi.HideBattleOverlay();
    }

    public void ContinueGame()
    {
        _OnPauseGame = false;
        _BattleUi.ShowBattleOverlay();
    }

    public void ShowEndBattlePopup(EndGameStatus endGameStatus) => _BattleUi.ShowEndBattlePopup(endGameStatus);

    public void ShowEndBattlePopupDungeon(EndGameStatus endGameStatus, string title) => _BattleUi.ShowEndBattlePopupDungeon(endGameStatus, title);

    public static void TrackWinlose(bool isWin)
    {
        var flow = _Instance;
        if (flow == null) return;
        flow._Analytics.TrackWinlose(isWin, flow._CurrentBattleIndex, flow._PlayerStat._Age, flow._PlayerStat._TimeLine);
    }

    public void InitPlayerUnit(UnitType unitType) => ActiveBattle?.InitPlayerUnit(unitType);

    /// <summary>Spends the unit's food and sends it, as the battle controls do; false when the food does not suffice.</summary>
    public bool BuyPlayerUnit(UnitType unitType)
    {
        var age = GetPlayerAge();
        if (age == null) return false;
        // The price is cut to a whole number: 12.9 costs 12.
        int price = (int)UnitRecordOf(age, unitType)._FoodPrice;
        if (!_BattleFood.TrySpend(price)) return false;
        if (CheckEndGame()) InitPlayerUnit(unitType);
        return true;
    }

    /// <summary>The age's record of a unit kind, as the spawn buttons read it.</summary>
    public static UnitConfig UnitRecordOf(AgeConfig age, UnitType unitType) => unitType switch
    {
        UnitType.Throw => age._ThrowPrice,
        UnitType.Heavy => age._HeavyPrice,
        _ => age._BasicPrice,
    };

    // ---- the dungeon ----

    public void InitDungeonBattlefield(ObjectTemplate map, string mapName, int level)
    {
        var obj = map.Create(World, null);
        obj.WorldPosition = Vector3.Zero;
        obj.LocalRotation = 0;
        // The controller may sit on a child of the map, so the search includes children.
        _SpecialBattle = obj.GetComponentInChildren<Battle.BattleController>();
        (_SpecialBattle as Battle.Hooks.IZombieRushBattle)?.SetZombieLevel(level);
        _BattleUi.SetDungeonName(mapName);
        _OnPauseGame = false;
        // Hidden rather than destroyed, so ClearDungeon can bring the same battlefield back
        // without rebuilding it.
        if (_BattleController != null && _BattleController.IsAlive) _BattleController.GameObject.SetActive(false);
        _DungeonLevel = level;
        // Must be set before the delayed start runs, because GamePlayModeOn reads it to choose the
        // dungeon battle.
        _OnDungeonMode = true;
        Invoke(StartDungeonBattle, 0.1f);
    }

    public void StartDungeonBattle() => GamePlayModeOn();

    /// <summary>
    /// Leaves dungeon mode and shows the normal battlefield again, if it is still alive.
    /// </summary>
    public void ClearDungeon()
    {
        if (_SpecialBattle != null && _SpecialBattle.IsAlive) _SpecialBattle.GameObject.Destroy();
        _SpecialBattle = null;
        Pool.ForgetLost();
        _OnDungeonMode = false;
        if (_BattleController != null && _BattleController.IsAlive) _BattleController.GameObject.SetActive(true);
    }

    /// <summary>
    /// A kill is ignored when no special battle exists or it is not a zombie rush.
    /// </summary>
    public void AddKillToZombieRush() => (_SpecialBattle as Battle.Hooks.IZombieRushBattle)?.AddKill();

    /// <summary>The next level of the dungeon age, up to the last one; saved by the caller.</summary>
    public void LevelUpZombieRush() => _PlayerStat.LevelUpZombieAtk(_ZombieAttackConfig._ListLevel.Count - 1);

    /// <summary>The next dungeon age from its first level, when a further map exists; saved by the caller.</summary>
    public void AgeUpZombieRush() => _PlayerStat.AgeUpZombieAtk(_ZombieAttackConfig._ListMap.Count - 1);
}
