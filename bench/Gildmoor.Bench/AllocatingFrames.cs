using System.Globalization;
using System.Text;

namespace Gildmoor.Bench;

/// <summary>
/// The timed frames that allocated, with the game time each ended at: where to look when the bytes per
/// step are not 0. The first few are kept in room made up front, so noting them allocates nothing.
/// </summary>
internal sealed class AllocatingFrames
{
    private const int Kept = 12;
    private readonly double[] _times = new double[Kept];
    private readonly long[] _bytes = new long[Kept];
    private int _count;
    private long _total;

    public void Note(double gameTime, long bytes)
    {
        if (bytes <= 0) return;
        if (_count < Kept)
        {
            _times[_count] = gameTime;
            _bytes[_count] = bytes;
        }
        _count++;
        _total += bytes;
    }

    public override string ToString()
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{_count} frames allocated, {_total} B in all");
        for (int i = 0; i < Math.Min(_count, Kept); i++)
            text.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? ": " : ", ")}{_bytes[i]} B at {_times[i]:F2} s");
        if (_count > Kept) text.Append(", …");
        return text.ToString();
    }
}
