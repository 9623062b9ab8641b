namespace Gildmoor.TestSupport;

/// <summary>Driving any loop frame by frame: a count, a span of real seconds, or until something holds.</summary>
public static class Steps
{
    public static void Repeat(int frames, Action step)
    {
        for (int i = 0; i < frames; i++) step();
    }

    public static void ForSeconds(double seconds, Action step) => Repeat(Frames.In(seconds), step);

    /// <summary>Steps until the condition holds; throws, naming <paramref name="what"/>, after the given real seconds.</summary>
    public static void Until(Func<bool> condition, double maxSeconds, string what, Action step)
    {
        int frames = Frames.In(maxSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            step();
        }
        if (!condition()) throw new TimeoutException($"{what} did not happen within {maxSeconds} s");
    }
}
