using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

/// <summary>
/// An object made to be kept and retired at once gets its physics made then, outside the simulation:
/// handed out later it must enter as a new object made at that moment would, step for step.
/// </summary>
public class MadeAheadTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)] // a box off its object's centre
    [InlineData(false, 2f)] // grown after it was made: its shape is made again at the new size
    public void An_object_made_ahead_enters_the_simulation_building_nothing_and_moves_as_one_made_then(bool box, float scale)
    {
        var fresh = new PhysicsScene();
        var ahead = new PhysicsScene();
        // Apart, so the measured entry makes no contact (a first one between two shapes is the library's own
        // to make), but inside a gate that is already in touch with the wall.
        Vector2[] at = [new(0, 0), new(0.1f, 1f)];
        foreach (var scene in new[] { fresh, ahead })
        {
            scene.Circle("Wall", new Vector2(1.2f, 0.15f), 0.3f);
            scene.World.CreateObject("Gate").AddComponent(new CircleCollider { Radius = 1.4f, IsTrigger = true });
            scene.Steps(3);
        }
        var kept = at.Select((p, i) => Keep(ahead.World, Mover(ahead.World, "Mover" + i, p, box))).ToArray();
        foreach (var scene in new[] { fresh, ahead }) scene.Steps(3);

        // The first one warms what a first entry runs; the second one is measured.
        var movers = new List<(GameObject Fresh, GameObject Ahead)>();
        long allocated = 0;
        for (int i = 0; i < at.Length; i++)
        {
            var made = Mover(fresh.World, "Mover" + i, at[i], box);
            Assert.True(ahead.World.Revive(kept[i], null));
            var revived = kept[i].Root;
            made.LocalScale = revived.LocalScale = new Vector3(scale, scale, 1);
            movers.Add((made, revived));
            fresh.Steps(1);
            long from = GC.GetAllocatedBytesForCurrentThread();
            ahead.Steps(1);
            allocated = GC.GetAllocatedBytesForCurrentThread() - from;
        }
        if (scale == 1f) Assert.Equal(0, allocated);

        for (int step = 0; step < 80; step++)
        {
            foreach (var (made, revived) in movers)
            {
                var velocity = new Vector2(1.2f, step % 20 < 10 ? 0.3f : -0.3f);
                made.GetComponent<RigidBody>()!.Velocity = revived.GetComponent<RigidBody>()!.Velocity = velocity;
            }
            fresh.Steps(1);
            ahead.Steps(1);
            foreach (var (made, revived) in movers) Assert.Equal(made.WorldPosition, revived.WorldPosition);
        }
        Assert.True(movers[0].Fresh.WorldPosition.X < 1.2f, "the wall stopped the first mover, so shapes met");
    }

    private static GameObject Mover(World world, string name, Vector2 at, bool box)
    {
        var obj = world.CreateObject(name);
        obj.WorldPosition = new Vector3(at, 0);
        obj.AddComponent<RigidBody>().Mass = 1;
        if (box) obj.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.3f), Offset = new Vector2(0.1f, 0.05f) });
        else obj.AddComponent(new CircleCollider { Radius = 0.2f });
        return obj;
    }

    private static CreationState Keep(World world, GameObject obj)
    {
        var creation = CreationState.Capture(obj);
        world.RetireAtOnce(obj, creation);
        return creation;
    }
}
