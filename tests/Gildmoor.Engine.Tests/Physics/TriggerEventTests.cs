/*
 * Checks the enter and exit reports two colliders get as they overlap, part, are disabled,
 * deactivated or destroyed. Each test builds circles in a PhysicsScene, runs fixed steps and
 * compares what each object's TriggerRecorder wrote. Whole lists are compared, so a missing,
 * repeated or misplaced report fails. The lists grow through a test, so a later expectation
 * repeats the earlier events. The last test sends one collider's reports to an ITriggerReceiver
 * instead.
 */
using System.Numerics;
using Gildmoor.Engine.Physics;
using static Gildmoor.Engine.Tests.Physics.PhysicsScene;

namespace Gildmoor.Engine.Tests.Physics;

public class TriggerEventTests
{
    /// <summary>
    /// Ten units away is beyond the reach of the circles here; the largest pair in the first test
    /// touches up to 1.5.
    /// </summary>
    private static readonly Vector2 Far = new(10, 0);

    [Theory]
    // mover: has a rigid body, is kinematic, is a trigger; stander: has a rigid body, is a trigger
    [InlineData(true, false, false, false, true)] // walking unit body through a gate
    [InlineData(false, false, true, true, false)] // range trigger on a child node meets a unit body
    [InlineData(true, true, true, false, false)] // projectile meets a base without a rigid body
    [InlineData(false, false, true, false, true)] // two triggers, neither with a rigid body
    public void Overlap_and_separation_report_one_enter_and_one_exit_to_both_sides(
        bool moverBody, bool moverKinematic, bool moverTrigger, bool standerBody, bool standerTrigger)
    {
        var scene = new PhysicsScene();
        // A null mass gives a circle without a rigid body. The centres are 0.5 apart and the radii
        // add up to 1.5, so the two overlap from the first step.
        var stander = scene.Circle("Stander", Vector2.Zero, 1f, standerTrigger, standerBody ? 20 : null);
        var mover = scene.Circle("Mover", new Vector2(0.5f, 0), 0.5f, moverTrigger, moverBody ? 1 : null, moverKinematic);

        scene.Steps(1);
        Assert.Equal(new[] { "enter Mover" }, Events(stander));
        Assert.Equal(new[] { "enter Stander" }, Events(mover));

        // Three more steps while still overlapping must add no report; a repeated enter would show
        // in the lists below.
        scene.Steps(3);
        MoveTo(mover, Far);
        scene.Steps(3);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, Events(stander));
        Assert.Equal(new[] { "enter Stander", "exit Stander" }, Events(mover));
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        var scene = new PhysicsScene();
        // The circles are 0.5 apart with radii of 1, so they do overlap; the silence comes from
        // neither being a trigger.
        var a = scene.Circle("A", Vector2.Zero, 1f, mass: 1);
        var b = scene.Circle("B", new Vector2(0.5f, 0), 1f);

        scene.Steps(5);

