/*
 * Holds the trigger pair tracking against answers worked out separately. The random test keeps a
 * set of touching pairs: ApplyReports changes it by the recorded events, Expected rebuilds it from
 * positions and sizes through Overlap, and the two must agree after every step. A second test
 * takes a crowd from one gate to another and requires that the step allocates nothing and misses
 * no one. The last checks that colliders of one object do not report each other.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;
using static Gildmoor.Engine.Tests.Physics.PhysicsScene;

namespace Gildmoor.Engine.Tests.Physics;

public class TriggerOverlapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Reported_touching_pairs_always_match_every_pair_tested_by_hand(int seed)
    {
        // Enough shapes for hundreds of pairs, moved at random every step, some switched off and on,
        // so the pair table grows, churns and shrinks.
        var scene = new PhysicsScene();
        // Shapes use layers 0 to 2. Closing 1-1 and 1-2 leaves many overlapping pairs that must
        // stay unreported.
        scene.Physics.SetLayerCollision(1, 1, false);
        scene.Physics.SetLayerCollision(1, 2, false);
        var random = new Random(seed);
        var shapes = new List<GameObject>();
        for (int i = 0; i < 100; i++) shapes.Add(RandomShape(scene, random, i));
        // Carried from step to step, so one missed or extra report makes the sets differ from then
        // on.
        var touching = new HashSet<(string, string)>();
        for (int step = 0; step < 60; step++)
        {
            foreach (var obj in shapes)
            {
                // The seed fixes the whole run through the order of draws. Adding, removing or
                // moving a draw changes every later shape and move.
                if (random.NextDouble() < 0.5) MoveTo(obj, RandomPoint(random));
                var collider = obj.GetComponent<Collider>()!;
                if (random.NextDouble() < 0.05) collider.Enabled = !collider.Enabled;
            }
            scene.Steps(1);
            // Also takes in the exits reported when a collider was disabled above, before the step
            // ran.
            ApplyReports(shapes, touching);
            Assert.Equal(Expected(scene, shapes), touching);
        }
    }

    [Fact]
    public void A_crowd_around_a_new_trigger_finds_the_room_an_earlier_crowd_made_and_every_member_is_reported()
    {
        var scene = new PhysicsScene();
        // With 0-0 and 1-1 closed, gates do not pair with gates, so the ones stacked on the same
        // spot add no pairs among themselves.
        scene.Physics.SetLayerCollision(0, 0, false);
        scene.Physics.SetLayerCollision(1, 1, false);
        var counts = new EnterCounter();
        GameObject Gate(string name, float x)
        {
            var gate = scene.World.CreateObject(name);
            gate.WorldPosition = new Vector3(x, 0, 0);
            gate.AddComponent(new CircleCollider { Radius = 3, IsTrigger = true, Layer = 1, Receiver = counts });
            return gate;
        }
        var first = Gate("First", 0);
        var second = Gate("Second", 20);
        // Kept out of the simulation until the lists have gone round, then switched on with nobody
        // near it.
        second.SetActive(false);
        var crowd = new List<GameObject>();
        for (int i = 0; i < 80; i++)
        {
            var unit = scene.World.CreateObject("Unit" + i);
            // Rows of nine, 0.2 apart, starting at -0.8. Unit 0 is at (-0.8, -0.8), unit 40 at (0,
            // 0) and unit 79 at (0.6, 0.8). The farthest is about 1.13 from the centre, well
            // within the gate's radius of 3.
            unit.WorldPosition = new Vector3(i % 9 * 0.2f - 0.8f, i / 9 * 0.2f - 0.8f, 0);
            unit.AddComponent(new RigidBody { IsKinematic = true });
            unit.AddComponent(new CircleCollider { Radius = 0.05f });
            crowd.Add(unit);
        }
        var early = new[] { Gate("Early", 0), Gate("Early", 0), Gate("Early", 0) };
        // With the unit's 0.05 this reaches 0.15, less than the 0.2 spacing, so each early gate
        // meets only unit 40 and needs only a small list.
        foreach (var gate in early) gate.GetComponent<CircleCollider>()!.Radius = 0.1f;
        scene.Steps(2);
        // Lists go round: small ones come back, then the first gate leaves the simulation with the
        // list its crowd grew, and a passer that stays (on a loner) takes a list before the crowd meets a second gate.
        foreach (var gate in early) gate.SetActive(false);
        scene.Steps(1);
        first.SetActive(false);
        scene.Steps(1);
        var loner = scene.World.CreateObject("Loner");
        loner.WorldPosition = new Vector3(-10, 0, 0);
        loner.AddComponent(new CircleCollider { Radius = 0.05f });
        Gate("Passer", -10).GetComponent<CircleCollider>()!.Radius = 0.1f;
        scene.Steps(2);
        second.SetActive(true);
        scene.Steps(2);
        // The first gate must have met the whole crowd, and the second nobody, so its later 80
        // enters all come from the measured step.
        Assert.Equal((80, 0), (counts.Entered(first), counts.Entered(second)));

        // Counts this thread's allocations only. The second reading comes before the assertions,
        // so just the moves, the step and its 80 reports are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var unit in crowd) MoveTo(unit, unit.WorldPosition.AsVector2() + new Vector2(20, 0));
        scene.Steps(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(80, counts.Entered(second));
    }

    /// <summary>
    /// Keeps plain integers because its callback runs inside the measured step, where a growing
    /// list or a built string would allocate. Gates with other names share this receiver but are
    /// not counted.
    /// </summary>
    private sealed class EnterCounter : ITriggerReceiver
    {
        private int _first, _second;

        public void OnTrigger(Collider self, Collider other, bool enter)
        {
            if (!enter) return;
            if (self.GameObject.Name == "First") _first++;
            else if (self.GameObject.Name == "Second") _second++;
        }

        public int Entered(GameObject gate) => gate.Name == "First" ? _first : _second;
    }

    [Fact]
    public void Colliders_of_one_object_never_meet_each_other()
    {
        var scene = new PhysicsScene();
        // One object without a rigid body and one with, in case the two kinds are paired
        // differently. They stand five units apart so as not to meet each other.
        var still = scene.Circle("Still", Vector2.Zero, 1f, trigger: true);
        still.AddComponent(new BoxCollider { IsTrigger = true });
        var driven = scene.Circle("Driven", new Vector2(5, 0), 1f, mass: 1);
        driven.AddComponent(new BoxCollider { IsTrigger = true });

        scene.Steps(3);

        Assert.Empty(Events(still));
        Assert.Empty(Events(driven));
    }

    private static GameObject RandomShape(PhysicsScene scene, Random random, int index)
    {
        // Three digits make the ordinal order of names the same as the index order (S009 before
        // S010). ApplyReports and Expected both depend on this to write a pair the same way round.
        var obj = scene.World.CreateObject($"S{index:000}");
        obj.WorldPosition = new Vector3(RandomPoint(random), 0);
        obj.AddComponent<TriggerRecorder>();
        bool trigger = random.NextDouble() < 0.6;
        int layer = random.Next(3);
        // Moves the collider up to 0.5 off its object, so a test of object positions alone would
        // give wrong pairs.
        var offset = new Vector2((float)random.NextDouble() - 0.5f, 0);
        if (random.NextDouble() < 0.5)
            obj.AddComponent(new CircleCollider { Radius = 0.2f + (float)random.NextDouble(), IsTrigger = trigger, Layer = layer, Offset = offset });
        else
            obj.AddComponent(new BoxCollider { Size = new Vector2(0.3f + (float)random.NextDouble() * 2, 0.3f + (float)random.NextDouble()), IsTrigger = trigger, Layer = layer, Offset = offset });
        return obj;
    }

    private static Vector2 RandomPoint(Random random) => new((float)random.NextDouble() * 12 - 6, (float)random.NextDouble() * 6 - 3);

    // A pair either overlaps or not at a step, so a step reports it at most once.
    private static void ApplyReports(List<GameObject> shapes, HashSet<(string, string)> touching)
    {
        var reported = new HashSet<(string, string)>();
        foreach (var obj in shapes)
        {
            var events = Events(obj);
            foreach (var e in events)
            {
                string other = e[(e.IndexOf(' ') + 1)..];
                // Both sides record each pair, so only the side with the lower name is read:
                // "enter S010" on S003 counts, "enter S003" on S010 is skipped.
                if (string.CompareOrdinal(obj.Name, other) > 0) continue;
                Assert.True(reported.Add((obj.Name, other)), $"{obj.Name} and {other} reported twice in one step");
                if (e.StartsWith("enter", StringComparison.Ordinal)) Assert.True(touching.Add((obj.Name, other)), $"second enter of {obj.Name} and {other}");
                else Assert.True(touching.Remove((obj.Name, other)), $"exit of {obj.Name} and {other} without an enter");
            }
            // Empties the recorder's own list, so the next step sees only new reports; otherwise
            // old ones would count as repeats.
            events.Clear();
        }
    }

    private static HashSet<(string, string)> Expected(PhysicsScene scene, List<GameObject> shapes)
    {
        var expected = new HashSet<(string, string)>();
        // Starting j after i visits each pair once, with the lower name first as in ApplyReports.
        for (int i = 0; i < shapes.Count; i++)
            for (int j = i + 1; j < shapes.Count; j++)
            {
                var a = shapes[i].GetComponent<Collider>()!;
                var b = shapes[j].GetComponent<Collider>()!;
                if (!a.Enabled || !b.Enabled || (!a.IsTrigger && !b.IsTrigger) || !scene.Physics.GetLayerCollision(a.Layer, b.Layer)) continue;
                if (Overlap(a, b)) expected.Add((a.Name, b.Name));
            }
        return expected;
    }

    /// <summary>
    /// Works from plain geometry, without asking the physics. Shapes that just touch count as
    /// overlapping. Boxes are taken as aligned to the axes, which holds because no shape here is
    /// rotated.
    /// </summary>
    private static bool Overlap(Collider a, Collider b)
    {
        if (a is CircleCollider ca && b is CircleCollider cb)
            return Vector2.Distance(Center(a), Center(b)) <= ca.Radius + cb.Radius;
        // Boxes overlap when they do so on both axes. Widths of 2 and 1 allow centres up to 1.5
        // apart in X.
        if (a is BoxCollider ba && b is BoxCollider bb)
            return MathF.Abs(Center(a).X - Center(b).X) <= (ba.Size.X + bb.Size.X) / 2 && MathF.Abs(Center(a).Y - Center(b).Y) <= (ba.Size.Y + bb.Size.Y) / 2;
        var circle = (CircleCollider)(a is CircleCollider ? a : b);
        var box = (BoxCollider)(a is BoxCollider ? a : b);
        var half = box.Size / 2;
        // Clamping the circle's centre to the box gives the nearest point of the box. For a 2 by 2
        // box at the origin and a centre at (3, 0) that is (1, 0), at distance 2. A centre inside
        // the box is its own nearest point, so the distance is 0.
        var closest = Vector2.Clamp(Center(circle), Center(box) - half, Center(box) + half);
        return Vector2.Distance(closest, Center(circle)) <= circle.Radius;
    }

    /// <summary>
    /// Adds the offset unturned and unscaled, which is enough for shapes that have no parent,
    /// rotation or scale.
    /// </summary>
    private static Vector2 Center(Collider c) => new Vector2(c.GameObject.WorldPosition.X, c.GameObject.WorldPosition.Y) + c.Offset;
}
