using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>
/// A particle effect (attack trail, particle impact). Played with a sound it hurts only what touches it
/// at once: its collider goes off one fixed step later.
/// </summary>
public class FxParticleController : FxController
{
    public Renderer[] _ListParticle = Array.Empty<Renderer>();
    public ParticleSystem? _DirectionApplyParticle;

    /// <summary>The particle system played; the one on this object when not set.</summary>
    public ParticleSystem? _Particle;

    public override void PlayAnim()
    {
        GameObject.SetActive(true);
        (_Particle ??= GetComponent<ParticleSystem>())?.Play();
    }

    public override void PlayAnimWithAssignSound(string clip)
    {
        PlayAnim();
        if (_BeMakeSoundOnPlay && SoundEffectsOn()) BattleSounds.Current.PlayEffectSound(clip);
        StartSequence(DisableCollisionAfterStep());
    }

    public override void PlayAnimExplostionSound()
    {
        PlayAnim();
        if (_BeMakeSoundOnPlay && SoundEffectsOn()) BattleSounds.Current.PlayEffectSound(BattleSounds.Current.GetExplosion());
        StartSequence(DisableCollisionAfterStep());
    }

    public override void SetRenderOrder(int order)
    {
        base.SetRenderOrder(order);
        foreach (var renderer in _ListParticle)
            if (renderer != null) renderer.SortingOrder = order;
    }

    /// <summary>Mirrors the particles' horizontal drift for an effect facing the other way (-1).</summary>
    public override void SetDirection(float Dir)
    {
        if (_DirectionApplyParticle != null) _DirectionApplyParticle.VelocityScaleX *= Dir;
    }

    public void DisableCollision()
    {
        if (_Collider != null) _Collider.Enabled = false;
    }

    private static bool SoundEffectsOn() => (OverLord._Instance?._SettingModel._OnSFX ?? 1) == 1;

    private IEnumerator<object?> DisableCollisionAfterStep()
    {
        yield return WaitForFixedStep.Instance;
        DisableCollision();
    }
}
