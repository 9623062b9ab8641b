using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// One projectile, also the swing or hit box of a melee unit. Its trajectory strategy moves it every
/// 0.02 s of game time and decides whether it hits its first contact or its end point.
/// Projectiles are pooled: enabling one resets its flight state, the authored fields stay.
/// </summary>
public class BulletController : Behaviour
{
    public const float StepLength = 0.02f;

    public IBulletOrbit<BulletController>? _Orbit;
    public UnitController? _UnitController;
    public RigidBody? _Rigidbody;
    public Renderer? _SpriteRenderer;
    public Renderer? _TrailRenderer;
    public GameObject? _StartPoint;
    public GameObject? _EndPoint;
    public UnitSide _UnitSide;
    public float _Dmg = 1f;
    public float _TimeToTarget = 0.75f;
    public string _PrefabFxDestroy = "";
    public Vector3 _Direction = new(0, 0, 1);
    public Vector3 _OriginPos;
    public int _Layer;
    public float _TimeCount;
    public float _DelayMove;
    public float _DelayDestroy;
    public bool _OnMoving;
    public bool _OnMakeHit;
    public bool _EndMoving;
    public bool _Damagable = true;
    public bool _BeStatic;
    public AudioHitType _MakeHitType;
    public IDamagable? _SelectedTarget;
    public GameObject? _Target;

    private bool _stepping;
    private double _nextStep;
    private bool _released;
    private Action? _releaseCall;
    private Action? _makeHitCall;
    private Action? _doMoveCall;
    private IBulletOrbit<BulletController>? _keptOrbit;
    private BulletOrbit _keptOrbitKind;

    public UnitController? UnitController => _UnitController;
    public RigidBody? Rigidbody => _Rigidbody;
    public Vector3 Direction => _Direction;
    public Vector3 OriginPos => _OriginPos;
    public float TimeToTarget => _TimeToTarget;
    public float TimeCount => _TimeCount;

    /// <summary>True between launch and the return to the pool.</summary>
    public bool InFlight => _stepping && !_released;

    protected override void Awake()
    {
        _releaseCall = ReleaseNow;
        _makeHitCall = MakeHitToSelectedTarget;
        _doMoveCall = DoMove;
    }

    protected override void OnEnable() => ResetFlight();

    // A bullet parked in the pool, or still flying when its battlefield is cleared, would otherwise keep
    // that whole battlefield reachable until it is launched again.
    protected override void OnDisable() => ForgetBattle();

    protected virtual void ForgetBattle()
    {
        _Orbit = null;
        _UnitController = null;
        _StartPoint = _EndPoint = null;
        _SelectedTarget = null;
        _Target = null;
    }

    protected virtual void ResetFlight()
    {
        ForgetBattle();
        _Dmg = 1f;
        _Direction = new Vector3(0, 0, 1);
        _OriginPos = Vector3.Zero;
        _TimeCount = _DelayMove = _DelayDestroy = 0;
        _OnMoving = _OnMakeHit = _EndMoving = _BeStatic = false;
        _Damagable = true;
        _stepping = false;
        _released = false;
        GameObject.LocalScale = Vector3.One;
        GameObject.LocalRotation = 0;
    }

    public void SetSide(UnitSide side, UnitController mainUnit)
    {
        _UnitController = mainUnit;
        _UnitSide = side;
        if (GetComponent<Collider>() is { } contact) contact.Layer = BattleLayers.ProjectileOf(side);
        _MakeHitType = mainUnit._AudioMakeHitType;
        int order = mainUnit.BodyOrder + 2;
        if (_SpriteRenderer != null) _SpriteRenderer.SortingOrder = order;
        if (_TrailRenderer != null) _TrailRenderer.SortingOrder = order;
        _Layer = mainUnit.GetHighestLayer();
    }

    public virtual void SetOrbit(BulletOrbit bulletOrbit, float dmg)
    {
        _Dmg = dmg;
        _Orbit = KeepOrbit(bulletOrbit);
        if (_Orbit.IsDestroyOnAnyTarget(this)) _Damagable = true;
    }

    /// <summary>
    /// The trajectory of the kind, made once and kept: a pooled projectile flies the same trajectory every
    /// time, and each start resets the trajectory's state. Also for a projectile made ready before the
    /// battle, so its first launch makes none.
    /// </summary>
    public IBulletOrbit<BulletController> KeepOrbit(BulletOrbit bulletOrbit)
    {
        if (_keptOrbit == null || _keptOrbitKind != bulletOrbit)
        {
            _keptOrbit = GamePlayManager.GetBulletOrbit(bulletOrbit);
            _keptOrbitKind = bulletOrbit;
        }
        return _keptOrbit;
    }

    public void SetDirection(GameObject startPoint, GameObject? endPoint)
    {
        if (endPoint is not { IsAlive: true })
        {
            DoDestroy(0, false);
            return;
        }
        _StartPoint = startPoint;
        _EndPoint = endPoint;
        _Direction = endPoint.WorldPosition - startPoint.WorldPosition;
        _OriginPos = GameObject.WorldPosition;
        _Orbit?.StartMove(this);
        if (_BeStatic || _released) return;
        _stepping = true;
        _nextStep = (Clock.InFixedStep ? Clock.FixedTimeExact : Clock.TimeExact) + StepLength;
    }

    public void SetDelayMove(float second)
    {
        CancelInvoke(nameof(DoMove));
        if (second > 0)
        {
            _DelayMove = second;
            _OnMoving = false;
            Invoke(nameof(DoMove), _doMoveCall!, second);
        }
        else
        {
            _DelayMove = 0;
            _OnMoving = true;
        }
    }

    public void SetDelayDestroy(float second) => _DelayDestroy = MathF.Max(second, 0);

