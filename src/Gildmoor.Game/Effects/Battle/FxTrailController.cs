using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Particles;

namespace Gildmoor.Game.Effects.Battle;

/// <summary>A particle burst or trail (blood, flame) that plays at a random spot near its rest position.</summary>
public class FxTrailController : Behaviour
{
    public const float RandomSpread = 0.25f;

    public ParticleSystem? _FxTrail;
    public float _SimulateSpeed = 1f;
    public Vector3 _InitPosition;

    private ParticleSystem[] _systems = Array.Empty<ParticleSystem>();
    private ParticleSystem? _systemsOf;

    public ParticleSystem? FxTrail => _FxTrail ??= IsAlive ? GetComponent<ParticleSystem>() : null;

    protected override void Awake()
    {
        _FxTrail ??= GetComponent<ParticleSystem>();
        _InitPosition = GameObject.LocalPosition;
    }

    public void PlayFX()
    {
        GameObject.SetActive(true);
        var trail = FxTrail;
        if (trail == null) return;
        foreach (var system in SystemsOf(trail))
            if (system.GameObject.ActiveInHierarchy) system.Play();
    }

    public void PlayFX(int layer, float speed)
    {
        GameObject.SetActive(true);
        if (FxTrail == null) return;
        FxTrail.SimulationSpeed = speed;
        FxTrail.Play();
    }

    public void StopFX()
    {
        var trail = FxTrail;
        if (trail == null) return;
        foreach (var system in SystemsOf(trail)) system.Stop();
    }

    // Blood plays on every melee hit, so the systems under the trail are gathered once, not on each play.
    private ParticleSystem[] SystemsOf(ParticleSystem trail)
    {
        if (_systemsOf != trail)
        {
            _systems = trail.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
            _systemsOf = trail;
        }
        return _systems;
    }

    public virtual void PlayFXOnRandom(int layer)
    {
        var offset = World.CosmeticRandom.InsideUnitCircle() * RandomSpread;
        GameObject.LocalPosition = _InitPosition + new Vector3(offset.X, offset.Y, 0);
        PlayFX();
    }
}
