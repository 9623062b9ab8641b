using Gildmoor.Game.Effects.Battle;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// A unit being hit: hit points, the floating bar, the death coin, the hit flash, death and the
/// remains it leaves. Death is reached through the unit's overridable <c>DoDie</c>.
/// </summary>
internal sealed class UnitHits
{
    private readonly UnitController _unit;
    private readonly Action _playFireSoundCall;

    public UnitHits(UnitController unit)
    {
        _unit = unit;
        _playFireSoundCall = unit.PlayFireSound;
    }

    public bool IsFlashing => Flash is { _OnHitSequence: true };

    private FXBlink? Flash => _unit._FxHit?.GetComponent<FXBlink>();

    public void DoHit(float dmg)
    {
        var u = _unit;
        u._CurrentHP = MathF.Round(u._CurrentHP - dmg, MidpointRounding.ToEven);
        u.SetEmotion(SlimeEmotion.Angry);
        if (u._HPController == null && u._CurrentHP > 0)
        {
            u._HPController = u._UnitSideController?.GetHPBar(u);
            u._HPController?.SetObjToFollow(u._HPPoint ?? u.GameObject, u);
        }
        if (u._CurrentHP <= 0)
        {
            u._HPController?.SetEmpyFollow();
            u._HPController = null;
            if (u._Side == UnitSide.Enemy && u._AllowSpawnCoin)
            {
                u._AllowSpawnCoin = false;
                u._MainBattleController?.SpawnCoin(u.GameObject, Math.Ceiling(u._UnitConfig._RewardGold));
            }
            u.DoDie();
            return;
        }
        u._HPController?.UpdateHP(u._CurrentHP, u._MaxHp, dmg);
        ShowFlash();
        if (u._UseJumpAnim) u._SelfAnim?.PlayOver(UnitController.HitAnimation);
    }

    public void DoDie()
    {
        var u = _unit;
        if (u._BeDeath) return;
        u._BeDeath = true;
        u._UnitSideController?.JoinDealth(u);
        if (!string.IsNullOrEmpty(u._FxDie))
        {
            var at = u._FxHit?.WorldPosition ?? u.GameObject.WorldPosition;
            GamePlayManager.Effects.PlayUnitDeath(u, at, u.GetShadowPosition(), u.BodyOrder);
            GamePlayManager.Audio.PlayExplosionSound();
        }
        else
        {
            u._UnitSideController?.PlayDeadFx(u);
        }
        LeaveRemains();
        GamePlayManager.Pool.RetireUnit(u.GameObject);
    }

    // The body goes flat where the unit fell while the death effects play; the weapon is still by then.
    private void LeaveRemains()
    {
        var u = _unit;
        Flash?.HideHit();
        if (u._Weapon != null)
        {
            u._Weapon.SetListener(null);
            u._Weapon.TimeScale = 0;
        }
        if (u._UseJumpAnim) u._SelfAnim?.PlayLast(UnitController.DieAnimation, u._MainBattleController?.GameObject);
    }

    public void PlayBloodFx()
    {
        if (_unit._FxBlood != null) GamePlayManager.Effects.PlayBlood(_unit, _unit.GetHighestLayer());
    }

    public void PlayFireSound(float delay) => _unit.Invoke(nameof(UnitController.PlayFireSound), _playFireSoundCall, delay);

    public void PlayFireSound()
    {
        if (_unit._AudioStartAtkType == AudioStartAtkType.None) return;
        if (!(OverLord._Instance?.GetSFX() ?? true)) return;
        GamePlayManager.Audio.PlayStartAtkSound(_unit._AudioStartAtkType);
    }

    // The hit flash lights once above the body and goes out a fixed moment after the first hit; hits
    // while it is lit do not extend it.
    private void ShowFlash()
    {
        var flash = Flash;
        if (flash == null) return;
        flash.SetRenderOrder(_unit.BodyOrder + 1);
        flash.PlayAnim();
    }
}
