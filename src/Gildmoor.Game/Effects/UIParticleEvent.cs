using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Particles;

namespace Gildmoor.Game.Effects;

/// <summary>Tells its screen when the particle burst on this object has finished.</summary>
public sealed class UIParticleEvent : Behaviour
{
    public ScreenFX? _MainUIObj;

    /// <summary>The particle system watched; the one on this object when not set.</summary>
    public ParticleSystem? _Particle;

    private ParticleSystem? _hooked;

    protected override void OnEnable() => Hook();

    protected override void Start() => Hook();

    protected override void OnDestroy()
    {
        if (_hooked != null) _hooked.Stopped -= OnParticleSystemStopped;
        _hooked = null;
    }

    public void OnParticleSystemStopped() => _MainUIObj?.ParticleEndCallBack();

    // The particle system may be added after this behaviour, so the hook is tried again at start.
    private void Hook()
    {
        if (_hooked != null) return;
        _Particle ??= GetComponent<ParticleSystem>();
        if (_Particle == null) return;
        _hooked = _Particle;
        _hooked.Stopped += OnParticleSystemStopped;
    }
}
