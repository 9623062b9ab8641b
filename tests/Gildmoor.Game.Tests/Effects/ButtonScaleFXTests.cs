/*
 * Checks the pulse that swells a button and brings it back to its own scale. StartedPulse builds a
 * world with one button at scale 2 and runs a frame; each case then calls PlayFx or PlayFXRapid,
 * steps the world and reads what RecordingPulse noted in its start, rate and end hooks. The origin
 * scale is not 1, so a pulse that worked from a unit scale would fail.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class ButtonScaleFXTests
{
    private static readonly Vector3 Origin = new(2, 2, 2);

    private static (World World, RecordingPulse Pulse) StartedPulse()
    {
        var world = FixtureWorld.Create();
        var obj = world.CreateObject("Button");
        obj.LocalScale = Origin;
        var pulse = obj.AddComponent(new RecordingPulse());
        world.RunFrames(1);
        return (world, pulse);
    }

    [Theory]
    [InlineData(false, 1.25f)]
    [InlineData(true, 1.0951f)] // the rapid pulse's steps skip the sine's top: 1 + 0.1 × sin(0.4 × 180°)
    public void Pulse_swells_by_a_sine_then_settles_at_the_origin_scale_and_ends_a_real_tenth_later(bool rapid, float peakFactor)
    {
        var (world, pulse) = StartedPulse();
        float duration = rapid ? ConstantManager._FXBtnScaleTimeRapid : ConstantManager._FXBtnScaleTime;
        pulse.OnPlayFX = true;

        if (rapid) pulse.PlayFXRapid(pulse.GameObject);
        else pulse.PlayFx(pulse.GameObject);
        Assert.Equal(Origin, pulse.OriginScale);
        Assert.Equal(1, pulse.Starts);

        float peak = 0;
        // Samples the scale after each frame for the pulse's duration plus 0.1 s. The end hook
        // must still be silent after that, because the pulse waits before it reports its end.
        for (double t = 0; t < duration + 0.1; t += FixtureWorld.Frame)
        {
            world.RunFrames(1);
            peak = MathF.Max(peak, pulse.GameObject.LocalScale.X);
        }
        Assert.Equal(0, pulse.Ends);
        Assert.True(pulse.OnPlayFX);

        world.RunUntil(() => pulse.Ends == 1, 0.3, "end of the pulse");
        // The peak is relative to the origin: 2 × 1.25 = 2.5 for the normal pulse, 2 × 1.0951 =
        // 2.1902 for the rapid one.
        Assert.Equal(Origin.X * peakFactor, peak, 3);
        Assert.Equal(Origin, pulse.GameObject.LocalScale);
        Assert.False(pulse.OnPlayFX);
        // One rate is reported per 0.02 s step; rounding absorbs the float error of the division.
        Assert.Equal((int)Math.Round(duration / 0.02f), pulse.Rates.Count);
        Assert.Equal(1f, pulse.Rates[^1], 4);
        // Equal to its own sorted copy, so the rates never step backwards.
        Assert.Equal(pulse.Rates.OrderBy(r => r), pulse.Rates);
    }

    [Fact]
    public void Pulse_on_an_inactive_button_does_nothing()
    {
        var (world, pulse) = StartedPulse();
        pulse.GameObject.SetActive(false);
        pulse.OnPlayFX = true;

        pulse.PlayFx(pulse.GameObject);
        world.RunSeconds(0.5);

        Assert.Equal(0, pulse.Starts);
        // The flag set above survives, as no end of a pulse came to clear it.
        Assert.True(pulse.OnPlayFX);
        Assert.Equal(Origin, pulse.GameObject.LocalScale);
    }

    [Fact]
    public void A_second_pulse_restarts_the_first_and_the_button_ends_at_its_origin()
    {
        var (world, pulse) = StartedPulse();

        pulse.PlayFx(pulse.GameObject);
        world.RunFrames(5);
        // Proves that the second call lands in the middle of the first pulse.
        Assert.NotEqual(Origin, pulse.GameObject.LocalScale);
        pulse.PlayFx(pulse.GameObject);
        world.RunSeconds(1);

        Assert.Equal(2, pulse.Starts);
        // The interrupted pulse never reports an end; only the second one does.
        Assert.Equal(1, pulse.Ends);
        Assert.Equal(Origin, pulse.GameObject.LocalScale);
    }

    [Fact]
    public void Pulses_again_and_again_as_a_counter_pulses_at_every_coin_make_no_garbage_and_each_runs_whole()
    {
        var (world, pulse) = StartedPulse();
        void PulseOnce(int frames)
        {
            pulse.PlayFx(pulse.GameObject);
            // Frame by frame here: the stepping helpers make a delegate per call.
            for (int f = 0; f < frames; f++) world.Frame(FixtureWorld.Frame);
        }
        PulseOnce(3);
        PulseOnce(40);
        pulse.Rates.Clear();
        // Room reserved up front, so that the recording list itself does not allocate while
        // garbage is measured.
        pulse.Rates.Capacity = 4096;

        // The quietest of a few windows: a method reaching its next compilation tier may allocate once.
        long quietest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Runs of 1, 2, 3, 4, 1, ... frames are too short for a pulse to end, so each play
            // interrupts the one before.
            for (int i = 0; i < 10; i++) PulseOnce(1 + i % 4);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        PulseOnce(40);

        Assert.Equal(0, quietest);
        // 2 warm-up plays + 4 windows × 10 + 1 last play = 43 starts, of which only the two
        // 40-frame runs reach their end.
        Assert.Equal(43, pulse.Starts);
        Assert.Equal(2, pulse.Ends);
        Assert.Equal(Origin, pulse.GameObject.LocalScale);
        Assert.Equal(1f, pulse.Rates[^1], 4);
    }
}
