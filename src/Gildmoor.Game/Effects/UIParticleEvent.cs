using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Particles;

namespace Gildmoor.Game.Effects;

/// <summary>Tells its screen when the particle burst on this object (a particle system or a UI burst) has finished.</summary>
public sealed class UIParticleEvent : Behaviour
{
    public ScreenFX? _MainUIObj;

    /// <summary>The particle system watched; the one on this object when not set.</summary>
    public ParticleSystem? _Particle;

    /// <summary>The UI burst watched; the one on this object when not set.</summary>
    public UIBurstFx? _Burst;

    private ParticleSystem? _hooked;
    private UIBurstFx? _hookedBurst;

    protected override void OnEnable() => Hook();

    protected override void Start() => Hook();

    protected override void OnDestroy()
    {
        if (_hooked != null) _hooked.Stopped -= OnParticleSystemStopped;
        if (_hookedBurst != null) _hookedBurst.Stopped -= OnParticleSystemStopped;
        _hooked = null;
        _hookedBurst = null;
    }

    public void OnParticleSystemStopped() => _MainUIObj?.ParticleEndCallBack();

    // The particle system may be added after this behaviour, so the hook is tried again at start.
    private void Hook()
    {
        _Burst ??= GetComponent<UIBurstFx>();
        if (_hookedBurst == null && _Burst != null)
        {
            _hookedBurst = _Burst;
            _Burst.Stopped += OnParticleSystemStopped;
        }
        if (_hooked != null) return;
        _Particle ??= GetComponent<ParticleSystem>();
        if (_Particle == null) return;
        _hooked = _Particle;
        _hooked.Stopped += OnParticleSystemStopped;
    }
}
