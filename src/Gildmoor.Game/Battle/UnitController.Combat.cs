/*
 * Carries a unit through attacking, being hit and dying. StartAttack opens an attack, which the
 * rig's events and completions then drive, or AttackSequence when there is no rig; EndAttack
 * decides after each turn whether a target is left. DoHit takes the damage and either shows it,
 * through the health bar, the flash and the flinch, or hands over to DoDie. DoDie runs once per
 * life: it plays the effects, lets LeaveRemains detach the body and then destroys the unit's
 * object. The flags _OnAttack, _AttackOnEvent and _BeDeath keep these steps from running twice.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

public partial class UnitController
{
    private static readonly Color FlashColor = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Each delegate is made at its first timed call and kept, so later calls allocate nothing.
    /// </summary>
    private Action? _continueAttackCall;
    private Action? _endAimOnPauseCall;
    private Action? _doIdleCall;
    private Action? _showSpecialAddOnCall;
    private Action? _playFireSoundCall;
    private Sequence? _attackSequence;
    private WaitForSeconds? _waitDelaySpawn;
    private WaitForSeconds? _waitCountDown;
    /// <summary>
    /// Above zero while the flash shows; _colorBeforeFlash holds the colour to restore during that
    /// time.
    /// </summary>
    private float _flashLeft;
    private Color _colorBeforeFlash;

    // ---- attacking ----

    public virtual void StartAttack()
    {
        if (GamePlayManager.IsPaused || !IsBattleRunning() || _OnAttack) return;
        _OnAttack = true;
        _OnAim = true;
        _UnitAttackController?.EnterAttack(this);
        // Cleared for every new attack, or a release left over from the last one would block the
        // first DAMAGE event.
        _AttackOnEvent = false;
        if (_Weapon == null)
        {
            _attackSequence = StartSequence(AttackSequence());
            return;
        }
        _Weapon.SetListener(this);
        _Weapon.TimeScale = GetAnimSpeed();
        if (string.IsNullOrEmpty(_IdleToAtkAnimName))
        {
            if (_AudioStartAtkType == AudioStartAtkType.Throw)
            {
                _Weapon.Play(_AniamtionName, false);
                ShowSpecialAddOn();
                return;
            }
            _Weapon.Play(_AniamtionName, true);
            _AddOnController?.DoAction();
        }
        else
        {
            _Weapon.Play(_IdleToAtkAnimName, true);
            _AddOnController?.StopAction();
        }
    }

    /// <summary>
    /// The attack rhythm of a unit without a weapon rig. Such a unit has no completed animation to
    /// re-target on, so the end of each release does it; with no pause configured between releases it
    /// waits a frame rather than spin.
    /// </summary>
    public virtual IEnumerator<object?> AttackSequence()
    {
        if (_OnAttackSequence) yield break;
        while (_OnAttack)
        {
            _OnAttackSequence = true;
            if (GamePlayManager.IsPaused)
            {
                // A paused game holds the loop here a frame at a time, before any release, so the
                // turn is neither lost nor counted.
                yield return null;
                continue;
            }
            if (!IsBattleRunning()) yield break;
            var attack = _UnitAttackController;
            if (attack == null) yield break;
            attack.UpdateAttack(this);
            HideSpecialAddOn();
            var data = _UnitConfig._SkillConfig._SkillData;
            bool turnOver = attack.CheckEndAttackTurn(this);
            if (data._DelaySpawn > 0) yield return WaitFor(ref _waitDelaySpawn, data._DelaySpawn);
            else if (!turnOver) yield return null;
            // The pause between turns comes before EndTurn, so the controller's turn stays open
            // until the pause is over. If the battle stops during the wait, the check below leaves
            // without ending the turn.
            if (attack.CheckEndAttackTurn(this))
            {
                yield return WaitFor(ref _waitCountDown, data._CountDown);
                DeleteBullet();
                ShowSpecialAddOn();
            }
            if (!IsBattleRunning()) yield break;
            attack.EndTurn(this);
            if (EndAttack()) yield break;
        }
    }

    private static WaitForSeconds WaitFor(ref WaitForSeconds? cached, float seconds)
    {
        if (cached == null || cached.Seconds != seconds) cached = new WaitForSeconds(seconds);
        return cached;
    }

    public void OnStart(string animation) { }

    public virtual void OnEvent(string animation, string eventName)
    {
        if (!IsBattleRunning()) return;
        switch (eventName)
        {
            case "DAMAGE":
                if (_AttackOnEvent) return;
                _UnitAttackController?.UpdateAttack(this);
                _OnAim = false;
                _AttackOnEvent = true;
                if (_FxFire != null) GamePlayManager.Effects.PlayFire(this);
                break;
            case "STARTATK":
                _UnitSideController?.PlayAtkTrail(this);
                break;
            case "PAUSE":
                if (_AimTime > 0 && _Weapon != null)
                {
                    _Weapon.TimeScale = 0;
                    // The rig stands still at speed 0 for _AimTime seconds, until EndAimOnPause
                    // restores the speed. An _AimTime of 0 skips the freeze.
                    Invoke(_endAimOnPauseCall ??= EndAimOnPause, _AimTime);
                }
                break;
        }
    }

    public virtual void OnComplete(string animation)
    {
        // Runs before the checks below, so bullets still on the spawn point are released even when
        // the battle is over or the unit has no rig.
        DeleteBullet();
        if (_Weapon == null) return;
        if (!IsBattleRunning())
        {
            // Without the cancel, a resume booked by the last turn could give the rig its speed
            // back after the battle.
            CancelInvoke(nameof(ContinueAttack));
            _Weapon.RefreshPose();
            _Weapon.TimeScale = 0;
            return;
        }
        // A handler that returns true has dealt with the animation; on false the plain end of turn
        // below takes it.
        if (_AudioStartAtkType == AudioStartAtkType.Throw && CompleteThrow(animation)) return;
        if (_AudioStartAtkType == AudioStartAtkType.Canon && CompleteCanon(animation)) return;
        CompleteTurn(animation);
    }

    private bool CompleteThrow(string animation)
    {
        var weapon = _Weapon!;
        if (animation == _IdleAnimationName)
        {
            ShowSpecialAddOn();
            if (EndAttack()) weapon.TimeScale = 0;
            else
            {
                weapon.TimeScale = GetAnimSpeed();
                weapon.ClearState();
                weapon.Play(_AniamtionName, false);
            }
            return true;
        }
        if (animation != _AniamtionName) return false;
        if (_AttackOnEvent) return true;
        // Releases at the end of the animation when no DAMAGE event has done so. The idle follows
        // after _CountDown seconds, and its completion brings the next throw.
        _UnitAttackController?.UpdateAttack(this);
        _AttackOnEvent = true;
        weapon.ClearState();
        HideSpecialAddOn();
        _UnitAttackController?.EndTurn(this);
        Invoke(_doIdleCall ??= doIdle, _UnitConfig._SkillConfig._SkillData._CountDown);
        return true;
    }

    private bool CompleteCanon(string animation)
    {
        var weapon = _Weapon!;
        if (animation == _IdleToAtkAnimName)
        {
            weapon.ClearState();
            weapon.Play(_AniamtionName, true);
            return true;
        }
        if (animation == _AtkToIdleAnimName)
        {
            // The closing animation has ended, so the unit settles into its idle; when that idle
            // completes, the last line reports it as handled and no turn is ended for it.
            doIdle();
            return true;
        }
        return animation == _IdleAnimationName;
    }

    private void CompleteTurn(string animation)
    {
        var weapon = _Weapon!;
        _UnitAttackController?.EndTurn(this);
        _OnAim = true;
        if (!string.IsNullOrEmpty(_IdleAnimationName) && animation == _IdleAnimationName) return;
        if (EndAttack())
        {
            string closing = !string.IsNullOrEmpty(_AtkToIdleAnimName) ? _AtkToIdleAnimName : _IdleAnimationName;
            if (string.IsNullOrEmpty(closing)) return;
            // EndAttack has just set the speed to 0, so it must be restored or the closing
            // animation would stand on its first frame.
            weapon.TimeScale = GetAnimSpeed();
            weapon.ClearState();
            weapon.Play(closing, false);
            return;
        }
        _AttackOnEvent = false;
        weapon.RefreshPose();
        weapon.TimeScale = 0;
        // With a _CountDown of 1.5 the rig holds its pose for 1.5 s and then ContinueAttack checks
        // the target and resumes.
        Invoke(_continueAttackCall ??= ContinueAttack, _UnitConfig._SkillConfig._SkillData._CountDown);
        if (_AddOnController != null && _AudioStartAtkType != AudioStartAtkType.Canon) _AddOnController.DoAction();
    }

    public void ContinueAttack()
    {
        if (EndAttack())
        {
            if (_Weapon != null)
            {
                _Weapon.RefreshPose();
                _Weapon.TimeScale = 0;
            }
            if (_AudioStartAtkType == AudioStartAtkType.Tank) _AddOnController?.DoAction();
            return;
        }
        if (GamePlayManager.IsPaused)
        {
            if (_Weapon != null) _Weapon.TimeScale = 0;
            Invoke(_continueAttackCall ??= ContinueAttack, 0.2f);
            return;
        }
        if (_Weapon != null) _Weapon.TimeScale = GetAnimSpeed();
        // CompleteTurn set the add-on acting for the pause; it stops as the attack resumes, except
        // on a Tank, where it keeps acting.
        if (_AudioStartAtkType == AudioStartAtkType.Tank) _AddOnController?.DoAction();
        else _AddOnController?.StopAction();
    }

    public void EndAimOnPause()
    {
        if (_Weapon != null) _Weapon.TimeScale = GetAnimSpeed();
    }

    public void doIdle()
    {
        _AttackOnEvent = false;
        if (_AddOnWeapon != null) _AddOnWeapon.SetActive(true);
        if (_Weapon == null || string.IsNullOrEmpty(_IdleAnimationName)) return;
        _Weapon.TimeScale = GetAnimSpeed();
        // Played once rather than looped, because a throwing unit waits for this animation's
        // completion to start its next throw.
        _Weapon.Play(_IdleAnimationName, false, mix: false);
        _AddOnController?.DoAction();
        if (_SpecialAddOn != null) DelayCallFunction(_showSpecialAddOnCall ??= ShowSpecialAddOn, Clock.FixedDeltaTime);
    }

    public bool EndAttack()
    {
        // Targets that are gone leave the queue first, so its front is a live one. With A dead and
        // current and the queue holding A and B, the queue shrinks to B, B becomes both _TargetHit
        // and _Target, and the result is false: the attack goes on.
        _QueueTarget.RemoveAll(static t => !BattleNodes.Alive(t));
        if (BattleNodes.Alive(_TargetHit)) return false;
        _TargetHit = _QueueTarget.Count > 0 ? _QueueTarget[0] : null;
        if (_TargetHit != null)
        {
            _Target = _TargetHit;
            return false;
        }
        // No target is left: the pending resume and the sequence must go before the unit walks, or
        // they would act on an attack that has ended.
        CancelInvoke(nameof(ContinueAttack));
        if (_Weapon != null)
        {
            _Weapon.TimeScale = 0;
            _Weapon.RefreshPose();
        }
        StopAttackSequence();
        _OnAttack = false;
        _OnAttackSequence = false;
        _TargetHit = null;
        StartMoving();
        PlayHappy();
        return true;
    }

    public void ForgeEndAtk()
    {
        CancelInvoke(nameof(ContinueAttack));
        // _OnAttack stays set here, so StartAttack still refuses until EndAttack or other code
        // clears it.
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
        var holder = _BulletSpawnPoint;
        if (holder == null) return;
        for (int i = holder.Children.Count - 1; i >= 0; i--)
        {
            var child = holder.Children[i];
            if (child.GetComponent<BulletController>() != null) GamePlayManager.Pool.Release(child);
        }
    }

    private void ShowSpecialAddOn()
    {
        if (_SpecialAddOn != null) _SpecialAddOn.GameObject.SetActive(true);
    }

    private void HideSpecialAddOn()
    {
        if (_SpecialAddOn != null) _SpecialAddOn.GameObject.SetActive(false);
    }

    // The body goes flat where the unit fell while the death effects play; the weapon is still by then.
    private void LeaveRemains()
    {
        // A unit killed in mid-flash gets its own colour back first, so the remains do not keep
        // the lit one.
        if (_flashLeft > 0) HideHit();
        if (_Weapon != null)
        {
            _Weapon.SetListener(null);
            _Weapon.TimeScale = 0;
        }
        // PlayLast moves the body under the battle's object; from then on it is no longer a child
        // of the unit and does not go with it.
        if (_UseJumpAnim) _SelfAnim?.PlayLast(DieAnimation, _MainBattleController?.GameObject);
    }

    // ---- being hit ----

    public UnitSide GetSide() => _Side;

    public virtual void DoHit(float dmg)
    {
        // Health stays a whole number, with halves going to the even side: 10 - 2.5 = 7.5 becomes
        // 8, 9 - 2.5 = 6.5 becomes 6, and 3 - 2.5 = 0.5 becomes 0, which kills.
        _CurrentHP = MathF.Round(_CurrentHP - dmg, MidpointRounding.ToEven);
        SetEmotion(SlimeEmotion.Angry);
        // The bar is fetched at the first hit the unit survives, so an unhurt unit, or one killed
        // by a single blow, asks for none.
        if (_HPController == null && _CurrentHP > 0)
        {
            _HPController = _UnitSideController?.GetHPBar(this);
            _HPController?.SetObjToFollow(_HPPoint ?? GameObject, this);
        }
        if (_CurrentHP <= 0)
        {
            _HPController?.SetEmpyFollow();
            _HPController = null;
            if (_Side == UnitSide.Enemy && _AllowSpawnCoin)
            {
                // Cleared before the coin is made, so a further hit on a dead unit pays nothing
                // more. The reward is rounded up: 2.1 gives 3.
                _AllowSpawnCoin = false;
                _MainBattleController?.SpawnCoin(GameObject, Math.Ceiling(_UnitConfig._RewardGold));
            }
            DoDie();
            return;
        }
        _HPController?.UpdateHP(_CurrentHP, _MaxHp, dmg);
        ShowHitFlash();
        if (_UseJumpAnim) _SelfAnim?.PlayOver(HitAnimation);
    }

    /// <summary>
    /// The cast drops the fraction, so 2.7 counts as 2.
    /// </summary>
    public int GetHitReward() => (int)_UnitConfig._RewardGold;

    /// <summary>
    /// Gives null once the object is gone, so callers such as UnitAttackRange must be ready to pass
    /// on or handle a null.
    /// </summary>
    public GameObject? GetTargetTranform() => BattleNodes.Alive(GameObject) ? GameObject : null;

    public void PlayHitSound(AudioHitType type) => GamePlayManager.Audio.PlayHitSound(type);

    public virtual void PlayMeleeDmgFx() => PlayBloodFx();

    public virtual void PlayLongRangeDmgFX() { }

    public virtual void PlayExploseDmgFX() { }

    public void PlayBloodFx()
    {
        if (_FxBlood != null) GamePlayManager.Effects.PlayBlood(this, GetHighestLayer());
    }

    public virtual void DoDie()
    {
        // Several hits can land before the object is gone; the first one alone runs the death.
        if (_BeDeath) return;
        _BeDeath = true;
        _UnitSideController?.JoinDealth(this);
        if (!string.IsNullOrEmpty(_FxDie))
        {
            // The effect starts at the hit point, or at the unit's own position when it has none,
            // read while the object still exists.
            var at = _FxHit?.WorldPosition ?? GameObject.WorldPosition;
            GamePlayManager.Effects.PlayUnitDeath(this, at, GetShadowPosition(), BodyOrder);
            GamePlayManager.Audio.PlayExplosionSound();
        }
        else
        {
            _UnitSideController?.PlayDeadFx(this);
        }
        // Must come before Destroy: the body has to be moved off the unit while both still exist.
        LeaveRemains();
        GameObject.Destroy();
    }

    public void PlayFireSound(float delay) => Invoke(_playFireSoundCall ??= PlayFireSound, delay);

    public void PlayFireSound()
    {
        if (_AudioStartAtkType == AudioStartAtkType.None) return;
        // With no OverLord instance the sound counts as switched on.
        if (!(OverLord._Instance?.GetSFX() ?? true)) return;
        GamePlayManager.Audio.PlayStartAtkSound(_AudioStartAtkType);
    }

    // The hit flash: the body lights up for the base flash time.
    private void ShowHitFlash()
    {
        // The colour is saved when no flash is running, since a second hit would otherwise save
        // the lit one and the body would stay pale. From red 0.2 the flash shows (0.2 + 1) / 2 =
        // 0.6, and a hit during it shows 0.6 again while the time starts over. Alpha is kept.
        if (_flashLeft <= 0) _colorBeforeFlash = _Sprite.Color;
        _flashLeft = ConstantManager._BaseHitFxTime;
        var c = _colorBeforeFlash;
        _Sprite.Color = new Color((c.R + FlashColor.R) / 2, (c.G + FlashColor.G) / 2, (c.B + FlashColor.B) / 2, c.A);
    }

    private void UpdateHitFlash(float dt)
    {
        if (_flashLeft <= 0) return;
        _flashLeft -= dt;
        // The time may overshoot, 0.01 - 0.02 = -0.01 for instance; HideHit sets it back to
        // exactly 0 along with the colour.
        if (_flashLeft <= 0) HideHit();
    }

    private void HideHit()
    {
        _flashLeft = 0;
        _Sprite.Color = _colorBeforeFlash;
    }

    public bool IsHitFlashing => _flashLeft > 0;
}