    public void SetStatic() => _BeStatic = true;

    private void DoMove() => _OnMoving = true;

    protected override void FixedUpdate()
    {
        // The movement clock has its own 0.02 s beat in game time, started at launch.
        while (_stepping && Clock.FixedTimeExact + 1e-6 >= _nextStep)
        {
            _nextStep += StepLength;
            FixedUpdateRepeat();
        }
    }

    public void FixedUpdateRepeat()
    {
        if (GamePlayManager.IsPaused) return;
        if (!GamePlayManager.IsBattleRunning())
        {
            DoDestroy(0, false);
            return;
        }
        if (_EndMoving || _BeStatic) return;
        _TimeCount = _OnMoving ? _TimeCount + StepLength : 0;
        _Orbit?.UpdateMove(this);
    }

    public virtual void EndMove()
    {
        _OnMoving = false;
        _EndMoving = true;
        DoDestroy(0, true);
    }

    public void DoDestroy(float DelayDestroy, bool MakeFx)
    {
        if (_released) return;
        _released = true;
        _stepping = false;
        if (MakeFx && !string.IsNullOrEmpty(_PrefabFxDestroy))
        {
            int order = _SpriteRenderer?.SortingOrder ?? _Layer;
            int direction = _Direction.X >= 0 ? 1 : -1;
            GamePlayManager.Effects.PlayImpact(_PrefabFxDestroy, GameObject.WorldPosition, _UnitSide, _Dmg * 0.1f, _Layer, order, direction);
        }
        if (DelayDestroy > 0) Invoke(nameof(ReleaseNow), _releaseCall!, DelayDestroy);
        else ReleaseNow();
    }

    private void ReleaseNow() => GamePlayManager.Pool.Release(GameObject);

    public void AllowMakeHit()
    {
        if (!_OnMakeHit) return;
        if (_EndPoint is not { IsAlive: true })
        {
            DoDestroy(0, false);
            return;
        }
        if (!_Damagable) return;
        _Damagable = false;
        var victim = _EndPoint.GetComponent<IDamagable>();
        if (victim != null)
        {
            if (victim.GetSide() == _UnitSide) return;
            victim.DoHit(_Dmg);
            DoDestroy(_DelayDestroy, true);
        }
        _OnMakeHit = false;
    }

    public void MakeHitToSelectedTarget()
    {
        if (_SelectedTarget != null && _Target is { IsAlive: true })
        {
            _SelectedTarget.DoHit(_Dmg);
            _SelectedTarget.PlayHitSound(_MakeHitType);
            PlayHitFx(_SelectedTarget, _MakeHitType);
        }
        DoDestroy(0, true);
    }

    private static void PlayHitFx(IDamagable victim, AudioHitType type)
    {
        switch (type)
        {
            case AudioHitType.MeleeHeavy:
            case AudioHitType.MeleeLight:
            case AudioHitType.MeleePoleArm:
            case AudioHitType.MeleeClub:
            case AudioHitType.MeleeSword:
                victim.PlayMeleeDmgFx();
                break;
            case AudioHitType.Explosion:
                victim.PlayExploseDmgFX();
                break;
            default:
                victim.PlayLongRangeDmgFX();
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other) => OnContact(other);

    /// <summary>Another collider entered the projectile's trigger.</summary>
    protected virtual void OnContact(Collider other)
    {
        if (_released || _Orbit == null || !other.IsAlive) return;
        var victim = other.GameObject.GetComponent<IDamagable>();
        if (victim == null || victim.GetSide() == _UnitSide) return;
        if (_Orbit.IsDestroyOnAnyTarget(this))
        {
            var node = victim.GetTargetTranform();
            if (node is not { IsAlive: true }) return;
            if (_Target is not { IsAlive: true } || IsCloserToOrigin(node, _Target))
            {
                _SelectedTarget = victim;
                _Target = node;
            }
            if (_Damagable)
            {
                _Damagable = false;
                // Contacts later in this frame may still pick a victim nearer the launch point.
                Invoke(nameof(MakeHitToSelectedTarget), _makeHitCall!, Clock.DeltaTime);
            }
            return;
        }
        if (_OnMakeHit) return;
        _EndPoint = other.GameObject;
        _OnMakeHit = true;
    }

    /// <summary>A retired unit leaves no trace here: it reads as gone, as a destroyed one did, also once it is handed out again.</summary>
    public virtual void Forget(UnitController unit)
    {
        var obj = unit.GameObject;
        if (_UnitController == unit) _UnitController = null;
        if (_SelectedTarget == unit) _SelectedTarget = null;
        if (_Target == obj) _Target = null;
        if (_EndPoint == obj) _EndPoint = null;
        if (_StartPoint == obj) _StartPoint = null;
    }

    private bool IsCloserToOrigin(GameObject candidate, GameObject current) =>
        Vector3.DistanceSquared(candidate.WorldPosition, _OriginPos) < Vector3.DistanceSquared(current.WorldPosition, _OriginPos);

    /// <summary>Moves through the rigid body when there is one (x and y only).</summary>
    internal void MoveTo(Vector2 position)
    {
        if (_Rigidbody != null) _Rigidbody.MovePosition(position);
        else GameObject.WorldPosition = new Vector3(position, GameObject.WorldPosition.Z);
    }

    /// <summary>Scale eased towards 1 as a fresh 0.15 s out-quad tween re-issued every step would.</summary>
    internal void GrowTowardsFullSize()
    {
        const float u = StepLength / 0.15f;
        const float k = u * (2 - u);
        float s = GameObject.LocalScale.X;
        s += (1 - s) * k;
        GameObject.LocalScale = new Vector3(s, s, 1);
    }
}
