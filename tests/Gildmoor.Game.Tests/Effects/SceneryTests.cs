/*
 * Checks the moving scenery: single creatures that cross or go out and back, the controller that
 * sends them off in rounds, and the spider's timed climb. Creature builds a RecordingDynamicObj
 * whose log of starts and rates the cases read after stepping the world. A creature counts as
 * running from the moment a start is accepted, its waiting time included, and the cases on ignored
 * starts and on rounds both rely on that.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class SceneryTests
{
    /// <summary>
    /// Allowed timing error in seconds.
    /// </summary>
    private const float Tolerance = 0.03f;

    private static RecordingDynamicObj Creature(World world, Vector3 start, Vector3 end, float seconds)
    {
        var obj = world.CreateObject("Creature");
        // Away from the paths used here, so a creature still at (9, 9, 0) has not set off.
        obj.LocalPosition = new Vector3(9, 9, 0);
        return obj.AddComponent(new RecordingDynamicObj { StartPosition = start, EndPosition = end, _MoveTimeMax = seconds });
    }

    [Fact]
    public void A_single_pass_runs_start_to_end_and_a_start_asked_for_while_running_is_ignored()
    {
        var world = FixtureWorld.Create();
        var bird = Creature(world, new Vector3(-3, 1, 0), new Vector3(3, 2, 0), seconds: 1f);

        bird.StartAction(0.5f);
        world.RunSeconds(0.3);
        // The first start is still waiting out its 0.5 s; this one must neither replace it nor
        // move the bird.
        bird.StartAction(0f);
        Assert.Equal(new Vector3(9, 9, 0), bird.GameObject.LocalPosition);
        world.RunSeconds(0.7);
        bird.StartAction(0f);
        // After 1.0 s in all, the bird is 0.5 s into its 1 s pass, halfway from -3 to 3. It covers
        // 6 units a second, hence the tolerance times 6.
        Assert.Equal(0f, bird.GameObject.LocalPosition.X, Tolerance * 6);
        world.RunSeconds(0.6);

        // The two refused starts were dropped, not queued for later.
        Assert.Single(bird.StartTimes);
        Assert.Equal(new Vector3(3, 2, 0), bird.GameObject.LocalPosition);
        Assert.False(bird._OnRunning);
        bird.StartAction(0f);
        world.RunFrames(2);
        Assert.Equal(2, bird.StartTimes.Count);
        Assert.True(bird._OnRunning);
    }

    [Fact]
    public void Out_and_back_waits_goes_part_way_pauses_turns_round_and_comes_home_facing_forward()
    {
        var world = FixtureWorld.Create();
        var shell = Creature(world, Vector3.Zero, new Vector3(4, 0, 0), seconds: 0.5f);
        shell._UseAction2 = true;
        // Equal bounds pin the random turning point at half the path: 0.5 × 4 = 2.
        shell._MinRandom = shell._MaxRandom = 0.5f;
        shell._MiddleDelay = 0.4f;
        shell.SetOffDelay = 0.3f;

        shell.StartAction(0f);
        world.RunSeconds(0.25);
        // At 0.25 s the shell is still inside its 0.3 s set-off delay; at 0.35 s it has just left.
        Assert.Equal(new Vector3(9, 9, 0), shell.GameObject.LocalPosition);
        world.RunSeconds(0.1);
        Assert.InRange(shell.GameObject.LocalPosition.X, 0, 0.5f);
        float farthest = 0, mirrored = 1;
        // The condition doubles as a sampler: every check notes the farthest x and the lowest x
        // scale before asking whether the trip is over.
        world.RunUntil(() =>
        {
            farthest = Math.Max(farthest, shell.GameObject.LocalPosition.X);
            mirrored = Math.Min(mirrored, shell.GameObject.LocalScale.X);
            return !shell._OnRunning;
        }, 3, "the trip ends");

        Assert.Equal(2f, farthest);
        // A scale of -1 shows that the shell was mirrored for the way back; it must be 1 again
        // once home.
        Assert.Equal(-1f, mirrored);
        Assert.Equal(Vector3.Zero, shell.GameObject.LocalPosition);
        Assert.Equal(1f, shell.GameObject.LocalScale.X);
        Assert.Equal(2, shell.Rates.Count(r => r == 0f));
        Assert.Equal(1f, shell.Rates[^1]);
        Assert.True(shell.Rates.Count(r => r == 1f) >= 3, "each leg ends at 1, and the pause and the arrival report 1");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trip_after_trip_makes_no_garbage_and_each_comes_home(bool outAndBack)
    {
        var world = FixtureWorld.Create();
        var creature = Creature(world, Vector3.Zero, new Vector3(4, 0, 0), seconds: 0.3f);
        creature._UseAction2 = outAndBack;
        creature._MinRandom = 0.4f;
        creature._MaxRandom = 0.8f;
        creature._MiddleDelay = 0.2f;
        creature.SetOffDelay = 0.1f;
        // Both lists get their room in advance, so recording does not count as garbage.
        creature.Rates.Capacity = 4096;
        creature.StartTimes.Capacity = 64;
        int trips = 0;
        void Trip()
        {
            creature.StartAction(0.05f);
            // Frame by frame here: the stepping helpers make a delegate per call.
            for (int f = 0; f < 120; f++) world.Frame(FixtureWorld.Frame);
            // Counts a trip only if it ended within its 120 frames; otherwise the next start would
            // be ignored and both totals would fall short.
            if (!creature._OnRunning) trips++;
        }
        // A trip before measuring, so that one-time allocations of the first run stay out of the
        // windows.
        Trip();

        // The quietest of a few windows: a method reaching its next compilation tier may allocate once.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 4; i++) Trip();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // 1 warm-up trip + 3 windows × 4 trips = 13.
        Assert.Equal((13, 13), (trips, creature.StartTimes.Count));
        Assert.Equal(outAndBack ? Vector3.Zero : new Vector3(4, 0, 0), creature.GameObject.LocalPosition);
    }

    [Fact]
    public void Rounds_come_every_min_to_max_seconds_and_send_each_creature_10_to_20_seconds_in()
    {
        const int seed = 3;
        var world = FixtureWorld.Create(seed);
        var creatures = new[] { Creature(world, Vector3.Zero, Vector3.One, 0.1f), Creature(world, Vector3.One, Vector3.Zero, 0.1f) };
        world.CreateObject("Scenery").AddComponent(new EnvDynamicController { _MinTime = 40, _MaxTime = 50, _ListDynamicObj = creatures });

        var rounds = new List<float>();
        bool wasRunning = false;
        for (int i = 0; i < (int)(400 / FixtureWorld.Frame); i++)
        {
            world.RunFrames(1);
            // A round shows as the change from idle to running. A trip is over about 20 s after
            // its round at the latest and rounds are at least 40 s apart, so each round gives a
            // new change.
            if (creatures[0]._OnRunning && !wasRunning) rounds.Add(world.Clock.Time);
            wasRunning = creatures[0]._OnRunning;
        }

        // 400 s hold 8 gaps of 50 s or 10 gaps of 40 s, and the first round comes at the very
        // start.
        Assert.InRange(rounds.Count, 8, 11);
        Assert.InRange(rounds[0], 0, FixtureWorld.Frame);
        for (int i = 1; i < rounds.Count; i++) Assert.InRange(rounds[i] - rounds[i - 1], 40 - Tolerance, 50 + Tolerance);
        foreach (var creature in creatures)
        {
            // The creatures of the last round may still be waiting when the loop stops, so only
            // starts before that round are counted.
            Assert.Equal(rounds.Count - 1, creature.StartTimes.Count(t => t < rounds[^1]));
            for (int i = 0; i < rounds.Count - 1; i++) Assert.InRange(creature.StartTimes[i] - rounds[i], 10 - Tolerance, 20 + Tolerance);
        }
        // The delay is drawn for each creature, not once per round.
        Assert.NotEqual(creatures[0].StartTimes[0], creatures[1].StartTimes[0]);
        // The twin generator agrees, so the scenery left the world's random sequence untouched.
        Assert.Equal(new GameRandom(seed).NextDouble(), world.Random.NextDouble());
    }

    [Fact]
    public void An_inactive_controller_sends_no_rounds_and_starts_one_as_soon_as_it_is_active_again()
    {
        var world = FixtureWorld.Create();
        var creature = Creature(world, Vector3.Zero, Vector3.One, 0.1f);
        var controller = world.CreateObject("Scenery").AddComponent(new EnvDynamicController { _MinTime = 30, _MaxTime = 30, _ListDynamicObj = new EvnDynamicObjController[] { creature } });
        // The first round comes at once and its delay is at most 20 s, so the creature has set off
        // by now, while the next round is due only at 30 s.
        world.RunSeconds(25);
        Assert.Single(creature.StartTimes);

        controller.GameObject.SetActive(false);
        world.RunSeconds(300);
        Assert.Single(creature.StartTimes);
        // Deactivation cancels the pending round instead of letting it fire later.
        Assert.False(controller.IsInvoking(nameof(EnvDynamicController.ActivateDynamic)));

        controller.GameObject.SetActive(true);
        // No frame has run since the activation, so the round started inside SetActive.
        Assert.True(creature._OnRunning);
        Assert.True(controller.IsInvoking(nameof(EnvDynamicController.ActivateDynamic)));
        // Enough for the longest 20 s delay, yet short of the next round at 30 s.
        world.RunSeconds(21);
        Assert.Equal(2, creature.StartTimes.Count);
    }

    [Fact]
    public void The_spider_climbs_10_seconds_after_becoming_active_then_every_45_seconds()
    {
        var world = FixtureWorld.Create();
        var obj = world.CreateObject("Spider");
        var frames = new[] { new Sprite("spider.png", new RectF(0, 0, 10, 10)) };
        var animator = obj.AddComponent(new SpriteAnimator());
        animator.AddState("Idle", frames, 10, loop: true);
        animator.AddState(SpiderDynamicController.ClimbState, frames, 10, loop: true);
        animator.Play("Idle");
        obj.AddComponent(new SpiderDynamicController());

        string StateAfter(double seconds)
        {
            world.RunSeconds(seconds);
            string state = animator.CurrentState!;
            // Back to Idle after each reading, so a later "Spider" can only come from a new climb.
            animator.Play("Idle");
            return state;
        }

        // The readings fall at 9.9, 10.1, 54.9 and 55.1 s, on either side of the climbs at 10 s
        // and 10 + 45 = 55 s.
        Assert.Equal(new[] { "Idle", "Spider", "Idle", "Spider" }, new[] { StateAfter(9.9), StateAfter(0.2), StateAfter(44.8), StateAfter(0.2) });
        obj.SetActive(false);
        world.RunSeconds(60);
        obj.SetActive(true);
        // The 60 s spent inactive do not count: the 10 s wait starts afresh on activation.
        Assert.Equal(new[] { "Idle", "Spider" }, new[] { StateAfter(9.9), StateAfter(0.2) });
    }
}
