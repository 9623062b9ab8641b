namespace Gildmoor.Desktop.Tests;

public class FramePacerTests
{
    public static TheoryData<int, double[], double[]> Schedules => new()
    {
        // On time: every frame starts at its slot.
        { 50, [0.005, 0.005, 0.005], [0, 0.02, 0.04] },
        // One late frame: the next starts at once and one more catches up, then the slots hold again.
        { 50, [0.005, 0.005, 0.045, 0.005, 0.005], [0, 0.02, 0.04, 0.085, 0.09, 0.105] },
        // A long stall is not made up for with a burst: one frame at once, then the slots again.
        { 50, [0.005, 0.5, 0.005, 0.005], [0, 0.02, 0.52, 0.525, 0.54] },
        // No target rate: no wait at all.
        { 0, [0.005, 0.005, 0.045], [0, 0.005, 0.01, 0.055] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void FramesStartAtTheirSlotsAndAreToldTheRealTimeBetweenThemCapped(int fps, double[] work, double[] starts)
    {
        double clock = 0;
        var pacer = new FramePacer(() => clock, time => clock = time);
        var seenStarts = new List<double>();
        var deltas = new List<float>();
        foreach (double seconds in work.Append(0))
        {
            seenStarts.Add(clock);
            deltas.Add(pacer.StartFrame());
            clock += seconds;
            pacer.WaitForNextFrame(fps);
        }

        Assert.Equal(0f, deltas[0]);
        for (int i = 0; i < starts.Length; i++)
        {
            Assert.Equal(starts[i], seenStarts[i], 9);
            if (i > 0) Assert.Equal(Math.Min(starts[i] - starts[i - 1], FramePacer.MaxDelta), deltas[i], 6);
        }
    }
}
