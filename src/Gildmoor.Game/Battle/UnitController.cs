using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// One slime on the battlefield, for any side: set-up, the 10 Hz decision step (walking, steering,
/// target choice), the queue of opponents in range, aiming, draw order and emotions. Fighting,
/// hits and death are in the other half of this class.
/// </summary>
public partial class UnitController : Behaviour, IDamagable, IWeaponRigListener
{
    public const float DecisionStep = 0.1f;
    private const float SteerDistanceSquared = 9f;
    private const float MoveOnSpawnTime = 2f;

    public const string StandAnimation = "animation";
    public const string WalkAnimation = "nhun";
    public const string HitAnimation = "hit";
    public const string DieAnimation = "die";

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

    private bool _deciding;
    private double _nextDecision;
    // Timed-call delegates, made on first use and kept, so repeated calls allocate nothing; many units die before needing most.
    private Action? _endMoveOnSpawnCall;
    private Action? _playNormalCall;
    private Action? _callFuncCall;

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
    public bool IsDeciding => _deciding;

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
        _UnitAttackController = GamePlayManager.GetAttackSkill(_UnitConfig._SkillConfig._SkillType);
        _deciding = true;
        _nextDecision = Now() + DecisionStep;
        _CurrentHP = _UnitConfig._HP * (1 + _BuffHP);
        _CurrentDmg = _UnitConfig._Dmg * (1 + _BuffDmg);
        _MaxHp = _CurrentHP;
        CheckRenderLayer();
        if (_Weapon != null) _Weapon.TimeScale = 0;
        if (_UnitConfig._SkillConfig._SkillType == UnitAttackSkill.Melee)
        {
            _MoveOnSpawn = true;
            Invoke(_endMoveOnSpawnCall ??= EndMoveOnSpawn, MoveOnSpawnTime);
        }
        doIdle();
        StartMoving();
        PlayNormal();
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
        if (_AtkRange.GetComponent<Collider>() is { } range) range.Layer = BattleLayers.RangeOf(_Side);
    }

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

    internal void SetBodyTint(string? colour)
    {
        if (!string.IsNullOrEmpty(colour)) _Sprite.Color = Calculator.HexToColor(colour);
    }

    internal void FaceLeft()
    {
        var s = GameObject.LocalScale;
        GameObject.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    private double Now() => Clock.InFixedStep ? Clock.FixedTimeExact : Clock.TimeExact;

    // ---- walking ----

    public void StartMoving()
    {
        if (_UnitSideController == null || !IsBattleRunning()) return;
        _Target = _UnitSideController.GetEnemySpawnPoint(this);
        if (_Target == null) return;
        var d = _Target.WorldPosition - _AtkRange.WorldPosition;
        _MoveDirection = NormalizeOrZero(d);
        _Rigidbody.Velocity = new Vector2(_MoveDirection.X, _MoveDirection.Y) * (_UnitConfig._MoveSpeed * Clock.FixedDeltaTime);
        Face(_MoveDirection.X);
    }

    protected override void FixedUpdate()
    {
        if (_deciding && Clock.FixedTimeExact + 1e-6 >= _nextDecision)
        {
            _nextDecision += DecisionStep;
            FixedUpdateRepeat();
        }
        UpdateAim();
        UpdateHitFlash(Clock.FixedDeltaTime);
    }

    /// <summary>The decision step, every 0.1 s of game time.</summary>
    public virtual void FixedUpdateRepeat()
    {
        if (GamePlayManager.IsPaused)
        {
            _Rigidbody.Sleep();
            _Rigidbody.Velocity = Vector2.Zero;
            HoldRigs(true);
            return;
        }
        HoldRigs(false);
        if (!IsBattleRunning())
        {
            FreezeAtBattleEnd();
            return;
        }
        if (_UnitSideController == null) return;
        float step = _UnitConfig._MoveSpeed * Clock.FixedDeltaTime;
        if (_OnAttack)
        {
            PlayIdleAnim();
            if (_MoveOnSpawn)
            {
                if (!_PhysicCollision.Enabled) _MoveDirection.Y = 0;
                SetMass(30f);
                _Rigidbody.Velocity = new Vector2(_MoveDirection.X, _MoveDirection.Y) * step;
            }
            else
            {
                SetMass(20f);
                _Rigidbody.Velocity = Vector2.Zero;
            }
            CheckRenderLayer();
            return;
        }
        _Rigidbody.WakeUp();
        CheckRenderLayer();
        _UnitSideController.CheckingTarget(this);
        if (BattleNodes.Alive(_Target)) SteerTowards(_Target!, step);
        else _Rigidbody.Velocity = Vector2.Zero;
    }

    private void SteerTowards(GameObject target, float step)
    {
        var d = target.WorldPosition - _AtkRange.WorldPosition;
        float h = target.WorldPosition.X - GameObject.WorldPosition.X;
        Vector3 direction;
        if (target.Tag != BaseController.BaseTag && d.LengthSquared() < SteerDistanceSquared)
        {
            if (MathF.Abs(d.X) < step) d.X = 0;
            direction = NormalizeOrZero(d);
        }
        else
        {
            direction = NormalizeOrZero(new Vector3(d.X, 0, d.Z));
        }
        _MoveDirection = direction;
        if (!_PhysicCollision.Enabled) _MoveDirection.Y = 0;
        _Rigidbody.Velocity = new Vector2(_MoveDirection.X, _MoveDirection.Y) * step;
        Face(h);
        SetMass(1f);
        PlayJumpAnim();
    }

    private void FreezeAtBattleEnd()
    {
        if (_UnitAttackController != null)
        {
            _UnitAttackController.ExitAttack(this);
            _UnitAttackController = null;
            ForgeEndAtk();
        }
        _Rigidbody.Velocity = Vector2.Zero;
        _Rigidbody.Enabled = false;
        _deciding = false;
        PlayIdleAnim();
    }

    // A paused battle stands still, swings and hops included.
    private void HoldRigs(bool held)
    {
        _Weapon?.Hold(held);
        _SelfAnim?.Hold(held);
    }

    private void SetMass(float mass)
    {
        if (_Rigidbody.Mass != mass) _Rigidbody.Mass = mass;
    }

    private void Face(float sign)
    {
        var s = GameObject.LocalScale;
        float x = MathF.Abs(s.X) * BattleNodes.Sign(sign);
        if (x != s.X) GameObject.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    private static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }

    // ---- aiming ----

    private void UpdateAim()
    {
        if (GamePlayManager.IsPaused || !IsBattleRunning()) return;
        if (!_OnAim || !_OnAttack || !_Aimable || _AddOnWeapon == null || !BattleNodes.Alive(_TargetHit)) return;
        AimToTarget(_TargetHit!);
    }

    public virtual void AimToTarget(GameObject target)
    {
        var weapon = _AddOnWeapon;
        var from = weapon?.WorldPosition ?? GameObject.WorldPosition;
        var d = target.WorldPosition - from;
        if (_AudioStartAtkType == AudioStartAtkType.Canon) d.Y += 0.5f;
        float s = d.X >= 0 ? 1f : -1f;
        if (weapon != null)
        {
            float angle = Calculator.LookToTarget2D(new Vector3(s * d.X, s * d.Y, 0), _AimAnglePercent);
            weapon.LocalRotation = BattleNodes.LerpAngle(weapon.LocalRotation, angle, 0.2f);
        }
        Face(s);
    }

    // ---- opponents in range ----

    public void SetTargetToAttack(IDamagable dmgableObj)
    {
        if (dmgableObj.GetSide() == _Side) return;
        _QueueTarget ??= new List<GameObject?>();
        if (!BattleNodes.Alive(_TargetHit))
        {
            _TargetHit = FirstLiveQueueEntry();
            if (_TargetHit == null)
            {
                _TargetHit = dmgableObj.GetTargetTranform();
                _QueueTarget.Add(_TargetHit);
            }
            _Target = _TargetHit;
            StartAttack();
            return;
        }
        var node = dmgableObj.GetTargetTranform();
        _QueueTarget.Add(node);
        if (node == null) return;
        var self = GameObject.WorldPosition;
        if (Vector3.DistanceSquared(node.WorldPosition, self) < Vector3.DistanceSquared(_TargetHit!.WorldPosition, self))
        {
            _TargetHit = node;
            _Target = node;
        }
    }

    public void RemoveTarget(GameObject? Target)
    {
        bool isCurrent = Target == _TargetHit || (!BattleNodes.Alive(Target) && !BattleNodes.Alive(_TargetHit));
        if (isCurrent)
        {
            _TargetHit = FirstLiveQueueEntry();
            return;
        }
        _QueueTarget.Remove(Target);
    }

    public void FindTarget()
    {
        _TargetHit = FirstLiveQueueEntry();
        _Target = _TargetHit;
    }

    private GameObject? FirstLiveQueueEntry()
    {
        var queue = _QueueTarget;
        for (int i = 0; i < queue.Count; i++)
            if (BattleNodes.Alive(queue[i])) return queue[i];
        return null;
    }

    // ---- draw order ----

    public void CheckRenderLayer()
    {
        float y = _ListBelowAddon.Count > 0 ? _ListBelowAddon[^1].GameObject.WorldPosition.Y : GameObject.WorldPosition.Y;
        int k = (int)MathF.Ceiling(80f * y);
        float sign = y >= 0 ? 1f : -1f;
        int body = (int)(ConstantManager._HighestPosition - sign * k * (float)k);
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

    public void AddToAboveRenderList(Renderer obj) => (_ListAboveAddon ??= new List<Renderer>()).Add(obj);

    public void AddToBelowRenderList(Renderer obj) => (_ListBelowAddon ??= new List<Renderer>()).Add(obj);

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
        DelayCallFunction(_playNormalCall ??= PlayNormal, 2f);
    }

    public void DelayCallFunction(Action action, float delay)
    {
        _DelayFunc = action;
        Invoke(_callFuncCall ??= CallFunc, delay);
    }

    public void CallFunc() => _DelayFunc?.Invoke();
}
