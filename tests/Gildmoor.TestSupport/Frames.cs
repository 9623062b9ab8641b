namespace Gildmoor.TestSupport;

/// <summary>The headless game's frame, which tests and benchmarks step by so they see what a run sees.</summary>
public static class Frames
{
    public const float Length = 1f / 70f;

    /// <summary>How many whole frames make up the given seconds.</summary>
    public static int In(double seconds) => (int)Math.Round(seconds / Length);
}
