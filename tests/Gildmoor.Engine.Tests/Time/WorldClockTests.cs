/*
 * Checks how the world clock divides time into frames and fixed steps, with a probe that counts
 * both. Frames follow real time at 70 a second, while fixed steps follow game time at 50 a second.
 */
using Gildmoor.Engine.Tests.Core;

namespace Gildmoor.Engine.Tests.Time;

public class WorldClockTests
{
    /// <summary>
    /// At scale 1.5 one real second holds 1.5 game seconds, so 1.5 × 50 = 75 steps, while the frame
    /// count stays at 70.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 50)]
    [InlineData(1.5f, 75)]
    [InlineData(0f, 0)]
    public void FixedStepsPerRealSecondFollowTheTimeScale(float scale, int expected)
    {
        var world = TestWorld.Create();
        var probe = world.CreateObject("probe").AddComponent<Probe>();
        world.Clock.TimeScale = scale;

        world.RunSeconds(1);

        Assert.Equal(expected, probe.FixedSteps);
        Assert.Equal(70, probe.Updates);
        Assert.Equal(1.0, world.Clock.UnscaledTimeExact, 6);
    }

    [Fact]
    public void TenGameMinutesRunWithoutDrift()
    {
        var world = TestWorld.Create();
        var probe = world.CreateObject("probe").AddComponent<Probe>();

        world.RunSeconds(600);

        // 600 × 50 steps exactly: rounding that built up to a single lost or extra step would fail
        // here.
        Assert.Equal(30000, probe.FixedSteps);
        Assert.Equal(600.0, world.Clock.TimeExact, 4);
    }

    [Fact]
    public void DeltaTimeInsideAFixedStepIsTheStepLength()
    {
        var world = TestWorld.Create();
        var seen = new List<float>();
        world.CreateObject("probe").AddComponent(new Hook(fixedUpdate: b => seen.Add(b.World.Clock.DeltaTime)));

        world.RunFrames(10);

        Assert.NotEmpty(seen);
        // A frame lasts 1/70 of a second, so 0.02 shows that the clock reports the step's length
        // while a fixed step runs.
        Assert.All(seen, d => Assert.Equal(0.02f, d));
    }
}
