using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The battlefield of one battle. Each side's live units are the ordered children of its unit group;
/// the first child is the side's front unit, which is how every unit finds its target.
/// </summary>
public class BattleController : Behaviour
{
    public EnvSoundType _EnvLoopSoundType;
    public GameObject? _BattleFieldGroup;
    public BaseController? _SpawnPointPlayer;
    public BaseController? _SpawnPointEnemy;
    public GameObject? _PlayerBasePosition;
    public GameObject? _EnemyBasePosition;
    public AgeConfig? _PlayerAge;
    public BattleConfig _BattleConfig = new();
    public GameObject? _GroupUnitAll;
    public GameObject _PlayerUnitGroup = null!;
    public GameObject _EnemyUnitGroup = null!;
    public GameObject? _UnitDeadBodyGroup;
    public List<DropZone> _ListDropZone = new();
    public BattleBehavior? _BattleBehavior;
    public bool _OnBattle;
    public bool _IsWin;
    public bool _OnPause;

    private bool _loaded;
    private bool _keepsReserve;

    public bool OnBattle => _OnBattle;
    public bool IsWin => _IsWin;
    public AgeConfig? PlayerAge => _PlayerAge;
    public BattleConfig BattleConfig => _BattleConfig;
    public BaseController? SpawnPointPlayer => _SpawnPointPlayer;
    public BaseController? SpawnPointEnemy => _SpawnPointEnemy;

    protected override void Start() => StartUp();

    /// <summary>The start-up step; also run by a battle started before its first frame.</summary>
    protected virtual void StartUp()
    {
        if (_loaded) return;
        _loaded = true;
        _SpawnPointEnemy?.SetHPBase(GamePlayManager.GetEnemyBaseHPBar());
        LoadPlayerAge();
        GamePlayManager.Audio.PlayEnvLoopSound(_EnvLoopSoundType);
    }

    public void LoadPlayerAge()
    {
        _PlayerAge = GamePlayManager._Instance?.GetPlayerAge();
        var template = GamePlayManager.GetTemplate(_PlayerAge?._PlayerBase);
        if (template == null) return;
        var obj = template.Create(World, _BattleFieldGroup ?? GameObject);
        obj.WorldPosition = _PlayerBasePosition?.WorldPosition ?? Vector3.Zero;
        obj.LocalRotation = 0;
        _SpawnPointPlayer = obj.GetComponent<BaseController>();
        if (_SpawnPointPlayer == null) return;
        _SpawnPointPlayer.SetHPBase(GamePlayManager.GetPlayerBaseHpBar());
        _SpawnPointPlayer._MainBattleController = this;
    }

    public virtual void StartBattle()
    {
        StartUp();
        _SpawnPointPlayer?.SetBeginHP(GamePlayManager._Instance?.GetHp() ?? 1f);
        _SpawnPointEnemy?.SetBeginHP(_BattleConfig._EnemyBaseHp);
        MakeUnitsReady(_PlayerAge, _BattleConfig._EnemyAge);
        MakeDeathEffectsReady(UnitSide.Player, UnitSide.Enemy);
        _OnBattle = true;
        _BattleBehavior = GameObject.AddComponent(new BattleBehavior());
        _BattleBehavior.StartBattle(this);
    }

    /// <summary>
    /// Units of every kind of the given sides' ages built ahead, and the projectiles they shoot, as many
    /// per kind and side as the rules keep ready: sides of the same age share their units, so each side
    /// adds its own to the count.
    /// </summary>
    protected void MakeUnitsReady(params AgeConfig?[] sides)
    {
        if (GamePlayManager._Instance?._GameConfig is not { } config) return;
        var sidesOf = new Dictionary<ObjectTemplate, int>();
        var shotsOf = new Dictionary<ObjectTemplate, int>();
        var orbitOf = new Dictionary<ObjectTemplate, BulletOrbit>();
        foreach (var age in sides)
            for (var kind = UnitType.Basic; age != null && kind <= UnitType.Heavy; kind++)
            {
                if (GamePlayManager.GetTemplate(age.GetPrefab(kind)) is { } template)
                    sidesOf[template] = sidesOf.GetValueOrDefault(template) + 1;
                var skill = GamePlayManager.UnitRecordOf(age, kind)._SkillConfig;
                if (GamePlayManager.GetTemplate(skill._BulletPrefab) is not { } shot) continue;
                shotsOf[shot] = shotsOf.GetValueOrDefault(shot) + 1;
                orbitOf.TryAdd(shot, skill._BulletOrbit);
            }
        int perSide = config._ReadyUnitsPerKind;
        var pool = GamePlayManager.Pool;
        pool.MakeReady(World, sidesOf.Select(s => KeyValuePair.Create(s.Key, s.Value * perSide))
                .Concat(shotsOf.Select(s => KeyValuePair.Create(s.Key, s.Value * config._ReadyProjectilesPerKind))),
            (template, made) =>
            {
                if (orbitOf.TryGetValue(template, out var orbit)) made.GetComponent<BulletController>()?.KeepOrbit(orbit);
            });
        int refillBelow = config._ReadyUnitsRefillBelow;
        pool.KeepReady(sidesOf.Select(s => (s.Key, s.Value * refillBelow, s.Value * perSide)));
        _keepsReserve = refillBelow > 0;
    }

