/*
 * Checks how a ParticleSystem emits, ages, draws and allocates inside a small test world. Create
 * builds the world with a camera and one system; a test sets the system up, starts it with Play or
 * Emit, steps time, and then reads the particle count or the calls returned by Draw. With
 * OrthographicSize 5 and the 540 by 960 screen of RecordingBackend, one world unit is 960 / 10 =
 * 96 pixels and the world origin lands at (270, 480).
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Particles;

namespace Gildmoor.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void BurstParticlesLiveTheirLifetimeAndStoppedFiresOnceWhenTheLastDies()
    {
        var (world, system) = Create();
        system.BurstCount = 10;
        system.Duration = 0.2f;
        system.Lifetime = new FloatRange(0.3f, 0.6f);
        int stopped = 0;
        long stoppedFrame = -1, emptyFrame = -1;
        system.Stopped += () => { stopped++; stoppedFrame = world.Clock.FrameCount; };

        system.Play();
        Assert.Equal(10, system.ParticleCount);
        // 0.28 s is past the 0.2 s duration but short of the 0.3 s minimum lifetime, so emission
        // has ended while all ten particles still live.
        world.RunSeconds(0.28);
        Assert.Equal(10, system.ParticleCount);
        Assert.False(system.IsEmitting);
        for (int i = 0; i < 35; i++)
        {
            world.Frame(TestWorld.Frame);
            // Only the first empty frame is kept, because emptyFrame is negative just until then;
            // Stopped must have fired on that same frame.
            if (system.ParticleCount == 0 && emptyFrame < 0) emptyFrame = world.Clock.FrameCount;
        }

        Assert.Equal(1, stopped);
        Assert.Equal(emptyFrame, stoppedFrame);
        Assert.False(system.IsSystemAlive);
    }

    [Theory]
    [InlineData(100, 29)]
    [InlineData(10, 10)]
    public void LoopingBurstsAndRateFillThePoolUpToItsCapacity(int capacity, int expected)
    {
        var (world, system) = Create();
        system.Capacity = capacity;
        system.Looping = true;
        system.Duration = 0.5f;
        system.BurstCount = 3;
        system.RateOverTime = 20;
        system.Lifetime = 10f;
        int stopped = 0;
        system.Stopped += () => stopped++;

        system.Play();
        for (int i = 0; i < 8; i++) world.Frame(0.125f); // bursts at 0, 0.5 and 1.0 s, plus 20 from the rate

        // Three bursts of 3 and 20 from the rate make 29, which fits a capacity of 100; a capacity
        // of 10 caps the count at 10.
        Assert.Equal(expected, system.ParticleCount);
        system.Stop();
        // The 10 s lifetime outlasts this extra second, so Stop ends emission without removing
        // particles, and Stopped is held back until Clear has emptied the system.
        world.RunSeconds(1);
        Assert.Equal(expected, system.ParticleCount);
        Assert.Equal(0, stopped);
        system.Clear();
        world.RunFrames(2);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void SameSeedGivesTheSameSprayAndAnotherSeedADifferentOne()
    {
        var first = Spray(seed: 7);
        Assert.Equal(first, Spray(seed: 7));
        Assert.NotEqual(first, Spray(seed: 8));
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 462f)]
    [InlineData(SimulationSpace.World, 366f)]
    public void ParticlesDrawThroughTheCameraAndFollowTheSystemOnlyInLocalSpace(SimulationSpace space, float expectedX)
    {
        var (world, system) = Create();
        system.SimulationSpace = space;
        system.GameObject.LocalPosition = new Vector3(1, 2, 0);
        system.StartSpeed = 0f;
        system.StartSize = system.EndSize = 0.5f;
        system.StartColor = system.EndColor = Color.Red;
        // The particle is born at x = 1 and the object then moves to x = 2. In local space it goes
        // along, to 270 + 2 * 96 = 462; in world space it stays at 270 + 96 = 366. The height y =
        // 2 gives 480 - 192 = 288 for both.
        system.Emit(1);
        system.GameObject.LocalPosition = new Vector3(2, 2, 0);
        world.Frame(TestWorld.Frame);

        var call = Assert.Single(Draw(world), c => c.Kind == "ellipse");

        // Size 0.5 is 48 pixels across, so the rect starts 24 pixels left of and above the centre.
        Assert.Equal(new RectF(expectedX - 24, 288 - 24, 48, 48), call.Rect);
        Assert.Equal(Color.Red, call.Color);
    }

    [Fact]
    public void SizeAndColourBlendOverLifeAndGravityAndMirrorShapeTheFlight()
    {
        var (world, system) = Create();
        system.Sprite = new Sprite("fx.png", new RectF(0, 0, 20, 10));
        system.Lifetime = 1f;
        system.Direction = 0;
        system.StartSpeed = 1f;
        system.Gravity = new Vector2(0, -2);
        system.VelocityScaleX = -1;
        system.StartSize = 1;
        system.EndSize = 0;
        system.EndColor = Color.White.WithAlpha(0);
        system.Emit(1);
        // Velocity is advanced before position: over the two steps gravity makes it -0.5 and then
        // -1, which takes y to -0.125 and then -0.375. One step of 0.5 s would give another
        // height.
        world.Frame(0.25f);
        world.Frame(0.25f);

        // The recorded rect has the particle's own position as its X and Y, not a corner half a
        // size away from it.
        var call = Assert.Single(Draw(world), c => c.Kind == "texture");

        // half-way: 0.5 units tall (48 px), twice as wide; moved to (-0.5, -0.375) with x mirrored
        Assert.Equal(new RectF(270 - 48, 480 + 36, 96, 48), call.Rect);
        Assert.Equal(0.5f, call.Color.A, 4);
    }

    [Fact]
    public void RunningAndDrawingAllocateNothingOnceWarm()
    {
        var (world, system) = Create();
        system.Looping = true;
        system.RateOverTime = 200;
        system.Lifetime = new FloatRange(0.1f, 0.3f);
        system.Spread = 360;
        system.Play();
        var camera = world.Registry<Camera>()[0];
        var backend = new NullRenderBackend();
        // Whatever is allocated during the first hundred steps stays out of the measurement, which
        // covers only the thousand that follow.
        for (int i = 0; i < 100; i++) Step(system, camera, backend);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Step(system, camera, backend);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that would come from having no particles to simulate or draw.
        Assert.True(system.ParticleCount > 10);
    }

    private static void Step(ParticleSystem system, Camera camera, IRenderBackend backend)
    {
        system.Simulate(TestWorld.Frame);
        system.Draw(backend, camera);
    }

    /// <summary>
    /// Joins the drawn rects of a five-particle burst into one string, so two runs compare by
    /// value. The 0.3 s run is shorter than the 0.5 s minimum lifetime, so no particle has died by
    /// then.
    /// </summary>
    private static string Spray(int seed)
    {
        var (world, system) = Create(seed);
        system.BurstCount = 5;
        system.Spread = 360;
        system.StartSpeed = new FloatRange(1, 3);
        system.Lifetime = new FloatRange(0.5f, 1f);
        system.EmitRadius = 0.2f;
        system.Play();
        world.RunSeconds(0.3);
        return string.Join(" ", Draw(world).Where(c => c.Kind == "ellipse").Select(c => c.Rect));
    }

    /// <summary>
    /// Renders one frame into a new backend, so the list holds nothing from earlier frames.
    /// </summary>
    private static List<(string Kind, RectF Rect, Color Color)> Draw(World world)
    {
        var backend = new RecordingBackend();
        new RenderPass().Render(world, backend);
        return backend.Calls;
    }

    private static (World World, ParticleSystem System) Create(int seed = 1)
    {
        var world = TestWorld.Create(seed);
        world.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 5 });
        var system = world.CreateObject("fx").AddComponent<ParticleSystem>();
        return (world, system);
    }
}
