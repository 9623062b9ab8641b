namespace Gildmoor.Engine.Rendering.Particles;

/// <summary>Where particles live once emitted: moving with their system, or left behind in the world.</summary>
public enum SimulationSpace
{
    Local,
    World,
}
