using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

/// <summary>A world with helpers to place circle colliders and to run whole fixed steps at 70 frames a second.</summary>
internal sealed class PhysicsScene
{
    public PhysicsTestLog Log { get; } = new();
    public World World { get; }

    public PhysicsScene() => World = new World(Log, new GameRandom(7)) { ThrowOnErrors = true };

    public PhysicsWorld Physics => World.Physics;

    /// <summary>A circle with a recorder; a rigid body when <paramref name="mass"/> is given.</summary>
    public GameObject Circle(string name, Vector2 at, float radius = 0.5f, bool trigger = false, float? mass = null, bool kinematic = false)
    {
        var obj = World.CreateObject(name);
        obj.WorldPosition = new Vector3(at, 0);
        obj.AddComponent<TriggerRecorder>();
        if (mass is { } m)
        {
            var body = obj.AddComponent<RigidBody>();
            body.Mass = m;
            body.IsKinematic = kinematic;
        }
        var circle = obj.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return obj;
    }

    public void Steps(int count)
    {
        long target = World.Clock.FixedStepCount + count;
        while (World.Clock.FixedStepCount < target) World.Frame(Frames.Length);
    }

    public static List<string> Events(GameObject obj) => obj.GetComponent<TriggerRecorder>()!.Events;

    public static void MoveTo(GameObject obj, Vector2 at) => obj.WorldPosition = new Vector3(at, obj.WorldPosition.Z);
}
