/*
 * Checks which colliders meet, depending on their layers, scale, size and offset. Each test builds
 * its own PhysicsScene, changes colliders or transforms, runs whole fixed steps and then reads the
 * enter and exit events kept by a recorder on the object. Changes show up in those events only
 * after a step has run, so the order of change, step and assertion matters. Distances are chosen
 * so that a shape reaches its neighbour at one size or place and misses it at another.
 */
using System.Numerics;
using Gildmoor.Engine.Physics;
using static Gildmoor.Engine.Tests.Physics.PhysicsScene;

namespace Gildmoor.Engine.Tests.Physics;

public class LayerAndShapeTests
{
    private const int PlayerUnits = 8;
    private const int EnemyUnits = 9;

    [Fact]
    public void Layers_set_not_to_collide_pass_through_each_other_and_see_no_triggers()
    {
        var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision(PlayerUnits, PlayerUnits, false);
        var front = scene.Circle("Front", new Vector2(0, 0), mass: 1);
        var back = scene.Circle("Back", new Vector2(-1.2f, 0), mass: 1);
        var range = scene.Circle("Range", new Vector2(0, 0), 2f, trigger: true);
        var enemy = scene.Circle("Enemy", new Vector2(1.5f, 0), mass: 1);
        front.GetComponent<Collider>()!.Layer = PlayerUnits;
        back.GetComponent<Collider>()!.Layer = PlayerUnits;
        range.GetComponent<Collider>()!.Layer = PlayerUnits;
        enemy.GetComponent<Collider>()!.Layer = EnemyUnits;
        // At 2 units a second, 25 steps of 0.02 s carry Back one unit, from -1.2 to -0.2. Solid
        // circles of radius 0.5 would have met at -1, so arriving there without moving Front
        // proves they passed through.
        back.GetComponent<RigidBody>()!.Velocity = new Vector2(2, 0);

        scene.Steps(25);

        Assert.Equal(-1.2f + 1f, back.WorldPosition.X, 3);
        Assert.Equal(0f, front.WorldPosition.X, 3);
        // Front and Back also lie within the trigger's radius of 2, but share its layer, so they
        // go unreported.
        Assert.Equal(new[] { "enter Enemy" }, Events(range));
        Assert.False(scene.Physics.GetLayerCollision(PlayerUnits, PlayerUnits));
        Assert.True(scene.Physics.GetLayerCollision(PlayerUnits, EnemyUnits));
    }

    [Fact]
    public void OverlapCircle_filters_by_layer_mask_and_trigger_flag_in_creation_order()
    {
        var scene = new PhysicsScene();
        scene.Circle("Near", new Vector2(1, 0), mass: 1);
        var box = scene.World.CreateObject("Box");
        box.WorldPosition = new Vector3(0, 2, 0);
        box.AddComponent<BoxCollider>().Size = new Vector2(4, 1);
        scene.Circle("Trigger", new Vector2(-1, 0), trigger: true);
        scene.Circle("Far", new Vector2(3, 0), mass: 1);
        var other = scene.Circle("OtherLayer", new Vector2(0, -1), mass: 1);
        other.GetComponent<Collider>()!.Layer = EnemyUnits;
        scene.Steps(1);

        // The box's lower edge is at y = 1.5, so it is within reach of a circle of radius 1.6 at the origin.
        Assert.Equal(new[] { "Near", "Box", "Trigger", "OtherLayer" }, Names(scene.Physics.OverlapCircle(Vector2.Zero, 1.6f)));
        // Layer 0 is where the colliders left untouched sit. The mask drops OtherLayer and the
        // flag drops Trigger; Far is out of reach anyway, its near edge being at x = 2.5.
        Assert.Equal(new[] { "Near", "Box" }, Names(scene.Physics.OverlapCircle(Vector2.Zero, 1.6f, PhysicsWorld.MaskOf(0), includeTriggers: false)));
        Assert.Equal(new[] { "OtherLayer" }, Names(scene.Physics.OverlapCircle(Vector2.Zero, 1.6f, PhysicsWorld.MaskOf(EnemyUnits))));
        Assert.Empty(scene.Physics.OverlapCircle(new Vector2(2.5f, -3), 0.5f));
    }

    [Fact]
    public void Shapes_follow_the_world_scale_and_colliders_of_one_object_share_a_body()
    {
        var scene = new PhysicsScene();
        var unit = scene.Circle("Unit", new Vector2(1.8f, 0), 0.1f, mass: 1);
        var holder = scene.World.CreateObject("Holder");
        // The negative factor mirrors the shape and must not give a negative size: a radius of 1
        // becomes 2. That covers Unit, whose near edge is at 1.7, while the unscaled radius falls
        // short of it.
        holder.LocalScale = new Vector3(-2, 2, 1);
        var range = scene.Circle("Range", Vector2.Zero, 1f, trigger: true);
        range.SetParent(holder, keepWorldPosition: false);
        range.AddComponent<BoxCollider>().IsTrigger = true;
        scene.Steps(1);
        Assert.Equal(new[] { "enter Range" }, Events(unit));
        // One body for Unit and one for Range, whose circle and box count together; Holder has no
        // collider and adds none.
        Assert.Equal(2, scene.Physics.SimulatedBodyCount);

        holder.LocalScale = Vector3.One;
        scene.Steps(1);
        Assert.Equal(new[] { "enter Range", "exit Range" }, Events(unit));
    }

