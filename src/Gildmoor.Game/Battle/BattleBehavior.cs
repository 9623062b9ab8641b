/*
 * Runs the enemy's waves as one sequence, started by StartBattle. MakeUnit waits out the opening
 * delay, then for each turn asks the battle controller for basic, throw and heavy units in that
 * order and pauses before the next. Stopping this behaviour's sequences ends the schedule.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>The enemy's spawn schedule: the battle's turns, once, in order, with no random element.</summary>
public class BattleBehavior : Behaviour
{
    public BattleController? _MainController;

    public void StartBattle(BattleController mainController)
    {
        _MainController = mainController;
        StartSequence(MakeUnit());
    }

    public virtual IEnumerator<object?> MakeUnit()
    {
        var battle = _MainController;
        var config = battle?.BattleConfig;
        if (battle == null || config == null) yield break;
        var w = new WaitForSeconds(config._SpawnUnitDelayOnTurn);
        // The pause after a turn is one of two, so both are made once rather than at every turn.
        var closing = new WaitForSeconds(config._CountDownSpawnTurn);
        // A player unit at the enemy gate shortens the pause by a quarter: 8 seconds become 6.
        var closingAtGate = new WaitForSeconds(config._CountDownSpawnTurn * 0.75f);
        yield return new WaitForSeconds(config._DelayStartBattle);
        foreach (var turn in config._ListBattleTurn)
        {
            while (GamePlayManager.IsPaused) yield return null;
            // Read once before the turn's spawns, so a unit reaching the gate during them does not
            // change this turn's pause; a missing base or gate counts as no.
            bool atGate = battle.SpawnPointEnemy?.AlertArea?.CheckEnemyAtTheGate() ?? false;
            for (int i = 0; i < turn._BasicAmount; i++)
            {
                battle.InitEnemyUnit(UnitType.Basic);
                yield return w;
            }
            if (turn._ThrowAmount > 0)
            {
                // Comes on top of the wait after the last basic unit, so the gap between groups is
                // twice the gap within one.
                yield return w;
                for (int i = 0; i < turn._ThrowAmount; i++)
                {
                    battle.InitEnemyUnit(UnitType.Throw);
                    yield return w;
                }
            }
            if (turn._HeavyChance > 0)
            {
                yield return w;
                // Used as a count, not a probability: 2 spawns two heavy units.
                for (int i = 0; i < turn._HeavyChance; i++)
                {
                    battle.InitEnemyUnit(UnitType.Heavy);
                    yield return w;
                }
            }
            if (turn._BasicAmount > 0) yield return w;
            yield return atGate ? closingAtGate : closing;
        }
    }
}
