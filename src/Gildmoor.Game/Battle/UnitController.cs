using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// One slime on the battlefield, for any side: its fields, set-up, draw order, body animations and
/// emotions. Walking, the queue of opponents in range, the attack rhythm and being hit live in owned
/// helpers; the operations a derived unit replaces stay virtual here, and the helpers call back
/// through them.
/// </summary>
public class UnitController : Behaviour, IDamagable, IWeaponRigListener
{
    public const float DecisionStep = 0.1f;
    private const float MoveOnSpawnTime = 2f;

    public const string StandAnimation = "animation";
    public const string WalkAnimation = "nhun";
    public const string HitAnimation = "hit";
    public const string DieAnimation = "die";

    // First of the fields: every unit reaches it at every fixed step, and it then shares its place in
    // memory with what that step already reads of the unit.
    private readonly UnitMovement _movement;
    public UnitConfig _UnitConfig = new();
    public BattleController? _MainBattleController;
    public GameObject? _Target;
    public RigidBody _Rigidbody = null!;
    public Collider _PhysicCollision = null!;
    public Renderer _Sprite = null!;
    public IWeaponRig? _Weapon;
    public IWeaponRig? _SelfAnim;
    public GameObject? _BulletSpawnPoint;
    public GameObject _AtkRange = null!;
    public GameObject? _HPPoint;
    public HPController? _HPController;
    public IUnitAddOn? _AddOnController;
    public List<Renderer> _ListBelowAddon = new();
    public List<Renderer> _ListAboveAddon = new();
    public Renderer? _SpecialAddOn;
    public GameObject? _AddOnWeapon;
    public bool _Aimable;
    public bool _ReloadInclude;
    public float _AimAnglePercent = 1f;
    public float _AimTime;
    public UnitSide _Side;
    public float _CurrentHP;
    public float _CurrentDmg;
    public float _BuffDmg;
    public float _BuffHP;
    public float _BuffAnimSpeed;
    public bool _UseJumpAnim;
    public string _AniamtionName = "";
    public string _IdleAnimationName = "";
    public string _IdleToAtkAnimName = "";
    public string _AtkToIdleAnimName = "";
    public GameObject? _FxHit;
    public GameObject? _FxFire;
    public string _FxDie = "";
    public GameObject? _FxAtkTrail;
    public GameObject? _FxBlood;
    public GameObject? _FxEye;
    public AudioHitType _AudioMakeHitType;
    public AudioStartAtkType _AudioStartAtkType;
    public IUnitSide<UnitController>? _UnitSideController;
    public IUnitAttack<UnitController>? _UnitAttackController;
    public float _TimeCheckCount;
    public float _MaxHp;
    public bool _OnAttack;
    public bool _OnAttackSequence;
    public bool _OnAim;
    public bool _AttackOnEvent;
    public bool _AllowSpawnCoin = true;
    public bool _MoveOnSpawn;
    public bool _BeDeath;
    public Vector3 _MoveDirection;
    public GameObject? _TargetHit;
    public List<GameObject?> _QueueTarget = new();
    public Action? _DelayFunc;
    public AudioHitType _BeHitSoundType;

    /// <summary>The skill's projectile template, resolved when the unit template is built.</summary>
    public ObjectTemplate? _BulletTemplate;

    /// <summary>The body's own colour: what the player's opaque white tint shows.</summary>
    public Color _BodyColor = Color.White;

    /// <summary>The body's outline and the ground shadow, coloured by side.</summary>
    public Renderer? _Outline;
    public Renderer? _Shadow;

    // The body order the unit's renderers were last put in order from. Nothing else orders them while
    // the unit lives, so while it stays in one height band every order it would set is the one it has:
    // a decision then reaches none of them.
    private int _orderedFrom;
    private bool _ordered;
    private readonly UnitTargeting _targeting;
    private readonly UnitAttackCycle _attack;
    private readonly UnitHits _hits;
    // Timed-call delegates, made with the unit and kept (a pooled unit lives many lives), so calls allocate nothing.
    private readonly Action _endMoveOnSpawnCall;
    private readonly Action _playNormalCall;
    private readonly Action _callFuncCall;
    private IUnitAttack<UnitController>? _attackSkill;
    private UnitAttackSkill _attackSkillType;

