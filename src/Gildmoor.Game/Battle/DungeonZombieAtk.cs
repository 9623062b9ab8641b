/*
 * Runs a battle that is won by reaching a number of kills. StartBattle does the one-time setup,
 * picks the level, gives the player's base its hit points and adds a
 * DungeonZombieAtkBattleBehavior, which calls back into InitEnemyUnit for each zombie. AddKill
 * counts towards the objective and calls EndBattle on success. The level is read in StartBattle,
 * so SetZombieLevel has to come before it.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The zombie-rush battlefield: the map's own player base against a stream of zombies, won by the
/// level's kill count and lost with the base. The zombies' gate has no hit points, so hits on it do nothing.
/// </summary>
public sealed class DungeonZombieAtk : BattleController, IZombieRushBattle
{
    public const string Title = "僵尸潮";

    public int _ZombieLevel;
    public int _KillRequire;
    public int _Reward;
    public int _KillCount;
    public AgeConfig? _CurrentPlayAge;
    public DungeonZombieAttackLevelConfig? _CurrentAttackLevelConfig;

    private bool _started;

    public DungeonZombieAttackConfig? ZombieAttackConfig => GamePlayManager._Instance?.ZombieAttackConfig;
    public int ZombieLevel => _ZombieLevel;
    public int KillCount => _KillCount;
    public int KillRequire => _KillRequire;

    /// <summary>
    /// Falls back to a null implementation when there is no manager or no battle screen, so the
    /// calls below need no null checks.
    /// </summary>
    private static IBattleUi Ui => GamePlayManager._Instance?._BattleUi ?? NullBattleUi.Instance;

    protected override void StartUp()
    {
        // StartBattle calls this too, so the flag keeps the setup from running a second time.
        if (_started) return;
        _started = true;
        _SpawnPointPlayer?.SetHPBase(GamePlayManager.GetPlayerBaseHpBar());
        if (_SpawnPointPlayer != null) _SpawnPointPlayer._MainBattleController = this;
        GamePlayManager.Audio.PlayEnvLoopSound(_EnvLoopSoundType);
        Ui.ShowKillCounter(true);
    }

    public override void StartBattle()
    {
        StartUp();
        var config = ZombieAttackConfig;
        if (config == null || config._ListLevel.Count == 0)
        {
            World.Log.Error("Zombie rush: no zombie-rush levels are configured");
            return;
        }
        // With five levels, a _ZombieLevel of 7 picks index 4 and -1 picks index 0. The empty list
        // is turned away above because Math.Clamp throws when its upper bound is below its lower
        // one.
        var level = config._ListLevel[Math.Clamp(_ZombieLevel, 0, config._ListLevel.Count - 1)];
        _CurrentAttackLevelConfig = level;
        _KillRequire = level._Objective;
        _Reward = level._Reward;
        _CurrentPlayAge = PlayerUnitAge(config);
        _SpawnPointPlayer?.SetBeginHP(config._PlayerBaseHp);
        MakeDeathEffectsReady(UnitSide.Player, UnitSide.Zombie);
        // AddKill ignores kills while this is false, so it is set before the zombies start to
        // come.
        _OnBattle = true;
        var schedule = GameObject.AddComponent(new DungeonZombieAtkBattleBehavior());
        _BattleBehavior = schedule;
        // The groups go in before the schedule starts, because MakeUnit walks the list filled
        // here.
        schedule.SetLevelConfig(level._ListUnit);
        schedule.StartBattle(this);
        ShowKillCount();
        Ui.StartDungeonBattle();
    }

    private static AgeConfig? PlayerUnitAge(DungeonZombieAttackConfig config)
    {
        var ages = config._ListPlayerUnitAge;
        if (ages.Count == 0) return null;
        // Without a manager the age counts as 0; an age beyond the list uses its last entry.
        int age = GamePlayManager._Instance?.PlayerStat._ZombieAtkAge ?? 0;
        return ages[Math.Clamp(age, 0, ages.Count - 1)];
    }

    public override void EndBattle(bool PlayerWin)
    {
        StopBattle(PlayerWin);
        GamePlayManager._Instance?.ShowEndBattlePopupDungeon(PlayerWin ? EndGameStatus.Victory : EndGameStatus.Failure, Title);
        Ui.ShowKillCounter(false);
        GamePlayManager.Audio.StopBattleMusic();
    }

    public override void InitPlayerUnit(UnitType unitType) => SpawnPlayerUnit(unitType, _CurrentPlayAge);

    /// <summary>A zombie from its template: last of the zombie group, on the zombie side, out of the gate.</summary>
    public UnitController? InitEnemyUnit(ObjectTemplate? zombie)
    {
        // A missing template costs only its own zombie: the error is logged, and the stream
        // carries on because MakeUnit ignores the null result.
        if (zombie == null)
        {
            World.Log.Error("Zombie rush: a zombie template is missing");
            return null;
        }
        return PlaceSideUnit(GamePlayManager.Pool.SpawnUnit(World, zombie), _EnemyUnitGroup, UnitSide.Zombie, _SpawnPointEnemy);
    }

    public void AddKill()
    {
        if (!_OnBattle) return;
        _KillCount += 1;
        ShowKillCount();
        // With an objective of 30, the thirtieth kill ends the battle within this same call.
        if (_KillCount >= _KillRequire) EndBattle(true);
    }

    public void SetZombieLevel(int level) => _ZombieLevel = level;

    /// <summary>
    /// Zero until StartBattle has chosen a level.
    /// </summary>
    public override float SpecialEnemyHpBuff() => _CurrentAttackLevelConfig?._BuffHpRate ?? 0f;

    public override float SpecialEnemyDmgBuff() => 0f;

    public float GetZombieHpBuff() => SpecialEnemyHpBuff();

    public float GetZombieDmgBuff() => SpecialEnemyDmgBuff();

    private void ShowKillCount() => Ui.SetKillCount(_KillCount, _KillRequire);
}
