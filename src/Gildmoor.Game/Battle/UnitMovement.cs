using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A unit's walking: the 10 Hz decision step (heading, steering, masses), the freeze at battle end
/// and the per-step aiming. The step itself and the aim go back through the unit's overridable
/// operations, so a derived unit replaces them and keeps the rhythm.
/// </summary>
internal sealed class UnitMovement
{
    private const float SteerDistanceSquared = 9f;

    private readonly UnitController _unit;
    // Taken when deciding starts: every unit reads the clock at every fixed step, and going through its
    // object to the world each time costs a memory fetch per unit.
    private WorldClock? _clock;
    private bool _deciding;
    // Whether the unit's kind aims at all (an aimable kind with a weapon, as built): most never do, and
    // their fixed steps then read nothing more of the unit.
    private bool _mayAim;
    private bool _rigsHeld;
    private double _nextDecision;

    public UnitMovement(UnitController unit) => _unit = unit;

    public bool IsDeciding => _deciding;

    public void StartDeciding()
    {
        _deciding = true;
        _clock = _unit.World.Clock;
        _mayAim = _unit._Aimable && _unit._AddOnWeapon != null;
        _nextDecision = Now() + UnitController.DecisionStep;
    }

    public void Reset()
    {
        _deciding = false;
        _clock = null;
        _mayAim = false;
        _rigsHeld = false;
        _nextDecision = 0;
    }

    public void FixedStep()
    {
        if (_deciding && _clock!.FixedTimeExact + 1e-6 >= _nextDecision)
        {
            _nextDecision += UnitController.DecisionStep;
            _unit.FixedUpdateRepeat();
        }
        if (_mayAim) UpdateAim();
    }

    public void StartMoving()
    {
        var u = _unit;
        if (u._UnitSideController == null || !u.IsBattleRunning()) return;
        u._Target = u._UnitSideController.GetEnemySpawnPoint(u);
        if (u._Target == null) return;
        var d = u._Target.WorldPosition - u._AtkRange.WorldPosition;
        u._MoveDirection = NormalizeOrZero(d);
        u._Rigidbody.Velocity = new Vector2(u._MoveDirection.X, u._MoveDirection.Y) * Step();
        Face(u._MoveDirection.X);
    }

    public void Decide()
    {
        var u = _unit;
        if (GamePlayManager.IsPaused)
        {
            u._Rigidbody.Sleep();
            u._Rigidbody.Velocity = Vector2.Zero;
            HoldRigs(true);
            return;
        }
        HoldRigs(false);
        if (!u.IsBattleRunning())
        {
            FreezeAtBattleEnd();
            return;
        }
        if (u._UnitSideController == null) return;
        float step = Step();
        if (u._OnAttack)
        {
            HoldPosition(step);
            return;
        }
        u.CheckRenderLayer();
        u._UnitSideController.CheckingTarget(u);
        if (BattleNodes.Alive(u._Target)) SteerTowards(u._Target!, step);
        else u._Rigidbody.Velocity = Vector2.Zero;
        // Waking is how a resting body takes its new velocity; one told to stand still is left to the
        // physics, which lets a still island sleep.
        if (u._Rigidbody.Velocity != Vector2.Zero) u._Rigidbody.WakeUp();
    }

    // Attacking holds the unit in place, except a melee unit still in its move-on-spawn window.
    internal void HoldPosition(float step)
    {
        var u = _unit;
        u.PlayIdleAnim();
        if (u._MoveOnSpawn)
        {
            if (!u._PhysicCollision.Enabled) u._MoveDirection.Y = 0;
            SetMass(30f);
            u._Rigidbody.Velocity = new Vector2(u._MoveDirection.X, u._MoveDirection.Y) * step;
        }
        else
        {
            SetMass(20f);
            u._Rigidbody.Velocity = Vector2.Zero;
        }
        u.CheckRenderLayer();
    }

    private void SteerTowards(GameObject target, float step)
    {
        var u = _unit;
        // Where the target stands is a walk up its parents: taken once.
        var goal = target.WorldPosition;
        var d = goal - u._AtkRange.WorldPosition;
        float h = goal.X - u.GameObject.WorldPosition.X;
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
        u._MoveDirection = direction;
        if (!u._PhysicCollision.Enabled) u._MoveDirection.Y = 0;
        u._Rigidbody.Velocity = new Vector2(u._MoveDirection.X, u._MoveDirection.Y) * step;
        Face(h);
        SetMass(1f);
        u.PlayJumpAnim();
    }

    /// <summary>The decision step ends for good: the battle is over.</summary>
    internal void StopDeciding() => _deciding = false;

    private void FreezeAtBattleEnd()
    {
        var u = _unit;
        if (u._UnitAttackController != null)
        {
            u._UnitAttackController.ExitAttack(u);
            u._UnitAttackController = null;
            u.ForgeEndAtk();
        }
        u._Rigidbody.Velocity = Vector2.Zero;
        u._Rigidbody.Enabled = false;
        _deciding = false;
        u.PlayIdleAnim();
    }

    // A paused battle stands still, swings and hops included.
    internal void HoldRigs(bool held)
    {
        // Only a pause holds them, so almost every decision finds them running and need not reach them.
        if (held == _rigsHeld) return;
        _rigsHeld = held;
        _unit._Weapon?.Hold(held);
        _unit._SelfAnim?.Hold(held);
    }

    internal void SetMass(float mass)
    {
        if (_unit._Rigidbody.Mass != mass) _unit._Rigidbody.Mass = mass;
    }

    private void UpdateAim()
    {
        var u = _unit;
        // Most units are not aiming: their own flags are the cheap test, the game flow's pause the dear one.
        if (!u._OnAim || !u._OnAttack || !u._Aimable || u._AddOnWeapon == null) return;
        if (GamePlayManager.IsPaused || !u.IsBattleRunning() || !BattleNodes.Alive(u._TargetHit)) return;
        u.AimToTarget(u._TargetHit!);
    }

    public void AimToTarget(GameObject target)
    {
        var u = _unit;
        var weapon = u._AddOnWeapon;
        var from = weapon?.WorldPosition ?? u.GameObject.WorldPosition;
        var d = target.WorldPosition - from;
        if (u._AudioStartAtkType == AudioStartAtkType.Canon) d.Y += 0.5f;
        float s = d.X >= 0 ? 1f : -1f;
        if (weapon != null)
        {
            float angle = Calculator.LookToTarget2D(new Vector3(s * d.X, s * d.Y, 0), u._AimAnglePercent);
            weapon.LocalRotation = BattleNodes.LerpAngle(weapon.LocalRotation, angle, 0.2f);
        }
        Face(s);
    }

    // The walking speed is the configured factor times the fixed step length, per second.
    internal float Step() => _unit._UnitConfig._MoveSpeed * _unit.World.Clock.FixedDeltaTime;

    internal void Face(float sign)
    {
        var node = _unit.GameObject;
        var s = node.LocalScale;
        float x = MathF.Abs(s.X) * BattleNodes.Sign(sign);
        if (x != s.X) node.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    private double Now()
    {
        var clock = _unit.World.Clock;
        return clock.InFixedStep ? clock.FixedTimeExact : clock.TimeExact;
    }

    internal static Vector3 NormalizeOrZero(Vector3 v)
    {
        float length = v.Length();
        return length <= 0.00001f ? Vector3.Zero : v / length;
    }
}