        Assert.Empty(Events(a));
        Assert.Empty(Events(b));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_either_side_inside_a_trigger_reports_one_exit_each_and_nothing_after(bool destroyTrigger)
    {
        var scene = new PhysicsScene();
        var trigger = scene.Circle("Trigger", Vector2.Zero, 1f, trigger: true);
        var unit = scene.Circle("Unit", Vector2.Zero, 0.5f, mass: 1);
        scene.Steps(2);
        // Taken after the steps, once both objects are simulated. Both rows expect one fewer at
        // the end, so a trigger without a rigid body counts as a simulated body too.
        int bodies = scene.Physics.SimulatedBodyCount;

        (destroyTrigger ? trigger : unit).Destroy();
        scene.Steps(5);

        Assert.Equal(new[] { "enter Unit", "exit Unit" }, Events(trigger));
        // The destroyed side gets its exit as well; its recorder can still be read after Destroy.
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, Events(unit));
        Assert.Equal(bodies - 1, scene.Physics.SimulatedBodyCount);
    }

    [Fact]
    public void Disabling_reports_exit_at_once_and_enabling_while_overlapping_reports_enter_again()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Circle("Trigger", Vector2.Zero, 1f, trigger: true);
        var unit = scene.Circle("Unit", Vector2.Zero, 0.5f, mass: 1);
        var collider = unit.GetComponent<Collider>()!;
        scene.Steps(1);

        collider.Enabled = false;
        // No step has run since the collider was disabled: the exit is delivered within the
        // setter, to both sides.
        Assert.Equal(new[] { "enter Unit", "exit Unit" }, Events(trigger));
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, Events(unit));
        scene.Steps(3);
        Assert.Equal(2, Events(trigger).Count);

        collider.Enabled = true;
        // Unlike the exit, the new enter needs a step, because that is when overlaps are found.
        scene.Steps(1);
        Assert.Equal(new[] { "enter Unit", "exit Unit", "enter Unit" }, Events(trigger));

        // Off and on again between two steps still counts as leaving and coming back.
        collider.Enabled = false;
        collider.Enabled = true;
        scene.Steps(1);
        Assert.Equal(new[] { "enter Unit", "exit Unit", "enter Unit", "exit Unit", "enter Unit" }, Events(trigger));
        // Both sides must have the same sequence, differing only in the name of the other object.
        Assert.Equal(Events(trigger).Select(e => e.Replace("Unit", "Trigger")), Events(unit));
    }

    [Fact]
    public void Deactivating_an_object_reports_exit_and_reactivating_reports_enter()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Circle("Trigger", Vector2.Zero, 1f, trigger: true);
        var unit = scene.Circle("Unit", Vector2.Zero, 0.5f, mass: 1);
        var holder = scene.World.CreateObject("Holder");
        // The trigger is switched through its parent, so this covers a collider whose own object
        // is never deactivated directly.
        trigger.SetParent(holder);
        scene.Steps(1);

        holder.SetActive(false);
        scene.Steps(2);
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, Events(unit));

        holder.SetActive(true);
        scene.Steps(1);
        Assert.Equal(new[] { "enter Trigger", "exit Trigger", "enter Trigger" }, Events(unit));
    }

    [Fact]
    public void Destroying_or_disabling_inside_an_enter_callback_keeps_every_report_paired()
    {
        var scene = new PhysicsScene();
        var trigger = scene.Circle("Trigger", Vector2.Zero, 1f, trigger: true);
        var doomed = scene.Circle("Doomed", Vector2.Zero, 0.5f, mass: 1);
        var switched = scene.Circle("Switched", Vector2.Zero, 0.5f, mass: 1);
        // Both changes happen while the reports of a step are still being delivered, the moment at
        // which a pair could lose its exit or get a second one.
        trigger.GetComponent<TriggerRecorder>()!.OnEnter = other =>
        {
            if (other.Name == "Doomed") other.GameObject.Destroy();
            else other.Enabled = false;
        };

        scene.Steps(4);

        // The order shows the difference between the two: disabling reports its exit at once,
        // right after "enter Switched", while Destroy lets the remaining enter go out first and
        // its exit comes last.
        Assert.Equal(new[] { "enter Doomed", "enter Switched", "exit Switched", "exit Doomed" }, Events(trigger));
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, Events(doomed));
        Assert.Equal(new[] { "enter Trigger", "exit Trigger" }, Events(switched));
        Assert.False(doomed.IsAlive);
    }

    [Fact]
    public void A_collider_with_a_receiver_reports_to_it_alone_and_the_objects_other_colliders_to_its_behaviours()
    {
        var scene = new PhysicsScene();
        var unit = scene.Circle("Unit", Vector2.Zero, 0.2f, mass: 1);
        // This second collider is centred at x = 1 with radius 1. Near, at 1.5, lies 0.5 from it
        // but 1.5 from the unit's own circle, which reaches only 0.3. Touching, at -0.2, lies 0.2
        // from the own circle but 1.2 from this one, which reaches 1.1. Each therefore meets
        // exactly one of the two.
        var reach = unit.AddComponent(new CircleCollider { Radius = 1f, IsTrigger = true, Offset = new Vector2(1, 0) });
        var receiver = new ReceiverLog();
        reach.Receiver = receiver;
        var near = scene.Circle("Near", new Vector2(1.5f, 0), 0.1f, trigger: true);
        var touching = scene.Circle("Touching", new Vector2(-0.2f, 0), 0.1f, trigger: true);

        scene.Steps(1);
        MoveTo(near, Far);
        scene.Steps(2);

        Assert.Equal(new[] { "enter Near", "exit Near" }, receiver.Events);
        // Near is absent here: a collider with a receiver does not also report to the behaviours
        // of its object.
        Assert.Equal(new[] { "enter Touching" }, Events(unit));
    }

    /// <summary>
    /// Writes the same text as TriggerRecorder, so the lists compare alike, though enter and exit
    /// arrive through one method.
    /// </summary>
    private sealed class ReceiverLog : ITriggerReceiver
    {
        public List<string> Events { get; } = new();

        public void OnTrigger(Collider self, Collider other, bool enter) => Events.Add((enter ? "enter " : "exit ") + other.Name);
    }
}
