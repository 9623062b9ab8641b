/*
 * Checks how rigid bodies move, push and rest, and how they leave and rejoin the simulation. Tests
 * set a velocity, run fixed steps of 0.02 s and compare positions with velocity times time, so ten
 * steps at speed 1 mean 0.2 units. Gate objects are triggers whose recorded events show whether a
 * collider takes part, separately from whether its body moves. Two tests go further: one measures
 * the memory allocated while stepping, the other runs the physics library side by side and demands
 * identical results.
 */
using System.Numerics;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Velocity_moves_the_body_and_its_object_by_velocity_times_time()
    {
        var scene = new PhysicsScene();
        var parent = scene.World.CreateObject("Lane");
        parent.WorldPosition = new Vector3(10, 2, 0);
        var unit = scene.Circle("Unit", new Vector2(11, 2), mass: 1);
        unit.SetParent(parent);
        // The depth is set after parenting; physics works on x and y alone, so the 5 must come
        // through unchanged.
        unit.WorldPosition = new Vector3(11, 2, 5);
        var body = unit.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(1.5f, -0.5f);

        scene.Steps(50);

        // Fifty steps make one second: 11 + 1.5 and 2 - 0.5. The parent's offset of (10, 2) must
        // not be added again, as body and object agree in world space.
        Assert.Equal(12.5f, unit.WorldPosition.X, 3);
        Assert.Equal(1.5f, unit.WorldPosition.Y, 3);
        Assert.Equal(5f, unit.WorldPosition.Z);
        Assert.Equal(new Vector2(1.5f, -0.5f), body.Velocity);
        Assert.Equal(unit.WorldPosition.X, body.Position.X, 4);
    }

    [Theory]
    [InlineData(20f, 1f, 0.6f, 1.1f)] // the heavy one walks on, the light one is pushed back
    [InlineData(0f, 0f, -0.2f, 0.2f)] // masses of 0 count as 1: equal bodies stop each other
    public void Heavier_body_pushes_the_lighter_one(float heavyMass, float lightMass, float minLightSpeed, float maxLightSpeed)
    {
        var scene = new PhysicsScene();
        var heavy = scene.Circle("Heavy", new Vector2(0, 0), mass: heavyMass).GetComponent<RigidBody>()!;
        var light = scene.Circle("Light", new Vector2(1.2f, 0), mass: lightMass).GetComponent<RigidBody>()!;
        float start = 0;

        for (int i = 0; i < 40; i++)
        {
            // The gap of 0.2 closes within the first rounds. Measuring from round 10 leaves that
            // approach out of the speed, which is averaged over the 30 remaining rounds, or 3
            // seconds.
            if (i == 10) start = light.Position.X;
            // Contacts change the velocities, so both are set anew each round to keep the bodies
            // walking into each other.
            heavy.Velocity = new Vector2(1, 0);
            light.Velocity = new Vector2(-1, 0);
            scene.Steps(5);
        }

        float lightSpeed = (light.Position.X - start) / (30 * 5 * 0.02f);
        Assert.InRange(lightSpeed, minLightSpeed, maxLightSpeed);
        // Circles of radius 0.5 touch at a distance of 1; the margin of 0.1 allows for the overlap
        // the solver leaves.
        Assert.True(light.Position.X - heavy.Position.X > 0.9f, "bodies must not pass through each other");
    }

    [Fact]
    public void Time_scale_zero_runs_no_step_and_moves_nothing()
    {
        var scene = new PhysicsScene();
        var unit = scene.Circle("Unit", Vector2.Zero, mass: 1);
        unit.GetComponent<RigidBody>()!.Velocity = new Vector2(3, 0);
        scene.World.Clock.TimeScale = 0;

        // Frames are counted here rather than steps: scene.Steps waits for the step count to rise
        // and would loop forever at time scale zero.
        scene.World.RunFrames(100);

        Assert.Equal(0, scene.World.Clock.FixedStepCount);
        Assert.Equal(Vector3.Zero, unit.WorldPosition);
    }

    [Fact]
    public void A_disabled_rigid_body_leaves_its_collider_following_the_object_and_keeps_its_velocity()
    {
        var scene = new PhysicsScene();
        var unit = scene.Circle("Unit", Vector2.Zero, mass: 1);
        var gate = scene.Circle("Gate", new Vector2(5, 0), trigger: true);
        var body = unit.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(1, 0);
        scene.Steps(10);

        body.Enabled = false;
        scene.Steps(10);
        // The first ten steps gave 0.2; the ten with the body disabled must add nothing.
        Assert.Equal(0.2f, unit.WorldPosition.X, 3);

        // With its body off, the collider has only the object to follow, so moving the object must
        // carry it into the gate.
        PhysicsScene.MoveTo(unit, new Vector2(5, 0));
        scene.Steps(1);
        Assert.Equal(new[] { "enter Unit" }, PhysicsScene.Events(gate));

        body.Enabled = true;
        scene.Steps(10);
        // The body resumes from where the object was put, not from where it was switched off: 5 +
        // 0.2.
        Assert.Equal(5.2f, unit.WorldPosition.X, 3);
        Assert.Equal(new Vector2(1, 0), body.Velocity);
    }

    // A body with nothing in the simulation is left alone step after step; each way back must bring it in again.
    [Theory]
    [InlineData("rigid body", 0.2f, false)]
    [InlineData("object", 0.2f, true)]
    [InlineData("collider", 0f, true)]
    public void A_body_left_out_of_the_simulation_takes_part_again_once_switched_back_on(string switchedOn, float movedX, bool meetsGate)
    {
        var scene = new PhysicsScene();
        var unit = scene.Circle("Unit", Vector2.Zero, mass: 1);
        var gate = scene.Circle("Gate", Vector2.Zero, trigger: true);
        var body = unit.GetComponent<RigidBody>()!;
        var circle = unit.GetComponent<CircleCollider>()!;
        body.Velocity = new Vector2(1, 0);
        // Deactivating the object leaves its components enabled, so reactivating it brings back
        // both body and collider. In the other cases both are switched off and just one returns.
        if (switchedOn == "object") unit.SetActive(false);
        else
        {
            body.Enabled = false;
            circle.Enabled = false;
        }
        scene.Steps(10);
        Assert.Equal(0f, unit.WorldPosition.X);
        // Drops whatever the gate recorded before the switch, so the last assertion sees only what
        // the return causes.
        PhysicsScene.Events(gate).Clear();

        switch (switchedOn)
        {
            case "rigid body": body.Enabled = true; break;
            case "object": unit.SetActive(true); break;
            default: circle.Enabled = true; break;
        }
        scene.Steps(10);

        Assert.Equal(movedX, unit.WorldPosition.X, 3);
        // A body without its collider moves 0.2 but meets nothing; a collider without its body
        // stays at 0 and still meets the gate.
        Assert.Equal(meetsGate ? new[] { "enter Unit" } : Array.Empty<string>(), PhysicsScene.Events(gate));
    }

    [Fact]
    public void Bodies_pressed_against_a_wall_are_held_and_step_without_garbage()
    {
        var scene = new PhysicsScene();
        var wall = scene.World.CreateObject("Wall");
        wall.AddComponent(new BoxCollider { Size = new Vector2(20, 1) });
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 8; i++)
        {
            // The wall's top is at y = 0.5, so a radius of 0.3 rests at 0.8. Spaced 0.5 apart, the
            // units also overlap by 0.1, which gives the solver contacts between them as well as
            // with the wall.
            var body = scene.Circle("Unit" + i, new Vector2(i * 0.5f - 2, 0.8f), 0.3f, mass: 1).GetComponent<RigidBody>()!;
            body.Velocity = new Vector2(0.2f, -2f);
            bodies.Add(body);
        }
        // Lets the contacts form before anything is measured, so their setup is not counted.
        scene.Steps(20);

        // A late pool growth or a method reaching its next compilation tier can still allocate once in an
        // early window; garbage made by the step itself shows in every window, so the quietest one counts.
        long quietest = long.MaxValue;
        // Stops at the first window without allocation, since no later one could be lower.
        for (int window = 0; window < 4 && quietest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Steps(50);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.All(bodies, b => Assert.InRange(b.Position.Y, 0.75f, 0.85f));
        Assert.Equal(0, quietest);
    }

    /// <summary>
    /// A driven body with nothing solid is moved by the engine, not the library; it must land where the
    /// library would have put it, to the last bit, or every battle with a projectile in it would drift.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -0.5f, false)]
    [InlineData(-0.37f, 0.113f, true)]
    [InlineData(130f, 45f, false)] // over the library's travel cap per step
    public void A_driven_body_without_a_solid_shape_moves_as_the_library_moves_a_lone_body(float vx, float vy, bool kinematic)
    {
        var scene = new PhysicsScene();
        var start = new Vector2(0.731f, -2.17f);
        // As a trigger the circle is not solid, which is the condition for the engine moving the
        // body itself.
        var shot = scene.Circle("Shot", start, radius: 0.2f, trigger: true, mass: 3, kinematic: kinematic);
        var body = shot.GetComponent<RigidBody>()!;
        body.Velocity = new Vector2(vx, vy);
        // The default vector is zero gravity, so velocity alone moves the lone body.
        var bare = new nkast.Aether.Physics2D.Dynamics.World(default(nkast.Aether.Physics2D.Common.Vector2));
        var lone = bare.CreateBody(start.ToAether(), 0, kinematic ? nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic : nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
        lone.FixedRotation = true;
        // Mass matters only for a dynamic body; a kinematic one is moved by its velocity alone.
        if (!kinematic) lone.Mass = 3;
        lone.LinearVelocity = new Vector2(vx, vy).ToAether();

        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            bare.Step(scene.World.Clock.FixedDeltaTime);
            // Compared after each step and without tolerance, so a difference in the last bit
            // fails at the step where it first appears.
            Assert.Equal(lone.Position.ToNumerics(), shot.WorldPosition.XY());
            // Velocity is compared too because the cap affects it: (130, 45) is a speed of about
            // 137.6, or 2.75 units in one step.
            Assert.Equal(lone.LinearVelocity.ToNumerics(), body.Velocity);
        }
    }
}