    // A frame's quiet point, after its updates and outside its physics step: the reserve of units is
    // topped up here, one at a time, so a battle outgrowing it never builds a unit in the middle of a burst.
    protected override void LateUpdate()
    {
        if (_OnBattle && _keepsReserve) GamePlayManager.Pool.TopUpOne(World);
    }

    /// <summary>Each side's death bursts and body marks built ahead, as many as the rules keep ready.</summary>
    protected static void MakeDeathEffectsReady(params UnitSide[] sides)
    {
        int count = GamePlayManager._Instance?._GameConfig._ReadyDeathEffects ?? 0;
        if (count <= 0) return;
        foreach (var side in sides) GamePlayManager.Effects.MakeDeathEffectsReady(side, count);
    }

    public virtual void EndBattle(bool PlayerWin)
    {
        StopBattle(PlayerWin);
        GamePlayManager._Instance?.ShowEndBattlePopup(PlayerWin ? EndGameStatus.Victory : EndGameStatus.Failure);
        GamePlayManager.TrackWinlose(_IsWin);
    }

    /// <summary>The battle stops with its result and its spawn schedule ends.</summary>
    protected void StopBattle(bool playerWin)
    {
        _OnBattle = false;
        _IsWin = playerWin;
        if (_BattleBehavior == null) return;
        _BattleBehavior.StopAllSequences();
        _BattleBehavior.Enabled = false;
        _BattleBehavior = null;
    }

    public virtual float SpecialEnemyHpBuff() => 0f;

    public virtual float SpecialEnemyDmgBuff() => 0f;

    public virtual void InitPlayerUnit(UnitType unitType) => SpawnPlayerUnit(unitType, _PlayerAge);

    /// <summary>A player unit of the given age's kind, with its quest report and a buzz.</summary>
    protected void SpawnPlayerUnit(UnitType unitType, AgeConfig? age)
    {
        var unit = SpawnSideUnit(unitType, age, _PlayerUnitGroup, UnitSide.Player, _SpawnPointPlayer);
        if (unit == null) return;
        var quest = unitType switch
        {
            UnitType.Throw => DailyQuestType.SpawnThrowUnits,
            UnitType.Heavy => DailyQuestType.SpawnHeavyUnits,
            _ => DailyQuestType.SpawnMeleeUnits,
        };
        GamePlayManager._Instance?.TrackQuest(1, quest);
        OverLord._Instance?.DoViberate(VibrationStrength.Normal);
    }

    public virtual void InitEnemyUnit(UnitType unitType) =>
        SpawnSideUnit(unitType, _BattleConfig._EnemyAge, _EnemyUnitGroup, UnitSide.Enemy, _SpawnPointEnemy);

    protected UnitController? SpawnSideUnit(UnitType unitType, AgeConfig? age, GameObject group, UnitSide side, BaseController? home)
    {
        if (age == null) return null;
        var obj = InitUnit(unitType, age);
        return obj == null ? null : PlaceSideUnit(obj, group, side, home);
    }

    /// <summary>A new unit object joins a side: last in its group, set up for the side, placed at its base.</summary>
    protected UnitController? PlaceSideUnit(GameObject obj, GameObject group, UnitSide side, BaseController? home)
    {
        obj.SetParent(group, keepWorldPosition: true);
        obj.SetAsLastSibling();
        var unit = obj.GetComponent<UnitController>();
        if (unit == null)
        {
            // Named by its template, not its kind: looking the kind's name up for every spawn allocated now
            // and then (392 B) in the middle of steady play.
            World.Log.Error($"Battle: unit template {obj.Name} has no unit controller");
            obj.Destroy();
            return null;
        }
        unit.Enabled = true;
        unit.SetData(this, GamePlayManager.GetSideController(side));
        home?.SpawnUnit(unit);
        return unit;
    }

