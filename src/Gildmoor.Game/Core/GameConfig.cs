using Gildmoor.Engine.Physics;

namespace Gildmoor.Game.Core;

/// <summary>The global rule record. Sprite fields hold sprite names.</summary>
public sealed class GameConfig
{
    public float _OriginFoodPerSecond = 0.18f;
    public float _OriginBaseHealthPoint = 2f;
    public float _LevelUpFoodPerSecond = 0.02f;
    public float _LevelUpBaseHealthPoint = 1f;
    public float _PriceUpFoodPerSecond = 1.25f;
    public float _PriceUpBaseHealthPoint = 1.2f;
    public int _GachaStep = 5;
    public int _GachaGemSingle = 100;
    public int _GachaGemTen = 950;
    public int _MaxPosibilitySingleRoll = 84;
    public int _DungeonUnlockAge = 4;

    /// <summary>Units of each kind and side built when a battle starts, so a burst does not build them mid-battle.</summary>
    public int _ReadyUnitsPerKind;

    /// <summary>
    /// While a battle runs, a kind with fewer than this many units per side ready to hand out is built back
    /// up to <see cref="_ReadyUnitsPerKind"/>, one unit a frame (0: never during a battle).
    /// </summary>
    public int _ReadyUnitsRefillBelow;

    /// <summary>Projectiles of each unit kind and side built when a battle starts (with the units made ready).</summary>
    public int _ReadyProjectilesPerKind;

    /// <summary>Death bursts and body marks of each side built when a battle starts, so deaths do not build them mid-battle.</summary>
    public int _ReadyDeathEffects;

    /// <summary>
    /// The battle physics' solver passes per step. Fewer are cheaper on a crowded lane; too few let
    /// pushed units sink into each other.
    /// </summary>
    public int _PhysicsVelocityPasses = PhysicsWorld.LibraryVelocityPasses;

    public int _PhysicsPositionPasses = PhysicsWorld.LibraryPositionPasses;
    public string _SprEnableBtn = "";
    public string _SprDisAbleBtn = "";
    public string _SprEnableBtnUnlockUnit = "";
    public string _SprDisableBtnUnlockUnit = "";
    public string _SprEnableBtnSpawnUnit = "";
    public string _SprDisAbleBtnSpawnUnit = "";
    public string _SprCompleteQuest = "";
    public string _SprUnCompleteQuest = "";
    public string _SprEnoughCard = "";
    public string _SprUnEnoughCard = "";
    public string _SprFocusBtn = "";
    public string _SprUnFocusBtn = "";
    public string _SprTabBtn = "";
    public string _SprUnTabBtn = "";
    public float _SpeedUpDuration = 300f;
    public float _MinResetIAPHours = 6f;
    public float _MaxResetIAPHours = 24f;
    public float _UnitAnimTimeScale = 0.7f;
    public bool _UsingLocalTime = true;
    public string _MarkerLink = "https://gildmoor.example/store";
    public string _IOSLink = "https://gildmoor.example/store/mobile";

    public float GetHP(int Lv) => _OriginBaseHealthPoint + _LevelUpBaseHealthPoint * Lv;

    public float GetFoodPerSecond(int Lv) => _OriginFoodPerSecond + _LevelUpFoodPerSecond * Lv;
}
