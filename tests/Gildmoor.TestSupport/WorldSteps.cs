using Gildmoor.Engine.Core;

namespace Gildmoor.TestSupport;

/// <summary>A bare world advanced by frames of the headless game's length.</summary>
public static class WorldSteps
{
    public static void RunFrames(this World world, int frames) => Steps.Repeat(frames, () => world.Frame(Frames.Length));

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public static void RunSeconds(this World world, double seconds) => world.RunFrames(Frames.In(seconds));

    /// <summary>Runs frames until the condition holds; fails after the given real seconds.</summary>
    public static void RunUntil(this World world, Func<bool> condition, double maxSeconds, string what) =>
        Steps.Until(condition, maxSeconds, what, () => world.Frame(Frames.Length));
}
