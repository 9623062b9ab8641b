using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// The main camera's align and shake, and the scenery creatures that wander through the backdrop now
/// and then: a flock crossing the sky, a lone bird flying back, a spider dropping on its thread from
/// the top and a snail creeping out along the lane and home again.
/// </summary>
public static class SceneryBuilder
{
    // The view spans x -2.81..2.81 and y -5..5; trips start and end just outside it. Fliers keep to the
    // sky band between the top bar's strip and the base bars; the snail keeps to the grass behind the lane.
    private const float OffLeft = -3.5f;
    private const float OffRight = 3.5f;
    private const int BirdOrder = -985;
    private const int ShellOrder = -955;
    private const int SpiderOrder = -935;

    public static GameObject Build(World world, Camera camera)
    {
        AddCameraRig(camera.GameObject);
        var root = world.CreateObject("Scenery");
        var creatures = new[] { Flock(root), LoneBird(root), Spider(root), Shell(root) };
        root.AddComponent(new EnvDynamicController { _ListDynamicObj = creatures });
        return root;
    }

    /// <summary>The shake the game flow plays on heavy hits is <see cref="CameraShake.Main"/>, on this camera.</summary>
    private static void AddCameraRig(GameObject camera)
    {
        var shake = camera.AddComponent(new CameraShake { _Target = camera });
        camera.AddComponent(new CameraOrthorgraphicAlign { _AdaptPosition = 1, _CameraShake = shake });
    }

    private static EvnDynamicObjController Flock(GameObject root)
    {
        var flock = Trip(root, "Flock", new Vector3(OffLeft, 1.75f, 0), new Vector3(OffRight + 0.6f, 2.05f, 0), seconds: 9f);
        var lead = SceneryCreatures.Bird(flock.GameObject, Vector2.Zero, 1f, 1f, BirdOrder);
        SceneryCreatures.Bird(flock.GameObject, new Vector2(-0.5f, 0.28f), 0.8f, 1.17f, BirdOrder);
        SceneryCreatures.Bird(flock.GameObject, new Vector2(-0.62f, -0.22f), 0.72f, 0.86f, BirdOrder);
        flock._MainObj = lead;
        return flock;
    }

    private static EvnDynamicObjController LoneBird(GameObject root)
    {
        var trip = Trip(root, "LoneBird", new Vector3(OffRight, 1.55f, 0), new Vector3(OffLeft, 1.85f, 0), seconds: 7f);
        trip.GameObject.LocalScale = new Vector3(-1, 1, 1);
        trip._MainObj = SceneryCreatures.Bird(trip.GameObject, Vector2.Zero, 0.9f, 1.08f, BirdOrder);
        return trip;
    }

    private static EvnDynamicObjController Spider(GameObject root)
    {
        var trip = Trip(root, "SpiderTrip", new Vector3(-1.9f, 5.6f, 0), new Vector3(-1.9f, 1.75f, 0), seconds: 2.6f);
        trip._UseAction2 = true;
        trip._RotateOnTurnBack = false;
        trip._MiddleDelay = 3f;
        trip._MinRandom = 0.7f;
        trip._MaxRandom = 1f;
        trip._MainObj = SceneryCreatures.Spider(trip.GameObject, Vector2.Zero, SpiderOrder);
        return trip;
    }

    private static EvnDynamicObjController Shell(GameObject root)
    {
        float y = Content.LaneLayout.GroundTop - 0.05f;
        var trip = Trip(root, "ShellTrip", new Vector3(OffLeft, y, 0), new Vector3(-0.6f, y, 0), seconds: 9f);
        trip._UseAction2 = true;
        trip._MiddleDelay = 2.5f;
        trip._MinRandom = 0.6f;
        trip._MaxRandom = 1f;
        trip._MainObj = SceneryCreatures.Shell(trip.GameObject, Vector2.Zero, 0.9f, ShellOrder);
        return trip;
    }

    private static EvnDynamicObjController Trip(GameObject root, string name, Vector3 start, Vector3 end, float seconds)
    {
        var obj = root.World.CreateObject(name, root);
        obj.LocalPosition = start;
        return obj.AddComponent(new EvnDynamicObjController { StartPosition = start, EndPosition = end, _MoveTimeMax = seconds });
    }
}
