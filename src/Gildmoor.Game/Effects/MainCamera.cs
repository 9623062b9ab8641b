using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Game.Effects;

/// <summary>The camera the battlefield is framed by: the lowest-depth live camera, first registered on ties.</summary>
public static class MainCamera
{
    public static Camera? Find(World world)
    {
        Camera? best = null;
        foreach (var camera in world.Registry<Camera>())
        {
            // A scene being replaced keeps its camera until the end of the step.
            if (!camera.IsActiveAndEnabled || camera.GameObject.IsDestroying) continue;
            if (best == null || camera.Depth < best.Depth) best = camera;
        }
        return best;
    }
}
