using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

/// <summary>A retired object is destroyed for everyone who held it and comes back as a new one would be made.</summary>
public class RetireTests
{
    [Fact]
    public void A_retired_object_leaves_as_a_destroyed_one_and_comes_back_made_new_and_ordered_as_new()
    {
        var scene = new PhysicsScene();
        var gate = scene.Circle("Gate", Vector2.Zero, 1f, trigger: true);
        var old = scene.Circle("Old", new Vector2(0.5f, 0), 0.2f, mass: 1);
        var part = scene.World.CreateObject("Part", old);
        part.LocalPosition = new Vector3(0.1f, 0, 0);
        var creation = CreationState.Capture(old);
        var newer = scene.Circle("Newer", new Vector2(5, 0), 0.2f, mass: 1);
        scene.Steps(1);
        Assert.Equal(new[] { "enter Old" }, PhysicsScene.Events(gate));

        // A life leaves its marks: a part carried off elsewhere and moved.
        var elsewhere = scene.World.CreateObject("Elsewhere");
        part.SetParent(elsewhere, keepWorldPosition: true);
        part.LocalPosition = new Vector3(3, 3, 0);
        old.GetComponent<TriggerRecorder>()!.Enabled = false;
        scene.World.Retire(old, creation);
        Assert.True(old.IsDestroying);
        Assert.True(old.IsAlive);
        scene.Steps(1);
        Assert.False(old.IsAlive);
        Assert.True(old.IsRetired);
        Assert.DoesNotContain(old, scene.World.Roots);
        Assert.Equal(new[] { "enter Old", "exit Old" }, PhysicsScene.Events(gate));
        Assert.False(scene.World.Revive(creation, null));
        scene.World.Retire(part, creation);
        scene.Steps(1);
        Assert.True(creation.CanRevive);

        PhysicsScene.Events(gate).Clear();
        Assert.True(scene.World.Revive(creation, null));
        Assert.True(old.IsAlive && old.ActiveInHierarchy);
        Assert.Same(old, part.Parent);
        Assert.Equal(new Vector3(0.1f, 0, 0), part.LocalPosition);
        Assert.True(old.GetComponent<TriggerRecorder>()!.Enabled);
        // Back in the gate in the same step as a body made after it first was: the revived one reports
        // after it, as a new object would.
        PhysicsScene.MoveTo(old, new Vector2(-0.5f, 0));
        PhysicsScene.MoveTo(newer, new Vector2(0.5f, 0));
        scene.Steps(1);
        Assert.Equal(new[] { "enter Newer", "enter Old" }, PhysicsScene.Events(gate));
        old.GetComponent<RigidBody>()!.Velocity = new Vector2(1, 0);
        scene.Steps(10);
        Assert.True(old.WorldPosition.X > -0.45f, "the body it came back with is simulated");
    }
}
