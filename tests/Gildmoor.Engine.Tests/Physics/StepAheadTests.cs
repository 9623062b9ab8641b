/*
 * Checks that beginning a fixed step before its frame leaves the world where an ordinary frame
 * would. Two identical scenes from MovingScene run side by side: one calls BeginFixedStepAhead,
 * both then run the same Frame, and clocks and positions are compared. Further tests cover when a
 * step may not begin, and how a write to physics state waits for the worker while a step is
 * pending. The last one drives StepWorker alone, without a world. Worlds that began a step finish
 * with EndStepsAhead.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Physics;

namespace Gildmoor.Engine.Tests.Physics;

/// <summary>A fixed step begun before the drawing, its library step on a worker, completed at the next frame's start.</summary>
public class StepAheadTests
{
    private const float Frame = Frames.Length;

    /// <summary>
    /// The frames run beforehand decide how much time has built up: after one, another Frame
    /// seconds makes a step due; after three it does not. At time scale 0 no time is added, so
    /// nothing may begin. In the late row the step is begun for one Frame, but the real frame lasts
    /// three, so a further step must run within it.
    /// </summary>
    public static TheoryData<string, int, float, bool, float> Cases => new()
    {
        // case, frames before, time scale, begun, the next frame's real length
        { "a step is due next frame", 1, 1f, true, Frame },
        { "no step is due next frame", 3, 1f, false, Frame },
        { "a late frame: a second step is due", 1, 1f, true, 3 * Frame },
        { "paused", 1, 0f, false, Frame },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_next_frame_ends_with_the_steps_and_positions_it_has_without_a_step_ahead(string what, int framesBefore, float timeScale, bool begun,
        float nextFrame)
    {
        var (normal, normalBody) = MovingScene(framesBefore, timeScale);
        var (ahead, aheadBody) = MovingScene(framesBefore, timeScale);

        Assert.True(begun == ahead.World.BeginFixedStepAhead(Frame), what);
        Assert.Equal(begun, ahead.World.FixedStepAheadPending);
        ahead.World.Frame(nextFrame);
        normal.World.Frame(nextFrame);

        Assert.False(ahead.World.FixedStepAheadPending);
        Assert.Equal(normal.World.Clock.FixedStepCount, ahead.World.Clock.FixedStepCount);
        Assert.Equal(normal.World.Clock.FrameCount, ahead.World.Clock.FrameCount);
        Assert.Equal(normalBody.WorldPosition, aheadBody.WorldPosition);
        // Equal clocks alone would not show that the step really ran ahead; this counter does.
        Assert.Equal(begun ? 1 : 0, ahead.World.Stats.StepsAhead);
        ahead.World.EndStepsAhead();
    }

    [Fact]
    public void No_step_is_begun_while_a_scene_load_waits_or_a_step_is_already_ahead()
    {
        var (waiting, _) = MovingScene(1, 1f);
        waiting.World.LoadSceneAsync(1, _ => { });
        Assert.False(waiting.World.BeginFixedStepAhead(Frame));

        var (twice, _) = MovingScene(1, 1f);
        Assert.True(twice.World.BeginFixedStepAhead(Frame));
        // Read after the first begin, so the comparison shows that the refused second call leaves
        // the clock alone.
        long steps = twice.World.Clock.FixedStepCount;
        Assert.False(twice.World.BeginFixedStepAhead(Frame));
        Assert.Equal(steps, twice.World.Clock.FixedStepCount);
        twice.World.EndStepsAhead();
    }

    [Fact]
    public void What_reaches_for_the_physics_while_a_step_is_ahead_waits_for_the_worker_first()
    {
        var (scene, walker) = MovingScene(1, 1f);
        var wall = scene.World.Roots.Single(o => o.Name == "Wall");
        Assert.True(scene.World.BeginFixedStepAhead(Frame));

        var stats = scene.World.Stats;
        walker.GetComponent<RigidBody>()!.Velocity = new Vector2(0, 1);
        Assert.Equal(1, stats.WaitsForStepAhead);
        // Each of these writes raises the counter again; it does not count once per step.
        wall.GetComponent<CircleCollider>()!.Layer = 3;
        Assert.Equal(2, stats.WaitsForStepAhead);
        wall.GetComponent<CircleCollider>()!.Enabled = false;
        // Disabling may reach the physics more than once, so only a lower bound is checked.
        Assert.True(stats.WaitsForStepAhead > 2);
        scene.World.Frame(Frame);

        // The velocity written while the step was ahead must survive the frame that completes it.
        Assert.Equal(new Vector2(0, 1), walker.GetComponent<RigidBody>()!.Velocity);
        scene.World.EndStepsAhead();
    }

    [Fact]
    public void A_fault_on_the_worker_is_thrown_on_the_thread_that_joins_it_and_the_worker_runs_again()
    {
        int runs = 0;
        int workerThread = 0;
        using var worker = new StepWorker(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            if (++runs == 1) throw new InvalidOperationException("library step failed");
        }, "test worker");

        worker.Start();
        var fault = Assert.Throws<InvalidOperationException>(worker.Join);
        Assert.Equal("library step failed", fault.Message);
        Assert.NotEqual(Environment.CurrentManagedThreadId, workerThread);
        // A failed run must still leave the worker idle, or the second Start could not follow.
        Assert.False(worker.Busy);

        worker.Start();
        worker.Join();
        Assert.Equal(2, runs);
    }

    private static (PhysicsScene Scene, GameObject Body) MovingScene(int framesBefore, float timeScale)
    {
        var scene = new PhysicsScene();
        var body = scene.Circle("Walker", Vector2.Zero, mass: 1);
        body.GetComponent<RigidBody>()!.Velocity = new Vector2(1, 0);
        scene.Circle("Wall", new Vector2(0.3f, 0.8f), mass: 1, kinematic: true);
        for (int i = 0; i < framesBefore; i++) scene.World.Frame(Frame);
        // Set after the warm-up frames, so even the paused case has moved and built up time first.
        scene.World.Clock.TimeScale = timeScale;
        return (scene, body);
    }
}
