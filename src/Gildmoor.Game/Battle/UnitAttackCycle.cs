/*
 * Drives a unit's attacks through the unit's own fields, so the state of an attack lives on the
 * unit and not here. StartAttack sets _OnAttack and picks one of two paths. With a rig, OnEvent
 * releases the attack and OnComplete passes each finished animation to the Throw, Canon or plain
 * turn handler; without one, AttackSequence loops through release, pause and end of turn. Both
 * paths ask EndAttack whether to go on: false means the attack continues, true means the flags are
 * cleared and the unit is moving again.
 */
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A unit's attack rhythm: entering attack mode, the weapon rig's events and completions (or the timed
/// sequence of a unit without a rig), the pause between turns and the way back to walking. Whatever
/// a derived unit may replace (the sequence, the idle pose) is reached through the unit.
/// </summary>
internal sealed class UnitAttackCycle
{
    private readonly UnitController _unit;
    // Timed-call delegates, made on first use and kept, so repeated calls allocate nothing.
    // Timed-call delegates, made with the unit and kept, so its attacks allocate nothing.
    private readonly Action _continueAttackCall;
    private readonly Action _endAimOnPauseCall;
    private readonly Action _doIdleCall;
    private readonly Action _showSpecialAddOnCall;
    private Sequence? _attackSequence;
    private WaitForSeconds? _waitDelaySpawn;
    private WaitForSeconds? _waitCountDown;

    public UnitAttackCycle(UnitController unit)
    {
        _unit = unit;
        // Bound to the unit's methods rather than to this class, so a timed step enters through
        // the unit.
        _continueAttackCall = unit.ContinueAttack;
        _endAimOnPauseCall = unit.EndAimOnPause;
        _doIdleCall = unit.doIdle;
        _showSpecialAddOnCall = ShowSpecialAddOn;
    }

    public void StartAttack()
    {
        var u = _unit;
        // A unit already attacking is turned away, so a repeated call cannot restart its animation
        // or sequence midway.
        if (GamePlayManager.IsPaused || !u.IsBattleRunning() || u._OnAttack) return;
        u._OnAttack = true;
        u._OnAim = true;
        u._UnitAttackController?.EnterAttack(u);
        u._AttackOnEvent = false;
        var weapon = u._Weapon;
        if (weapon == null)
        {
            _attackSequence = u.StartSequence(u.AttackSequence());
            return;
        }
        // The listener goes in before Play because RigWeapon reports a start to the listener it
        // holds at that moment. The speed is set anew because EndAttack leaves it at 0.
        weapon.SetListener(u);
        weapon.TimeScale = u.GetAnimSpeed();
        if (string.IsNullOrEmpty(u._IdleToAtkAnimName))
        {
            if (u._AudioStartAtkType == AudioStartAtkType.Throw)
            {
                // A throw plays once, since CompleteThrow starts the next one; the other attacks
                // loop and are held between turns by a speed of 0.
                weapon.Play(u._AniamtionName, false);
                ShowSpecialAddOn();
                return;
            }
            weapon.Play(u._AniamtionName, true);
            u._AddOnController?.DoAction();
        }
        else
        {
            weapon.Play(u._IdleToAtkAnimName, true);
            u._AddOnController?.StopAction();
        }
    }

    public IEnumerator<object?> AttackSequence()
    {
        var u = _unit;
        // Ends a second sequence at once while one is marked as running, so two loops do not
        // release attacks for the same unit.
        if (u._OnAttackSequence) yield break;
        while (u._OnAttack)
        {
            u._OnAttackSequence = true;
            if (GamePlayManager.IsPaused)
            {
                yield return null;
                continue;
            }
            if (!u.IsBattleRunning()) yield break;
            var attack = u._UnitAttackController;
            if (attack == null) yield break;
            attack.UpdateAttack(u);
            HideSpecialAddOn();
            var data = u._UnitConfig._SkillConfig._SkillData;
            bool turnOver = attack.CheckEndAttackTurn(u);
            // With _DelaySpawn 0.3 and _CountDown 1, a release that ends the turn waits 0.3 s here
            // and 1 s below. The turn is checked again after the delay because its state may have
            // changed meanwhile.
            if (data._DelaySpawn > 0) yield return WaitFor(ref _waitDelaySpawn, data._DelaySpawn);
            else if (!turnOver) yield return null;
            if (attack.CheckEndAttackTurn(u))
            {
                yield return WaitFor(ref _waitCountDown, data._CountDown);
                DeleteBullet();
                ShowSpecialAddOn();
            }
            if (!u.IsBattleRunning()) yield break;
            attack.EndTurn(u);
            if (EndAttack()) yield break;
        }
    }

    private static WaitForSeconds WaitFor(ref WaitForSeconds? cached, float seconds)
    {
        // Reused while the seconds are exactly equal: 0.5 after 0.5 allocates nothing, 0.8 after
        // 0.5 makes a new wait.
        if (cached == null || cached.Seconds != seconds) cached = new WaitForSeconds(seconds);
        return cached;
    }

    public void OnEvent(string eventName)
    {
        var u = _unit;
        if (!u.IsBattleRunning()) return;
        switch (eventName)
        {
            case "DAMAGE":
                // One animation may raise DAMAGE several times; the flag lets one release through
                // until the end of a turn, an idle or a new attack clears it.
                if (u._AttackOnEvent) return;
                u._UnitAttackController?.UpdateAttack(u);
                u._OnAim = false;
                u._AttackOnEvent = true;
                if (u._FxFire != null) GamePlayManager.Effects.PlayFire(u);
                break;
            case "STARTATK":
                u._UnitSideController?.PlayAtkTrail(u);
                break;
            case "PAUSE":
                if (u._AimTime > 0 && u._Weapon != null)
                {
                    u._Weapon.TimeScale = 0;
                    u.Invoke(nameof(UnitController.EndAimOnPause), _endAimOnPauseCall, u._AimTime);
                }
                break;
        }
    }

    public void OnComplete(string animation)
    {
        var u = _unit;
        DeleteBullet();
        if (u._Weapon == null) return;
        if (!u.IsBattleRunning())
        {
            u.CancelInvoke(nameof(UnitController.ContinueAttack));
            u._Weapon.RefreshPose();
            u._Weapon.TimeScale = 0;
            return;
        }
        if (u._AudioStartAtkType == AudioStartAtkType.Throw && CompleteThrow(animation)) return;
        if (u._AudioStartAtkType == AudioStartAtkType.Canon && CompleteCanon(animation)) return;
        CompleteTurn(animation);
    }

    private bool CompleteThrow(string animation)
    {
        var u = _unit;
        var weapon = u._Weapon!;
        // The idle between two throws has run out: with a target left the next throw starts,
        // otherwise the rig stays frozen.
        if (animation == u._IdleAnimationName)
        {
            ShowSpecialAddOn();
            if (EndAttack()) weapon.TimeScale = 0;
            else
            {
                weapon.TimeScale = u.GetAnimSpeed();
                weapon.ClearState();
                weapon.Play(u._AniamtionName, false);
            }
            return true;
        }
        if (animation != u._AniamtionName) return false;
        if (u._AttackOnEvent) return true;
        u._UnitAttackController?.UpdateAttack(u);
        u._AttackOnEvent = true;
        weapon.ClearState();
        HideSpecialAddOn();
        u._UnitAttackController?.EndTurn(u);
        u.Invoke(nameof(UnitController.doIdle), _doIdleCall, u._UnitConfig._SkillConfig._SkillData._CountDown);
        return true;
    }

    private bool CompleteCanon(string animation)
    {
        var u = _unit;
        var weapon = u._Weapon!;
        // The wind-up was started looping, so it has to be replaced at its first completion. A
        // finished attack animation matches none of these names and returns false, which sends it
        // on to CompleteTurn.
        if (animation == u._IdleToAtkAnimName)
        {
            weapon.ClearState();
            weapon.Play(u._AniamtionName, true);
            return true;
        }
        if (animation == u._AtkToIdleAnimName)
        {
            u.doIdle();
            return true;
        }
        return animation == u._IdleAnimationName;
    }

    private void CompleteTurn(string animation)
    {
        var u = _unit;
        var weapon = u._Weapon!;
        u._UnitAttackController?.EndTurn(u);
        u._OnAim = true;
        if (!string.IsNullOrEmpty(u._IdleAnimationName) && animation == u._IdleAnimationName) return;
        if (EndAttack())
        {
            string closing = !string.IsNullOrEmpty(u._AtkToIdleAnimName) ? u._AtkToIdleAnimName : u._IdleAnimationName;
            if (string.IsNullOrEmpty(closing)) return;
            weapon.TimeScale = u.GetAnimSpeed();
            weapon.ClearState();
            weapon.Play(closing, false);
            return;
        }
        // A target remains, so the rig is frozen for _CountDown seconds and ContinueAttack gives
        // it its speed back; the looping animation then runs on without a new Play. Clearing the
        // flag first lets the next DAMAGE release again.
        u._AttackOnEvent = false;
        weapon.RefreshPose();
        weapon.TimeScale = 0;
        u.Invoke(nameof(UnitController.ContinueAttack), _continueAttackCall, u._UnitConfig._SkillConfig._SkillData._CountDown);
        if (u._AddOnController != null && u._AudioStartAtkType != AudioStartAtkType.Canon) u._AddOnController.DoAction();
    }

    public void ContinueAttack()
    {
        var u = _unit;
        // The target may have gone during the pause between turns, so it is checked again before
        // the rig moves.
        if (EndAttack())
        {
            if (u._Weapon != null)
            {
                u._Weapon.RefreshPose();
                u._Weapon.TimeScale = 0;
            }
            if (u._AudioStartAtkType == AudioStartAtkType.Tank) u._AddOnController?.DoAction();
            return;
        }
        if (GamePlayManager.IsPaused)
        {
            if (u._Weapon != null) u._Weapon.TimeScale = 0;
            // While the game is paused this call books itself again every 0.2 s, so the attack
            // resumes soon after play does.
            u.Invoke(nameof(UnitController.ContinueAttack), _continueAttackCall, 0.2f);
            return;
        }
        if (u._Weapon != null) u._Weapon.TimeScale = u.GetAnimSpeed();
        if (u._AudioStartAtkType == AudioStartAtkType.Tank) u._AddOnController?.DoAction();
        else u._AddOnController?.StopAction();
    }

    public void EndAimOnPause()
    {
        if (_unit._Weapon != null) _unit._Weapon.TimeScale = _unit.GetAnimSpeed();
    }

    public void DoIdle()
    {
        var u = _unit;
        u._AttackOnEvent = false;
        if (u._AddOnWeapon != null) u._AddOnWeapon.SetActive(true);
        if (u._Weapon == null || string.IsNullOrEmpty(u._IdleAnimationName)) return;
        u._Weapon.TimeScale = u.GetAnimSpeed();
        u._Weapon.Play(u._IdleAnimationName, false, mix: false);
        u._AddOnController?.DoAction();
        if (u._SpecialAddOn != null) u.DelayCallFunction(_showSpecialAddOnCall, u.World.Clock.FixedDeltaTime);
    }

    public bool EndAttack()
    {
        var u = _unit;
        // When Retarget returns true the attack goes on and nothing here is touched.
        if (u.Targeting.Retarget()) return false;
        u.CancelInvoke(nameof(UnitController.ContinueAttack));
        if (u._Weapon != null)
        {
            u._Weapon.TimeScale = 0;
            u._Weapon.RefreshPose();
        }
        // AttackSequence calls this method from inside its own loop, so the sequence may be
        // stopping itself here; the true result then makes the loop leave as well. Clearing
        // _OnAttack is what lets StartAttack in again.
        StopAttackSequence();
        u._OnAttack = false;
        u._OnAttackSequence = false;
        u._TargetHit = null;
        u.StartMoving();
        u.PlayHappy();
        return true;
    }

    /// <summary>A retired unit's rhythm is over; its sequence was stopped with its behaviours.</summary>
    public void Reset() => _attackSequence = null;

    public void ForgeEndAtk()
    {
        // Stops the timed parts alone; unlike EndAttack it leaves the flags, the rig and the
        // target as they are and does not send the unit walking.
        _unit.CancelInvoke(nameof(UnitController.ContinueAttack));
        StopAttackSequence();
    }

    private void StopAttackSequence()
    {
        if (_attackSequence == null) return;
        _attackSequence.Stop();
        _attackSequence = null;
    }

    public void DeleteBullet()
    {
        var holder = _unit._BulletSpawnPoint;
        if (holder == null) return;
        // Walks from last to first, so a child that leaves the list on release does not shift
        // those still to be visited.
        for (int i = holder.Children.Count - 1; i >= 0; i--)
        {
            var child = holder.Children[i];
            if (child.GetComponent<BulletController>() != null) GamePlayManager.Pool.Release(child);
        }
    }

    private void ShowSpecialAddOn()
    {
        if (_unit._SpecialAddOn != null) _unit._SpecialAddOn.GameObject.SetActive(true);
    }

    private void HideSpecialAddOn()
    {
        if (_unit._SpecialAddOn != null) _unit._SpecialAddOn.GameObject.SetActive(false);
    }
}