    public UnitController()
    {
        _movement = new UnitMovement(this);
        _targeting = new UnitTargeting(this);
        _attack = new UnitAttackCycle(this);
        _hits = new UnitHits(this);
        _endMoveOnSpawnCall = EndMoveOnSpawn;
        _playNormalCall = PlayNormal;
        _callFuncCall = CallFunc;
        // Room for a crowd in reach from the start, so a crowd does not grow it mid-battle: kept at 200
        // units a side's queue reaches about 30, at 400 about 60.
        _QueueTarget.Capacity = 64;
    }

    public UnitSide Side => _Side;
    public UnitConfig UnitConfig => _UnitConfig;
    public Renderer Sprite => _Sprite;
    public GameObject? BulletSpawnPoint => _BulletSpawnPoint;
    public BattleController? BattleController => _MainBattleController;
    public GameObject? Target => _Target;
    public GameObject? TargetHit => _TargetHit;
    public float CurrentHP => _CurrentHP;
    public float CurrentDmg => _CurrentDmg;
    public bool OnAttack => _OnAttack;
    public AudioHitType MakeHitType => _AudioMakeHitType;
    public IUnitAddOn? unitAddOnController => _AddOnController;
    public GameObject? FxAtkTrail => _FxAtkTrail;
    public GameObject? FxHit => _FxHit;
    public Collider PhysicCollision => _PhysicCollision;

    /// <summary>The body's draw order, the unit's draw layer.</summary>
    public int BodyOrder => _Sprite.SortingOrder;

    /// <summary>Whether the 10 Hz decision step runs (it stops for good when the battle ends).</summary>
    public bool IsDeciding => _movement.IsDeciding;

    internal UnitTargeting Targeting => _targeting;

    internal UnitMovement Movement => _movement;

    // ---- set-up ----

    public void SetData(BattleController battleController, IUnitSide<UnitController> unitSideController)
    {
        _MainBattleController = battleController;
        _UnitSideController = unitSideController;
        _AllowSpawnCoin = true;
        _BeDeath = false;
        _PhysicCollision.Enabled = false;
        unitSideController.SettingSide(this);
        MatchLayersToSide();
        _UnitAttackController = AttackSkill();
        _movement.StartDeciding();
        _CurrentHP = _UnitConfig._HP * (1 + _BuffHP);
        _CurrentDmg = _UnitConfig._Dmg * (1 + _BuffDmg);
        _MaxHp = _CurrentHP;
        CheckRenderLayer();
        if (_Weapon != null) _Weapon.TimeScale = 0;
        if (_UnitConfig._SkillConfig._SkillType == UnitAttackSkill.Melee)
        {
            _MoveOnSpawn = true;
            Invoke(nameof(EndMoveOnSpawn), _endMoveOnSpawnCall, MoveOnSpawnTime);
        }
        doIdle();
        StartMoving();
        PlayNormal();
    }

    /// <summary>
    /// The attack strategy of the unit's skill, made once (the template makes it) and reset between
    /// lives, so a reused unit sets up without allocating.
    /// </summary>
    public IUnitAttack<UnitController> AttackSkill()
    {
        var type = _UnitConfig._SkillConfig._SkillType;
        if (_attackSkill == null || _attackSkillType != type)
        {
            _attackSkill = GamePlayManager.GetAttackSkill(type);
            _attackSkillType = type;
        }
        return _attackSkill;
    }

    public void SetTarget(GameObject? target) => _Target = target;

    public void SetSide(UnitSide side)
    {
        _Side = side;
        MatchLayersToSide();
    }

    private void MatchLayersToSide()
    {
        _PhysicCollision.Layer = BattleLayers.BodyOf(_Side);
        if (RangeCollider() is { } range) range.Layer = BattleLayers.RangeOf(_Side);
    }

    /// <summary>The reach trigger: on the unit's own body, or on the range node of an older template.</summary>
    internal Collider? RangeCollider() => GetComponent<UnitAttackRange>()?._Range ?? _AtkRange.GetComponent<Collider>();

    public void BonusStat(float increaseDmgRate, float IncreaseHpRate)
    {
        _BuffDmg = increaseDmgRate;
        _BuffHP = IncreaseHpRate;
    }

    public void OpenPhysics() => _PhysicCollision.Enabled = true;

    public bool CheckPhysics() => _PhysicCollision.Enabled;

