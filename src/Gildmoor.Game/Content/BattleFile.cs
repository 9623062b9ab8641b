using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>One authored battle: its configuration with the enemy age as an age number, and its battlefield's base.</summary>
public sealed class BattleFile
{
    public string _Name = "";
    public int _EnemyAge = 1;
    public string _EnemyBase = "";
    public EnvSoundType _EnvLoopSoundType;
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
}
