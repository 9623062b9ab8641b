/*
 * Starts and stops the particle systems found under the trail's object. PlayFXOnRandom first moves
 * this object off the rest position recorded in Awake, then hands over to PlayFX, which activates
 * it and plays them.
 */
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

    private readonly List<ParticleSystem> _systems = new();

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
        _systems.Clear();
        trail.GameObject.GetComponentsInChildren(_systems);
        foreach (var system in _systems) system.Play();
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
        _systems.Clear();
        // Inactive children are included so that a system whose object was switched off is stopped
        // too.
        trail.GameObject.GetComponentsInChildren(_systems, includeInactive: true);
        foreach (var system in _systems) system.Stop();
    }

    public virtual void PlayFXOnRandom(int layer)
    {
        // The offset is added to the rest position, not the current one, so repeated plays do not
        // drift away. A circle point of (0.8, -0.4) becomes (0.2, -0.1), and Z keeps its rest
        // value.
        var offset = World.CosmeticRandom.InsideUnitCircle() * RandomSpread;
        GameObject.LocalPosition = _InitPosition + new Vector3(offset.X, offset.Y, 0);
        PlayFX();
    }
}
