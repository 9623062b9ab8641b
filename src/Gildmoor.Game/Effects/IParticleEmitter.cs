namespace Gildmoor.Game.Effects;

/// <summary>The part of a particle system the effects drive: play, stop, speed, draw order and the stop notice.</summary>
public interface IParticleEmitter
{
    /// <summary>Multiplies the simulation's pace; 1 is authored speed.</summary>
    float SimulationSpeed { get; set; }

    int SortingOrder { get; set; }

    /// <summary>Horizontal multiplier of the velocity over lifetime; mirrored for effects facing left.</summary>
    float VelocityXMultiplier { get; set; }

    void Play(bool withChildren = true);

    void Stop(bool withChildren = true);

    /// <summary>Raised once the system has stopped and its last particle is gone.</summary>
    event Action? Stopped;
}