    public void EndMoveOnSpawn() => _MoveOnSpawn = false;

    public float GetAnimSpeed() => GamePlayManager.GetGameConfig()._UnitAnimTimeScale + _BuffAnimSpeed;

    public bool CheckEndGame() => !IsBattleRunning();

    internal bool IsBattleRunning() => _MainBattleController != null && _MainBattleController.OnBattle;

    internal void SetBodyNaturalColour() => _Sprite.Color = _BodyColor;

    internal void SetSideMarks()
    {
        if (_Outline != null) _Outline.Color = SideMarks.Outline(_Side);
        if (_Shadow != null) _Shadow.Color = SideMarks.Shadow(_Side);
    }

    internal void SetBodyTint(string? colour)
    {
        if (!string.IsNullOrEmpty(colour)) _Sprite.Color = Calculator.HexToColor(colour);
    }

    internal void FaceLeft()
    {
        var s = GameObject.LocalScale;
        GameObject.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    // ---- moving and targeting ----

    public void StartMoving() => _movement.StartMoving();

    protected override void FixedUpdate()
    {
        _movement.FixedStep();
    }

    // A unit still wounded when its battlefield is cleared hands its bar back: a bar counts as taken
    // while it follows anything, so it would stay taken for good and keep the old battlefield reachable.
    protected override void OnDestroy()
    {
        _HPController?.SetEmpyFollow();
        _HPController = null;
    }

    // Retired at the end of the step it died in, as a destroyed unit was: every holder on its battlefield
    // lets go of it, and it forgets its life, so it is handed out again as a new one is made.
    protected override void OnRetired()
    {
        _HPController?.SetEmpyFollow();
        _HPController = null;
        if (_MainBattleController is { IsAlive: true } battle) battle.ForgetUnit(this);
        ForgetLife();
    }

    /// <summary>Back to the values the template gives before its set-up.</summary>
    protected virtual void ForgetLife()
    {
        _targeting.ForgetAll();
        _movement.Reset();
        _attack.Reset();
        _MainBattleController = null;
        _UnitSideController = null;
        _UnitAttackController = null;
        _attackSkill?.Reset();
        _DelayFunc = null;
        _ordered = false;
        _orderedFrom = 0;
        _Side = default;
        _CurrentHP = _CurrentDmg = _MaxHp = 0;
        _BuffDmg = _BuffHP = 0;
        _TimeCheckCount = 0;
        _OnAttack = _OnAttackSequence = _OnAim = _AttackOnEvent = _MoveOnSpawn = _BeDeath = false;
        _AllowSpawnCoin = true;
        _MoveDirection = Vector3.Zero;
        _Rigidbody.Velocity = Vector2.Zero;
        _Rigidbody.Mass = 1f;
    }

    /// <summary>The decision step, every 0.1 s of game time.</summary>
    public virtual void FixedUpdateRepeat() => _movement.Decide();

    public virtual void AimToTarget(GameObject target) => _movement.AimToTarget(target);

    public void SetTargetToAttack(IDamagable dmgableObj) => _targeting.SetTargetToAttack(dmgableObj);

    public void RemoveTarget(GameObject? Target) => _targeting.RemoveTarget(Target);

    public void FindTarget() => _targeting.FindTarget();

    // ---- attacking ----

    public virtual void StartAttack() => _attack.StartAttack();

    /// <summary>
    /// The attack rhythm of a unit without a weapon rig. Such a unit has no completed animation to
    /// re-target on, so the end of each release does it; with no pause configured between releases it
    /// waits a frame rather than spin.
    /// </summary>
    public virtual IEnumerator<object?> AttackSequence() => _attack.AttackSequence();

    public virtual void OnStart(string animation) { }

    public virtual void OnEvent(string animation, string eventName) => _attack.OnEvent(eventName);

    public virtual void OnComplete(string animation) => _attack.OnComplete(animation);

    public void ContinueAttack() => _attack.ContinueAttack();

    public void EndAimOnPause() => _attack.EndAimOnPause();

    public virtual void doIdle() => _attack.DoIdle();

    public bool EndAttack() => _attack.EndAttack();

    public void ForgeEndAtk() => _attack.ForgeEndAtk();

    public void DeleteBullet() => _attack.DeleteBullet();

    // ---- being hit ----

    public virtual UnitSide GetSide() => _Side;

    public virtual void DoHit(float dmg) => _hits.DoHit(dmg);

    public virtual int GetHitReward() => (int)_UnitConfig._RewardGold;

    public virtual GameObject? GetTargetTranform() => BattleNodes.Alive(GameObject) ? GameObject : null;

    public virtual void PlayHitSound(AudioHitType type) => GamePlayManager.Audio.PlayHitSound(type);

    public virtual void PlayMeleeDmgFx() => PlayBloodFx();

    public virtual void PlayLongRangeDmgFX() { }

    public virtual void PlayExploseDmgFX() { }

    public void PlayBloodFx() => _hits.PlayBloodFx();

    public virtual void DoDie() => _hits.DoDie();

    public void PlayFireSound(float delay) => _hits.PlayFireSound(delay);

    public void PlayFireSound() => _hits.PlayFireSound();

    public bool IsHitFlashing => _hits.IsFlashing;

    // ---- draw order ----

    public void CheckRenderLayer()
    {
        float y = _ListBelowAddon.Count > 0 ? _ListBelowAddon[^1].GameObject.WorldPosition.Y : GameObject.WorldPosition.Y;
        int k = (int)MathF.Ceiling(80f * y);
        float sign = y >= 0 ? 1f : -1f;
        int body = (int)(ConstantManager._HighestPosition - sign * k * (float)k);
        if (_ordered && body == _orderedFrom) return;
        _ordered = true;
        _orderedFrom = body;
        _Sprite.SortingOrder = body;
        int top = body;
        var eye = _FxEye?.GetComponent<Renderer>();
        if (eye != null)
        {
            eye.SortingOrder = body + 1;
            top = body + 1;
        }
        int count = Math.Max(_ListAboveAddon.Count, _ListBelowAddon.Count);
        for (int i = 0; i < count; i++)
        {
            if (i < _ListAboveAddon.Count) _ListAboveAddon[i].SortingOrder = top + i + 1;
            if (i < _ListBelowAddon.Count) _ListBelowAddon[i].SortingOrder = body - i - 1;
        }
        var trail = _FxAtkTrail?.GetComponent<Renderer>();
        if (trail != null) trail.SortingOrder = _ListAboveAddon.Count > 0 ? _ListAboveAddon[^1].SortingOrder + 1 : body;
    }

    public int GetHighestLayer() => _ListAboveAddon.Count > 0 ? _ListAboveAddon[^1].SortingOrder : _Sprite.SortingOrder;

    public Vector3 GetShadowPosition() => _ListBelowAddon.Count > 0 ? _ListBelowAddon[^1].GameObject.WorldPosition : GameObject.WorldPosition;

    public void AddToAboveRenderList(Renderer obj)
    {
        (_ListAboveAddon ??= new List<Renderer>()).Add(obj);
        _ordered = false;
    }

    public void AddToBelowRenderList(Renderer obj)
    {
        (_ListBelowAddon ??= new List<Renderer>()).Add(obj);
        _ordered = false;
    }

    // ---- body animations and emotions ----

    public void PlayJumpAnim() => PlayBodyAnim(WalkAnimation);

    public void PlayIdleAnim() => PlayBodyAnim(StandAnimation);

    private void PlayBodyAnim(string name)
    {
        if (!_UseJumpAnim || _SelfAnim == null || _SelfAnim.Current == name) return;
        _SelfAnim.ClearState();
        _SelfAnim.Play(name, true);
    }

    public void SetEmotion(SlimeEmotion emotion)
    {
        if (_FxEye != null) GamePlayManager.Effects.SetEmotion(this, emotion);
    }

    public void PlayAngry() => SetEmotion(SlimeEmotion.Angry);

    public void PlayNormal()
    {
        SetEmotion(SlimeEmotion.Normal);
        CancelInvoke(nameof(PlayNormal));
    }

    public void PlayHappy()
    {
        SetEmotion(SlimeEmotion.Happy);
        DelayCallFunction(_playNormalCall, 2f);
    }

    public void DelayCallFunction(Action action, float delay)
    {
        _DelayFunc = action;
        Invoke(nameof(CallFunc), _callFuncCall, delay);
    }

    public void CallFunc() => _DelayFunc?.Invoke();
}
