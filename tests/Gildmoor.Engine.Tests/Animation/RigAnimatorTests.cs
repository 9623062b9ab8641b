/*
 * Drives a RigAnimator over small hand-built animations and checks its events, completions, track
 * times and the pose it gives the part "arm". Create and Build make a new world, rig and animator
 * for each call, and Create also joins events and completions in one ordered list. Tests then
 * start playback and move time on, either through the world's frames or by calling Advance
 * directly. Many lengths are binary fractions such as 0.0625 and 0.125, so the times add up
 * without rounding and can be compared exactly.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Tests.Animation;

public class RigAnimatorTests
{
    /// <summary>
    /// The frame of 0.3125 s is 2.5 times the 0.125 s length, so playback crosses two loop ends and
    /// stops at 0.0625 in the third pass, exactly on B. C sits on the end of the pass and must come
    /// before that pass's completion.
    /// </summary>
    [Fact]
    public void LongFramePlaysEveryEventAndLoopInOrderIncludingOneExactlyAtTheFrameEnd()
    {
        var (world, animator, log) = Create(new RigAnimationBuilder("spin", 0.125f)
            .Event("A", 0).Event("B", 0.0625f).Event("C", 0.125f).Build());
        var entry = animator.Play("spin", loop: true)!;

        world.Frame(0.3125f); // two and a half passes; B of the third pass lands on the frame's last instant
        Assert.Equal(new[] { "A", "B", "C", "done spin", "A", "B", "C", "done spin", "A", "B" }, log);
        Assert.Equal(0.0625f, entry.TrackTime);
        Assert.Equal(2, entry.CompletedLoops);

        log.Clear();
        // B was already played on the last instant of the previous frame, so moving on from there
        // must not play it again. C is still 0.0625 s away, further than this short frame reaches.
        world.Frame(TestWorld.Frame);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void LoopingCompletesEveryPassAndOneShotOnceThenHolds(bool loop, int completions)
    {
        // Passes of 0.5 s end at 0.5, 1, 1.5 and 2 s, which gives four completions in 2.1 s. The
        // extra 0.1 s keeps the last end clear of rounding in the summed frame times.
        var (world, animator, log) = Create(new RigAnimationBuilder("hop", 0.5f)
            .Key("arm", RigProperty.Y, 0, 0).Key("arm", RigProperty.Y, 0.5f, 1).Build());

        animator.Play("hop", loop);
        world.RunSeconds(2.1);

        Assert.Equal(completions, log.Count(l => l == "done hop"));
        Assert.Equal(!loop, animator.GetCurrent(0)!.IsComplete);
        // The final key adds 1 to the arm's setup Y of 0.5, and the finished one-shot keeps that
        // pose rather than returning to setup.
        if (!loop) Assert.Equal(1.5f, Part(animator).GameObject.LocalPosition.Y);
    }

    /// <summary>
    /// One second at scale 0.5 reaches 0.5 on the track, past "early" at 0.4 but short of "late" at
    /// 0.6. At scale 0 even the event at time 0 stays unplayed, because playback has not begun to
    /// move.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "")]
    [InlineData(0.5f, 0.5f, "start early")]
    [InlineData(1f, 1f, "start early late")]
    public void TimeScaleSetsThePaceAndZeroFreezesEvenTheStartEvent(float scale, float expectedTime, string expectedEvents)
    {
        var (world, animator, log) = Create(new RigAnimationBuilder("swing", 2)
            .Event("start", 0).Event("early", 0.4f).Event("late", 0.6f).Build());
        animator.TimeScale = scale;
        var entry = animator.Play("swing", loop: false)!;

        world.RunSeconds(1);

        Assert.Equal(expectedTime, entry.TrackTime, 3);
        Assert.Equal(expectedEvents, string.Join(" ", log));
    }

    [Fact]
    public void HandlerStoppingTimeAtAnEventHoldsPlaybackThereUntilResumed()
    {
        var (world, animator, log) = Create(new RigAnimationBuilder("attack", 0.25f)
            .Event("PAUSE", 0.0625f).Event("DAMAGE", 0.125f).Build());
        // The scale is changed from inside the event callback, in the middle of a frame. The
        // animator has to look at it again after the event, or the same 0.25 s frame would run on
        // through DAMAGE.
        animator.Event += name => { if (name == "PAUSE") animator.TimeScale = 0; };
        var entry = animator.Play("attack", loop: false)!;

        world.Frame(0.25f);
        Assert.Equal(new[] { "PAUSE" }, log);
        Assert.Equal(0.0625f, entry.TrackTime);

        animator.TimeScale = 1;
        // Playback resumes from 0.0625, so this frame passes DAMAGE at 0.125 and the end at 0.25.
        // PAUSE is not raised a second time, which would stop the animation again.
        world.Frame(0.25f);
        Assert.Equal(new[] { "PAUSE", "DAMAGE", "done attack" }, log);
    }

    [Fact]
    public void QueuedAnimationFollowsAtTheEndAndACompletionHandlerCanStartAnother()
    {
        var (world, animator, log) = Create(
            new RigAnimationBuilder("attack", 0.125f).Event("DAMAGE", 0.125f).Build(),
            new RigAnimationBuilder("idle", 0.25f).Event("blink", 0).Build(),
            new RigAnimationBuilder("happy", 1f).Build());
        animator.Play("attack", loop: false);
        animator.AddAnimation("idle", loop: true);

        // The attack ends halfway through this frame. The queued idle takes over within the same
        // frame, and its event at time 0 comes after the attack's completion.
        world.Frame(0.25f);
        Assert.Equal("idle", animator.CurrentAnimation);
        Assert.Equal(new[] { "DAMAGE", "done attack", "blink" }, log);

        // The handler calls Play while the animator is still reporting a completion, so the
        // current entry is replaced during the update. The check on the name keeps it from
        // reacting to the end of "happy" itself.
        animator.Complete += name => { if (name == "idle") animator.Play("happy", loop: false); };
        world.Frame(0.25f);
        Assert.Equal("happy", animator.CurrentAnimation);
        // The entry started by the handler still stands at zero when the frame is over.
        Assert.Equal(0f, animator.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void KeysInterpolateFromTheSetupPoseAndUnkeyedPropertiesReturnWhenTheAnimationChanges()
    {
        // At 0.25 s, position and rotation keys are added to the setup pose, while scale and alpha
        // multiply it. X is 1 + 0.5 = 1.5, scale X is 2 * 1.5 = 3 and alpha is 0.8 * 0.75 = 0.6.
        // The ease on the first rotation key shapes the stretch that follows it, giving about 10 +
        // 13.2 degrees.
        var (world, animator, _) = Create(
            new RigAnimationBuilder("wave", 1)
                .Key("arm", RigProperty.X, 0, 0).Key("arm", RigProperty.X, 1, 2)
                .Key("arm", RigProperty.Rotation, 0, 0, Ease.InOutSine).Key("arm", RigProperty.Rotation, 1, 90)
                .Scale("arm", 0, 1, 1).Scale("arm", 1, 3, 1)
                .Key("arm", RigProperty.Alpha, 0, 1).Key("arm", RigProperty.Alpha, 1, 0)
                .Build(),
            new RigAnimationBuilder("nod", 1).Key("arm", RigProperty.Y, 0, 0).Key("arm", RigProperty.Y, 1, 1).Build());
        var arm = Part(animator);
        animator.Play("wave", loop: false);

        world.Frame(0.25f);
        var obj = arm.GameObject;
        Assert.Equal(1.5f, obj.LocalPosition.X, 4);
        Assert.Equal(0.5f, obj.LocalPosition.Y, 4);
        Assert.Equal(10 + 90 * (1 - MathF.Cos(MathF.PI / 4)) / 2, obj.LocalRotation, 3);
        Assert.Equal(3f, obj.LocalScale.X, 4);
        Assert.Equal(2f, obj.LocalScale.Y, 4);
        Assert.Equal(0.6f, arm.Renderer!.Color.A, 4);

        animator.Play("nod", loop: false);
        // No frame runs between Play and these checks, so Play itself must apply the new pose.
        // "nod" keys Y alone, and X, rotation and alpha go back to their setup values.
        Assert.Equal(new Vector3(1, 0.5f, 0), obj.LocalPosition);
        Assert.Equal(10f, obj.LocalRotation);
        Assert.Equal(0.8f, arm.Renderer.Color.A, 4);
    }

    [Fact]
    public void UnknownAnimationsAndPartsWarnOnceAndPlayNothing()
    {
        var (world, animator, _) = Create(new RigAnimationBuilder("kick", 1).Key("leg", RigProperty.X, 0, 1).Build());
        // The cast relies on TestWorld giving its world a RecordingLog and fails at once if that
        // changes.
        var lines = ((RecordingLog)world.Log).Lines;

        Assert.Null(animator.Play("fly", loop: true));
        Assert.Null(animator.Play("fly", loop: true));
        // A missing part does not stop the animation from playing: an entry is returned, and the
        // three frames that follow must not repeat the warning.
        Assert.NotNull(animator.Play("kick", loop: true));
        world.RunFrames(3);

        Assert.Equal(new[] { "rig 'rig': no animation named 'fly'", "rig 'rig': animation 'kick' drives missing part 'leg'" },
            lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message));
        Assert.False(animator.HasAnimation("fly"));
    }

    [Fact]
    public void UpdatesAllocateNothingOnceWarm()
    {
        var animator = Build(new RigAnimationBuilder("walk", 0.1f)
            .Key("arm", RigProperty.X, 0, 0).Key("arm", RigProperty.X, 0.1f, 1, Ease.InOutSine)
            .Event("step", 0.05f).Build());
        int events = 0;
        animator.Event += _ => events++;
        animator.Play("walk", loop: true);
        // These updates let compilation and any growth of lists happen before the measurement
        // starts.
        for (int i = 0; i < 100; i++) animator.Advance(TestWorld.Frame);

        // The counter covers the current thread alone, so tests running on other threads do not
        // disturb it. Calling Advance directly also keeps the world's own frame work out of the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) animator.Advance(TestWorld.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: 1000 frames of 1/70 s are about 14.3 s, or some 142
        // passes of 0.1 s, so playback must really have been running.
        Assert.True(events > 100);
    }

    [Fact]
    public void A_started_rig_s_first_busy_update_swaps_queues_and_replaces_entries_on_both_tracks_without_garbage()
    {
        var animator = Build(
            new RigAnimationBuilder("walk", 0.1f).Key("arm", RigProperty.X, 0, 0).Key("arm", RigProperty.X, 0.1f, 1).Build(),
            new RigAnimationBuilder("hit", 0.05f).Key("arm", RigProperty.Y, 0, 0).Key("arm", RigProperty.Y, 0.05f, 1).Build());
        // Runs the world once so that the animator has started before anything is measured.
        animator.World.RunFrames(1);
        // A first call of each path compiles it; the rig's own lists are what must not grow.
        animator.Play("walk", loop: true);
        animator.Advance(TestWorld.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Each round replaces the current entry, queues another and replaces again before any
        // update runs. Three rounds would show lists that grow with each call.
        for (int i = 0; i < 3; i++)
        {
            animator.SetAnimation(0, "hit", false);
            animator.AddAnimation(0, "walk", true);
            animator.SetAnimation(1, "hit", false);
            animator.SetAnimation(0, "walk", true);
        }
        // Ten frames are about 0.14 s, enough to pass the end of the 0.05 s "hit" on track 1 and a
        // loop of the 0.1 s "walk" on track 0.
        for (int i = 0; i < 10; i++) animator.Advance(TestWorld.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Events are logged by their bare name and completions with "done " in front, so one list
    /// shows how the two interleave. The handlers are attached before any Play, and a test's own
    /// handlers therefore run after them.
    /// </summary>
    private static (World World, RigAnimator Animator, List<string> Log) Create(params RigAnimationData[] animations)
    {
        var animator = Build(animations);
        var log = new List<string>();
        animator.Event += name => log.Add(name);
        animator.Complete += name => log.Add("done " + name);
        return (animator.World, animator, log);
    }

    /// <summary>
    /// The arm gets a setup pose without neutral values, so a key that replaces the pose can be
    /// told from one that adds to it or multiplies it.
    /// </summary>
    private static RigAnimator Build(params RigAnimationData[] animations)
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("rig");
        var rig = obj.AddComponent<Rig>();
        var arm = rig.AddPart("arm", new ShapeRenderer { Color = Color.White.WithAlpha(0.8f) }, new Vector3(1, 0.5f, 0));
        arm.GameObject.LocalRotation = 10;
        arm.GameObject.LocalScale = new Vector3(2, 2, 1);
        // Must come after the rotation and scale are set, since the captured values are the base
        // that keys build on and that unkeyed properties return to.
        arm.CaptureSetupPose();
        return obj.AddComponent(new RigAnimator { Animations = new RigAnimationSet(animations) });
    }

    private static RigPart Part(RigAnimator animator) => animator.Rig!.FindPart("arm")!;
}
