/*
 * Checks how sequences, iterators run on behalf of a behaviour, wait, nest, stop and get reused.
 * Starting one runs it at once up to its first yield; after that the world resumes it as frames
 * pass. The Runner adds a step to a list at each point it reaches, and the tests advance the world
 * by frames or seconds and compare that list.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Tests.Core;
using Gildmoor.Engine.Time;

namespace Gildmoor.Engine.Tests.Time;

public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Steps { get; } = new();

        /// <summary>
        /// Each step is added once the wait before it has ended, so the last entry tells which wait
        /// is pending: "fixed" means that the game second is still running.
        /// </summary>
        public IEnumerator<object?> Waits()
        {
            Steps.Add("begin");
            yield return null;
            Steps.Add("frame");
            yield return WaitForFixedStep.Instance;
            Steps.Add("fixed");
            yield return new WaitForSeconds(1);
            Steps.Add("game second");
            yield return new WaitForRealSeconds(1);
            Steps.Add("real second");
            yield return Nested();
            Steps.Add("end");
        }

        private IEnumerator<object?> Nested()
        {
            // The condition reads Flag afresh at each check, so a test lets the sequence go on by
            // setting the field between frames.
            yield return new WaitUntil(() => Flag);
            Steps.Add("nested");
        }

        /// <summary>
        /// Goes down before it waits: "a" with depth 2 adds "a in", "a&gt; in" and "a&gt;&gt; in"
        /// at once. On the way out each level waits a frame of its own after its child has ended.
        /// </summary>
        public IEnumerator<object?> ThreeDeep(string name, int depth)
        {
            Steps.Add(name + " in");
            if (depth > 0) yield return ThreeDeep(name + ">", depth - 1);
            yield return null;
            Steps.Add(name + " out");
        }

        public bool Flag;
    }

    [Fact]
    public void YieldsResumeAtTheirPoints()
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("r").AddComponent<Runner>();

        var sequence = runner.StartSequence(runner.Waits());
        Assert.Equal(new[] { "begin" }, runner.Steps);

        world.RunFrames(1);
        Assert.Equal("frame", runner.Steps[^1]);
        // Frames come at 70 a second and fixed steps at 50, so a single frame may hold no fixed
        // step, but two frames (about 0.029 s) span at least one step of 0.02 s.
        world.RunFrames(2);
        Assert.Equal("fixed", runner.Steps[^1]);

        world.Clock.TimeScale = 0;
        // Real time passes here but game time stands still, so the wait for a game second must not
        // end.
        world.RunSeconds(1.1);
        Assert.Equal("fixed", runner.Steps[^1]);

        world.Clock.TimeScale = 1;
        world.RunSeconds(1.1);
        Assert.Contains("game second", runner.Steps);
        world.RunSeconds(1.1);
        Assert.Equal("real second", runner.Steps[^1]);
        Assert.True(sequence.IsRunning);

        runner.Flag = true;
        // One frame is enough for the nested wait to end and for the outer iterator to run on to
        // its end.
        world.RunFrames(1);
        Assert.Equal(new[] { "begin", "frame", "fixed", "game second", "real second", "nested", "end" }, runner.Steps);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void Nested_iterators_return_to_the_level_that_started_them()
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("r").AddComponent<Runner>();

        var sequence = runner.StartSequence(runner.ThreeDeep("a", 2));
        // Three levels need a frame each on the way out, so four frames are enough.
        world.RunFrames(4);

        Assert.Equal(new[] { "a in", "a> in", "a>> in", "a>> out", "a> out", "a out" }, runner.Steps);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void RealSecondsPassWhileTheGameIsFrozen()
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("r").AddComponent<Runner>();
        var steps = new List<float>();
        runner.StartSequence(Wait(world, steps));
        world.Clock.TimeScale = 0;

        world.RunSeconds(1.5);

        // The run is exactly as long as the wait, so the wait has to end by its last frame.
        Assert.Single(steps);
        Assert.Equal(0f, world.Clock.Time);

        static IEnumerator<object?> Wait(World world, List<float> steps)
        {
            yield return new WaitForRealSeconds(1.5f);
            steps.Add(world.Clock.UnscaledTime);
        }
    }

    [Fact]
    public void DeactivatingStopsSequencesAndStopOneLeavesOthers()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a").AddComponent<Runner>();
        var first = a.StartSequence(a.Waits());
        var second = a.StartSequence(a.Waits());

        a.StopSequence(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);

        a.GameObject.SetActive(false);
        Assert.False(second.IsRunning);
        a.GameObject.SetActive(true);
        // Switching the object back on does not revive its sequences: after three seconds there is
        // still only the "begin" that each added when started.
        world.RunSeconds(3);
        Assert.Equal(new[] { "begin", "begin" }, a.Steps);
    }

    [Fact]
    public void A_stopped_sequence_handed_back_runs_a_new_routine_as_a_new_sequence_would_and_only_once_a_frame()
    {
        var world = TestWorld.Create();
        var runner = world.CreateObject("r").AddComponent<Runner>();
        var running = runner.StartSequence(runner.ThreeDeep("a", 0));
        // A sequence that is still running is not taken over when handed in; the new routine gets
        // a sequence of its own.
        Assert.NotSame(running, runner.StartSequence(runner.ThreeDeep("b", 0), running));

        // Stopped and restarted in the same frame, before the runner dropped it from its list.
        running.Stop();
        var again = runner.StartSequence(runner.ThreeDeep("c", 1), running);
        Assert.Same(running, again);
        Assert.Equal(new[] { "a in", "b in", "c in", "c> in" }, runner.Steps);
        // Counts "b" and the restarted sequence. The reused object may still be listed from its
        // first run, and being counted or resumed twice would make "c" skip a frame.
        Assert.Equal(2, world.Sequences.RunningCount);
        world.RunFrames(1);
        world.RunFrames(1);
        Assert.Equal(new[] { "a in", "b in", "c in", "c> in", "b out", "c> out", "c out" }, runner.Steps);
        Assert.False(again.IsRunning);

        // Restarted from inside the runner's pass: not resumed in the pass that started it.
        runner.Steps.Clear();
        var outer = runner.StartSequence(RestartsInPass(runner, again));
        world.RunFrames(1);
        // The outer routine resumes in this pass and starts "d", which runs to its first yield.
        // Its "d out" has to wait for the next frame, even though the pass was still going on.
        Assert.Equal(new[] { "d in" }, runner.Steps);
        world.RunFrames(1);
        Assert.Equal(new[] { "d in", "d out" }, runner.Steps);
        Assert.False(outer.IsRunning);
    }

    /// <summary>
    /// The first yield matters: without it the restart would happen inside StartSequence, before
    /// any pass. The sequence handed in has to be finished by then, or it would not be reused.
    /// </summary>
    private static IEnumerator<object?> RestartsInPass(Runner runner, Sequence reuse)
    {
        yield return null;
        runner.StartSequence(runner.ThreeDeep("d", 0), reuse);
    }
}
