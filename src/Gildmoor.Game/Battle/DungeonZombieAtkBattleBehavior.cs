/*
 * Feeds a level's zombies into the battle from an iterator. MakeUnit checks its settings, waits
 * out the start delay, then takes the groups in order and passes each group's template to
 * InitEnemyUnit. SetLevelConfig has to run first, since it supplies the groups.
 */
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>The zombie stream of one level: its groups in order, one zombie after another, then nothing more.</summary>
public sealed class DungeonZombieAtkBattleBehavior : BattleBehavior
{
    public List<DungeonZombieAttackUnitLevel> _LevelConfig = new();

    public void SetLevelConfig(List<DungeonZombieAttackUnitLevel> data)
    {
        _LevelConfig = new List<DungeonZombieAttackUnitLevel>(data.Count);
        foreach (var group in data) _LevelConfig.Add(new DungeonZombieAttackUnitLevel(group));
    }

    public override IEnumerator<object?> MakeUnit()
    {
        var battle = _MainController as DungeonZombieAtk;
        var flow = GamePlayManager._Instance;
        var config = flow?.ZombieAttackConfig;
        if (battle == null || flow == null || config == null) yield break;
        int age = flow.PlayerStat._ZombieAtkAge;
        if (age < 0 || config._ListEnemyUnitPrefab.Count == 0) yield break;
        // With three template sets, an age of 5 uses index 2, the last one.
        var templates = config._ListEnemyUnitPrefab[Math.Min(age, config._ListEnemyUnitPrefab.Count - 1)];
        var w = new WaitForSeconds(config._DelayOnTurn);
        yield return new WaitForSeconds(config._DelayOnStart);
        foreach (var group in _LevelConfig)
        {
            if (group._DelayInit > 0) yield return new WaitForSeconds(group._DelayInit);
            var zombie = GamePlayManager.GetTemplate(templates.GetUnitOnId(group._UnitPrefabIndex));
            for (int i = 0; i < group._Amount; i++)
            {
                while (GamePlayManager.IsPaused) yield return null;
                battle.InitEnemyUnit(zombie);
                // The wait also follows a group's last zombie: three zombies with a 2 s turn delay
                // appear at 0, 2 and 4 s, and the next group begins at 6 s plus its own
                // _DelayInit.
                yield return w;
            }
        }
    }
}
