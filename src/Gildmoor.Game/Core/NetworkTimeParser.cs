using System.Globalization;

namespace Gildmoor.Game.Core;

/// <summary>Reads the "date" header of a web response as the network's idea of now.</summary>
public static class NetworkTimeParser
{
    public const string DatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>The header's instant in local time; false when the header is absent or not exactly in the pattern.</summary>
    public static bool TryParse(string? dateHeader, out DateTime local)
    {
        if (dateHeader != null
            && DateTime.TryParseExact(dateHeader, DatePattern, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime universal))
        {
            local = universal.ToLocalTime();
            return true;
        }
        local = default;
        return false;
    }
}