    // A shape's size is only worked out again when it or the scale was set: each change must still show at the next step.
    [Fact]
    public void A_shape_resized_or_rescaled_while_in_the_simulation_meets_others_at_its_new_size()
    {
        var scene = new PhysicsScene();
        var probe = scene.Circle("Probe", new Vector2(2, 0), 0.1f, trigger: true);
        var unit = scene.Circle("Unit", Vector2.Zero, 0.5f, mass: 1);
        var box = scene.World.CreateObject("Box");
        box.WorldPosition = new Vector3(10, -3, 0);
        var boxShape = box.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
        var below = scene.Circle("Below", new Vector2(10, -5), 0.1f, trigger: true);
        // Nothing meets yet: Unit reaches x = 0.5 and Probe starts at 1.9; the box ends at y =
        // -3.5 and Below starts at -4.9.
        scene.Steps(3);
        Assert.Empty(Events(probe));
        Assert.Empty(Events(below));

        unit.GetComponent<CircleCollider>()!.Radius = 2f;
        // Half of 4.2 below the centre at -3 puts the lower edge at -5.1, just past the top of
        // Below.
        boxShape.Size = new Vector2(1, 4.2f);
        scene.Steps(2);
        // Halving the scale brings Unit's radius from 2 to 1 and the box's lower edge to -4.05, so
        // both contacts end.
        unit.LocalScale = new Vector3(0.5f, 0.5f, 1);
        box.LocalScale = new Vector3(1, 0.5f, 1);
        scene.Steps(2);
        // Mirrored at full scale, the radius is 2 again and Probe is met a second time. The box
        // keeps its scale, so Below sees no further event.
        unit.LocalScale = new Vector3(-1, 1, 1);
        scene.Steps(2);

        Assert.Equal(new[] { "enter Unit", "exit Unit", "enter Unit" }, Events(probe));
        Assert.Equal(new[] { "enter Box", "exit Box" }, Events(below));
    }

    [Fact]
    public void An_offset_shape_follows_its_driven_body_its_parent_and_its_own_offset()
    {
        var scene = new PhysicsScene();
        var probe = scene.Circle("Probe", new Vector2(3, 0), 0.1f, trigger: true);
        var lane = scene.World.CreateObject("Lane");
        var unit = scene.Circle("Unit", Vector2.Zero, 0.1f, mass: 1);
        unit.SetParent(lane);
        var reach = unit.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true, Offset = new Vector2(1, 0) });
        var body = unit.GetComponent<RigidBody>()!;
        scene.Steps(1);
        Assert.Empty(Events(probe));

        body.Velocity = new Vector2(2, 0);
        // Fifty steps at 2 units a second move Unit to x = 2, which places the offset trigger at
        // 3, on Probe. Unit's own circle ends at 2.1, so the event comes from the offset shape.
        scene.Steps(50);
        // From here on only the parent and the offset move the shape.
        body.Velocity = Vector2.Zero;
        scene.Steps(2);
        Assert.Equal(new[] { "enter Unit" }, Events(probe));

        // Lifting the parent by 5 takes the trigger off Probe, and putting it back brings a second
        // enter.
        lane.LocalPosition = new Vector3(0, 5, 0);
        scene.Steps(2);
        lane.LocalPosition = Vector3.Zero;
        scene.Steps(2);
        // The shape jumps from x = 3 to x = 1 although neither object nor body moved.
        reach.Offset = new Vector2(-1, 0);
        scene.Steps(2);
        Assert.Equal(new[] { "enter Unit", "exit Unit", "enter Unit", "exit Unit" }, Events(probe));
    }

    [Fact]
    public void A_layer_outside_the_range_is_refused_with_one_error_line()
    {
        var scene = new PhysicsScene();
        var collider = scene.Circle("Unit", Vector2.Zero).GetComponent<Collider>()!;
        collider.Layer = 3;

        // Each refused call must leave the old value in place and log one error, hence two lines
        // in all.
        collider.Layer = 16;
        scene.Physics.SetLayerCollision(-1, 2, false);

        Assert.Equal(3, collider.Layer);
        Assert.Equal(2, scene.Log.Lines.Count(l => l.StartsWith("Error", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Keeps the list's order, so comparing names also checks the order of the results.
    /// </summary>
    private static string[] Names(List<Collider> colliders) => colliders.Select(c => c.Name).ToArray();
}