    public GameObject? InitUnit(UnitType unitType, AgeConfig ageConfig)
    {
        var template = GamePlayManager.GetTemplate(ageConfig.GetPrefab(unitType));
        return template == null ? null : GamePlayManager.Pool.SpawnUnit(World, template);
    }

    public void SetToDeadBody(GameObject Fx)
    {
        if (_UnitDeadBodyGroup != null) Fx.SetParent(_UnitDeadBodyGroup, keepWorldPosition: true);
    }

    public void CheckPlayerUnitDistance(GameObject unit)
    {
        var point = _SpawnPointEnemy?.SelfHitPoint;
        if (point == null) return;
        MoveToFrontWhenNearer(_PlayerUnitGroup, unit, point.WorldPosition);
    }

    public void CheckEnemyUnitDistance(GameObject unit)
    {
        if (!_OnBattle || _SpawnPointPlayer == null) return;
        MoveToFrontWhenNearer(_EnemyUnitGroup, unit, _SpawnPointPlayer.GameObject.WorldPosition);
    }

    private static void MoveToFrontWhenNearer(GameObject group, GameObject unit, Vector3 goal)
    {
        if (group.Children.Count == 0) return;
        var first = group.Children[0];
        if (first == unit) return;
        if (Vector3.DistanceSquared(unit.WorldPosition, goal) < Vector3.DistanceSquared(first.WorldPosition, goal))
            unit.SetSiblingIndex(0);
    }

    public GameObject? GetNearestPlayerUnit() => FrontOf(_PlayerUnitGroup) ?? _SpawnPointPlayer?.SelfHitPoint;

    public GameObject? GetNearestEnemyUnit() => FrontOf(_EnemyUnitGroup) ?? _SpawnPointEnemy?.SelfHitPoint;

    // A front unit killed this step is still listed until the step ends; the next one stands in for it.
    private static GameObject? FrontOf(GameObject group)
    {
        var children = group.Children;
        for (int i = 0; i < children.Count; i++)
            if (BattleNodes.Alive(children[i])) return children[i];
        return null;
    }

    public void SpawnCoin(GameObject Obj, double amount)
    {
        var template = GamePlayManager._Instance?._CoinObject;
        if (template == null || _ListDropZone.Count == 0) return;
        var from = Obj.WorldPosition;
        float x = Content.LaneLayout.InsideView(Calculator.Random(from.X - 1f, from.X + 1f));
        var zone = _ListDropZone[Calculator.Random(0, _ListDropZone.Count)];
        float y1 = zone.Point1?.WorldPosition.Y ?? from.Y;
        float y2 = zone.Point2?.WorldPosition.Y ?? from.Y;
        float y = Calculator.Random(MathF.Min(y1, y2), MathF.Max(y1, y2));
        var coin = GamePlayManager.Pool.Spawn(World, template, from);
        coin.GetComponent<CoinController>()?.StartMove(new Vector3(x, y, 0), amount);
    }

    /// <summary>
    /// Takes a retired unit out of everything on this battlefield that held it: the other units' targets
    /// and queues, the bases and their gates, the projectiles in flight. Each read it as gone already; a
    /// reused unit must not come back to them alive.
    /// </summary>
    public void ForgetUnit(UnitController unit)
    {
        ForgetIn(_PlayerUnitGroup, unit);
        ForgetIn(_EnemyUnitGroup, unit);
        _SpawnPointPlayer?.Forget(unit);
        _SpawnPointEnemy?.Forget(unit);
        var roots = World.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && roots[i].GetComponent<BulletController>() is { } bullet) bullet.Forget(unit);
    }

    private static void ForgetIn(GameObject group, UnitController unit)
    {
        var children = group.Children;
        for (int i = 0; i < children.Count; i++) children[i].GetComponent<UnitController>()?.Targeting.Forget(unit.GameObject);
    }

    /// <summary>Live units of each side, for the state dump and tests.</summary>
    public int CountUnits(UnitSide side)
    {
        var children = (side == UnitSide.Player ? _PlayerUnitGroup : _EnemyUnitGroup).Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
            if (BattleNodes.Alive(children[i])) n++;
        return n;
    }
}
