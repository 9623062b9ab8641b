using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests;

/// <summary>A world with a silent log that fails the test on any fault in a hook.</summary>
internal static class TestWorld
{
    public const float Frame = 1f / 70f;

    public static World Create(int seed = 1) => new(new RecordingLog(), new GameRandom(seed)) { ThrowOnErrors = true };

    /// <summary>Runs frames of 1/70 s until the given real seconds have passed.</summary>
    public static void RunSeconds(this World world, double seconds)
    {
        int frames = (int)Math.Round(seconds * 70);
        for (int i = 0; i < frames; i++) world.Frame(Frame);
    }

    public static void RunFrames(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(Frame);
    }
}
