/*
 * Holds one battle's settings as plain mutable fields with no validation; the two methods rebuild
 * its turn list, reset first and then one add per turn.
 */
namespace Gildmoor.Game.Core;

/// <summary>One battle: the enemy's age, base, buff rates, spawn timing and turns.</summary>
public sealed class BattleConfig
{
    public string _Name = "";
    public AgeConfig _EnemyAge = new();
    public float _EnemyBaseHp;
    public float _BonusPlayerUnitHpRate;
    public float _BonusPlayerUnitDmgRate;
    public float _BonusEnemyUnitHpRate;
    public float _BonusEnemyUnitDmgRate;
    public float _DelayStartBattle;
    public float _CountDownSpawnTurn;
    public float _SpawnUnitDelayOnTurn;
    public string _SprEnemy = "";
    public List<BattleTurn> _ListBattleTurn = new();

    /// <summary>
    /// Installs a new list instead of clearing, so a reference taken earlier keeps the old turns.
    /// </summary>
    public void ResetBattleTurn() => _ListBattleTurn = new List<BattleTurn>();

    /// <summary>
    /// Appends in call order; HeavyAmount lands in the turn's _HeavyChance.
    /// </summary>
    public void AddBattleTurn(int BasicAmount, int ThrowAmount, int HeavyAmount) =>
        _ListBattleTurn.Add(new BattleTurn(BasicAmount, ThrowAmount, HeavyAmount));
}
