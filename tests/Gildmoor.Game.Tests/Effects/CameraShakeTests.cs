/*
 * Checks the camera shake: its length, its shrinking envelope, its return to rest and its default
 * values. Rig places a camera at Rest in a seeded world and runs one frame, after which the shake
 * is disabled until Shake is called. The component's Enabled flag then tells whether a shake is
 * still running.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class CameraShakeTests
{
    /// <summary>
    /// Known to the test so that a twin generator can be compared with the world's own.
    /// </summary>
    private const int Seed = 7;
    private static readonly Vector3 Rest = new(0.4f, -0.2f, -10f);

    private static (World World, CameraShake Shake) Rig()
    {
        var world = FixtureWorld.Create(Seed);
        var camera = world.CreateObject("Main Camera");
        camera.LocalPosition = Rest;
        var shake = camera.AddComponent(new CameraShake());
        world.RunFrames(1);
        return (world, shake);
    }

    [Fact]
    public void The_default_shake_lasts_half_a_second_easing_from_075_to_025_and_ends_exactly_at_rest()
    {
        var (world, shake) = Rig();
        Assert.False(shake.Enabled);
        Assert.Same(shake, CameraShake.Main);

        shake.Shake(-1, -1, -1, null);
        var offsets = new List<float>();
        for (int i = 0; i < 100 && shake.Enabled; i++)
        {
            world.RunFrames(1);
            // The frame that ends the shake also puts the camera back at rest, so its zero offset
            // is left out of the samples.
            if (shake.Enabled) offsets.Add(Vector3.Distance(shake.GameObject.LocalPosition, Rest));
        }

        Assert.InRange(offsets.Count, 35, 36);
        for (int i = 0; i < offsets.Count; i++)
        {
            // Frame i is held to the envelope at the time before it ran, so frame 0 has c = 0 and
            // a limit of 0.75; with c = 0.5 the limit is 0.5, and with c = 1 it is 0.25.
            float c = CameraShake.EaseInOut(i * FixtureWorld.Frame / 0.5f);
            Assert.True(offsets[i] <= (1 - c) * 0.75f + c * 0.25f + 1e-5f, $"frame {i}: offset {offsets[i]} beyond the envelope");
        }
        Assert.True(offsets.Take(8).Max() > 0.4f, "the shake starts near 0.75");
        Assert.True(offsets.TakeLast(4).Max() <= 0.26f, "the shake ends near 0.25");
        Assert.Equal(Rest, shake.GameObject.LocalPosition);
        // A fresh generator with the same seed gives the same next number, so the shake drew
        // nothing from the world's random sequence.
        Assert.Equal(new GameRandom(Seed).NextDouble(), world.Random.NextDouble());
    }

    [Theory]
    [InlineData(-1f, -1f, -1f, 0.5f, 0.75f, 0.25f)]
    [InlineData(0f, 0f, 0f, 0.5f, 0f, 0f)] // no duration means the default; zero amplitudes are kept
    [InlineData(0.2f, 1.5f, 0.1f, 0.2f, 1.5f, 0.1f)]
    public void Missing_values_take_the_defaults(float duration, float amplitude, float final, float expectDuration, float expectAmplitude, float expectFinal)
    {
        var (_, shake) = Rig();
        Func<float, float> flat = _ => 0;

        shake.Shake(duration, amplitude, final, duration > 0 ? flat : null);

        Assert.Equal((expectDuration, expectAmplitude, expectFinal, expectDuration), (shake._Duration, shake._Amplitude, shake._FinalAmplitude, shake._RemainingTime));
        // The rows without a positive duration pass a null curve, which must be replaced by the
        // component's default.
        Assert.Same(duration > 0 ? flat : shake._DefaultAmplitudeCurve, shake._AmplitudeCurve);
        Assert.True(shake.Enabled);
    }
}
