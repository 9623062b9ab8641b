/*
 * Drives a unit that holds a continuous flame on its opponents. FixedUpdateRepeat chooses what
 * each step does: freeze on pause, shut down at battle end, walk while not attacking, or stand and
 * burn until no live opponent is queued. StartAttack sets _OnAttack and leads through
 * StartFlameThrower to AttackSequence, which runs the attack turns on a timer; EndFlameThrower
 * stops that sequence and parks the flame. The _burning flag is shared with the sound loop, so it
 * has to be right before the volume is set.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects.Battle;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A unit that burns instead of shooting: while any opponent is in range its flame stays lit towards
/// the target, with its looping roar, and every <c>_DelaySpawn</c> seconds one damaging projectile
/// leaves it. It walks straight at units, height included, and ignores its weapon's animation events.
/// The flame leaves the unit while it burns, so it is parked under the muzzle again whenever it goes out.
/// </summary>
public sealed class FlameThrowerUnit : UnitController
{
    public FxMetalTrailController? _FlameThrower;

    private Sequence? _flameSequence;
    /// <summary>
    /// Kept between turns and rebuilt only when the configured delay changes.
    /// </summary>
    private WaitForSeconds? _waitDelaySpawn;
    private bool _burning;

    public bool IsBurning => _burning;

    public override void FixedUpdateRepeat()
    {
        var body = _Rigidbody;
        if (GamePlayManager.IsPaused)
        {
            // The body sleeps during a pause; HeadForTarget wakes it when the unit next walks.
            body.Sleep();
            body.Velocity = Vector2.Zero;
            Movement.HoldRigs(true);
            SetFlameVolume(0);
            return;
        }
        Movement.HoldRigs(false);
        if (!IsBattleRunning())
        {
            StopAtBattleEnd();
            return;
        }
        if (_UnitSideController == null) return;
        if (!_OnAttack)
        {
            HeadForTarget();
            ParkFlame();
            return;
        }
        SetFlameVolume(1);
        PlayIdleAnim();
        Movement.HoldPosition(Movement.Step());
        if (TargetRangeExist()) return;
        // Cleared before the flame is ended, so the attack loop's condition no longer holds and
        // StartAttack will accept a new attack.
        _OnAttack = false;
        EndFlameThrower();
        StartMoving();
        PlayHappy();
        doIdle();
    }

    // Straight at a unit, vertical gap included; along the lane towards a base.
    private void HeadForTarget()
    {
        var body = _Rigidbody;
        body.WakeUp();
        CheckRenderLayer();
        _UnitSideController!.CheckingTarget(this);
        if (!BattleNodes.Alive(_Target))
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        var d = _Target!.WorldPosition - _AtkRange.WorldPosition;
        // For a base, an offset of (3, 4) becomes (3, 0) and the direction (1, 0); for a unit the
        // same offset gives (0.6, 0.8).
        if (_Target.Tag == BaseController.BaseTag) d.Y = 0;
        _MoveDirection = UnitMovement.NormalizeOrZero(d);
        if (!_PhysicCollision.Enabled) _MoveDirection.Y = 0;
        body.Velocity = new Vector2(_MoveDirection.X, _MoveDirection.Y) * Movement.Step();
        Movement.Face(_MoveDirection.X);
        Movement.SetMass(1f);
        PlayJumpAnim();
    }

    private void StopAtBattleEnd()
    {
        // This method runs on each step after the battle ends; clearing the controller makes the
        // exit happen only once.
        if (_UnitAttackController != null)
        {
            _UnitAttackController.ExitAttack(this);
            _UnitAttackController = null;
            ForgeEndAtk();
        }
        _Rigidbody.Velocity = Vector2.Zero;
        _Rigidbody.Enabled = false;
        PlayHappy();
        ParkFlame();
        StopFlameSound();
        Movement.StopDeciding();
    }

    /// <summary>Whether a live opponent is still queued in range.</summary>
    public bool TargetRangeExist()
    {
        // Dead entries are passed over, not removed, so a queue that isn't empty can still give
        // false.
        foreach (var target in _QueueTarget)
            if (BattleNodes.Alive(target)) return true;
        return false;
    }

    public override void StartAttack()
    {
        // The _OnAttack test keeps a repeated call from restarting a flame that is already lit.
        if (GamePlayManager.IsPaused || !IsBattleRunning() || _OnAttack) return;
        _OnAttack = true;
        _OnAim = true;
        _UnitAttackController?.EnterAttack(this);
        if (_Weapon != null && !string.IsNullOrEmpty(_AniamtionName))
        {
            _Weapon.TimeScale = GetAnimSpeed();
            _Weapon.Play(_AniamtionName, true);
        }
        StartFlameThrower();
    }

    public void StartFlameThrower()
    {
        var flame = _FlameThrower;
        if (flame != null && _BulletSpawnPoint != null)
        {
            _MainBattleController?.SetToDeadBody(flame.GameObject);
            // A unit facing the other way is mirrored by a negative X scale, which a detached
            // flame doesn't inherit. Half a turn replaces it: a muzzle at 10 degrees gives a flame
            // at 190.
            flame.GameObject.WorldRotation = _BulletSpawnPoint.WorldRotation + (GameObject.LocalScale.X < 0 ? 180f : 0f);
            var s = flame.GameObject.LocalScale;
            // The turn is already in the rotation, so a negative X scale here would flip the flame
            // back.
            flame.GameObject.LocalScale = new Vector3(MathF.Abs(s.X), s.Y, s.Z);
            flame.SetLayer(GetHighestLayer() + 1);
            flame.PlayFX();
        }
        // Set before SetFlameVolume, which passes this flag on to the audio.
        _burning = true;
        SetFlameVolume(1);
        _flameSequence?.Stop();
        _flameSequence = StartSequence(AttackSequence());
    }

    /// <summary>One projectile each <c>_DelaySpawn</c> seconds while the attack lasts; the turn count is reset after each, so the flame never pauses.</summary>
    public override IEnumerator<object?> AttackSequence()
    {
        // The flag stays set across turns and is cleared by EndFlameThrower, so a second sequence
        // started while one is running ends at once.
        if (_OnAttackSequence) yield break;
        while (_OnAttack && _UnitAttackController != null)
        {
            _OnAttackSequence = true;
            while (GamePlayManager.IsPaused) yield return null;
            if (!IsBattleRunning()) yield break;
            _UnitAttackController?.UpdateAttack(this);
            float delay = _UnitConfig._SkillConfig._SkillData._DelaySpawn;
            // A delay of 0.5 gives about two turns a second. With zero the loop still yields once
            // per turn; otherwise it would spin without handing control back.
            if (delay > 0)
            {
                if (_waitDelaySpawn == null || _waitDelaySpawn.Seconds != delay) _waitDelaySpawn = new WaitForSeconds(delay);
                yield return _waitDelaySpawn;
            }
            else yield return null;
            // The battle may have ended during the wait, so this is checked again before the turn
            // is closed.
            if (!IsBattleRunning()) yield break;
            _UnitAttackController?.EndTurn(this);
        }
    }

    public override void AimToTarget(GameObject target)
    {
        base.AimToTarget(target);
        var flame = _FlameThrower?.GameObject;
        var muzzle = _BulletSpawnPoint;
        // A parked flame moves with the muzzle as its child; only a detached one has to be placed
        // and turned by hand.
        if (flame == null || muzzle == null || flame.Parent == muzzle) return;
        flame.WorldPosition = muzzle.WorldPosition;
        flame.WorldRotation = Calculator.LookToTarget2D(target.WorldPosition - muzzle.WorldPosition, 1);
    }

    public void EndFlameThrower()
    {
        ParkFlame();
        _flameSequence?.Stop();
        _flameSequence = null;
        // Stopping the sequence midway leaves this flag set, and the next AttackSequence would
        // then quit at its first line.
        _OnAttackSequence = false;
        _UnitAttackController?.EndTurn(this);
    }

    public override void OnStart(string animation) { }

    public override void OnEvent(string animation, string eventName) { }

    public override void OnComplete(string animation) { }

    public override void doIdle()
    {
        _AttackOnEvent = false;
        if (_Weapon != null && !string.IsNullOrEmpty(_IdleAnimationName))
        {
            _Weapon.TimeScale = GetAnimSpeed();
            _Weapon.Play(_IdleAnimationName, false);
        }
        _FlameThrower?.StopFX();
        StopFlameSound();
    }

    public override void DoDie()
    {
        if (_BeDeath) return;
        // Without a controller the loop in AttackSequence can't start another turn.
        _UnitAttackController = null;
        StopFlameSound();
        // Out with the unit: the jet goes back under the muzzle, where it retires with the unit.
        ParkFlame();
        base.DoDie();
    }

    // Back under the muzzle with its particles off: the flame is out.
    private void ParkFlame()
    {
        var flame = _FlameThrower;
        // Cleared before the early return, so the state is right even when there is no flame
        // object to move.
        _burning = false;
        if (flame == null || !flame.IsAlive || _BulletSpawnPoint == null) return;
        if (flame.GameObject.Parent != _BulletSpawnPoint)
        {
            // Dropping the world position and zeroing the local values puts the flame exactly on
            // the muzzle, whatever its aim was.
            flame.GameObject.SetParent(_BulletSpawnPoint, keepWorldPosition: false);
            flame.GameObject.LocalPosition = Vector3.Zero;
            flame.GameObject.LocalRotation = 0;
        }
        flame.StopFX();
    }

    /// <summary>
    /// A pause passes volume 0 with _burning still set, so a lit flame is muted without being
    /// reported as out.
    /// </summary>
    private void SetFlameVolume(float volume) => GamePlayManager.Audio.SetFlameLoop(this, _burning, volume);

    private void StopFlameSound() => GamePlayManager.Audio.SetFlameLoop(this, false, 0);

    protected override void ForgetLife()
    {
        base.ForgetLife();
        _burning = false;
        _flameSequence = null;
    }

    protected override void OnDestroy()
    {
        StopFlameSound();
        base.OnDestroy();
    }
}
