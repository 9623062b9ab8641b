/*
 * Checks that a time header is read only in one exact form, with English names and the literal
 * GMT, and comes back as local time. Failure is reported by a false result, not by an exception.
 */
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Core;

public sealed class NetworkTimeParserTests
{
    [Theory]
    [InlineData("Mon, 01 Jan 2024 00:00:00 GMT", "2024-01-01T00:00:00Z")]
    [InlineData("Fri, 31 Dec 1999 23:59:59 GMT", "1999-12-31T23:59:59Z")]
    [InlineData("Thu, 29 Feb 2024 12:30:05 GMT", "2024-02-29T12:30:05Z")]
    public void Reads_the_header_as_universal_time_and_answers_in_local_time(string header, string expectedUtc)
    {
        Assert.True(NetworkTimeParser.TryParse(header, out DateTime local));

        Assert.Equal(DateTimeKind.Local, local.Kind);
        // Both sides are compared as universal time, so the test passes in whatever time zone the
        // machine uses.
        Assert.Equal(DateTime.Parse(expectedUtc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), local.ToUniversalTime());
    }

    /// <summary>
    /// The near misses each break one thing: a one-digit day, a weekday that does not fit the date,
    /// long names, another zone text, a trailing space, hour 24, or 29 February in a common year.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Mon, 1 Jan 2024 00:00:00 GMT")]
    [InlineData("Tue, 01 Jan 2024 00:00:00 GMT")]
    [InlineData("Monday, 01 Jan 2024 00:00:00 GMT")]
    [InlineData("Mon, 01 January 2024 00:00:00 GMT")]
    [InlineData("Mon, 01 Jan 2024 00:00:00 UTC")]
    [InlineData("Mon, 01 Jan 2024 00:00:00 +0000")]
    [InlineData("Mon, 01 Jan 2024 00:00:00 GMT ")]
    [InlineData("Mon, 01 Jan 2024 24:00:00 GMT")]
    [InlineData("Fri, 29 Feb 2023 00:00:00 GMT")]
    [InlineData("2024-01-01T00:00:00Z")]
    [InlineData("lun., 01 janv. 2024 00:00:00 GMT")]
    public void Rejects_anything_not_exactly_in_the_pattern(string? header)
    {
        Assert.False(NetworkTimeParser.TryParse(header, out DateTime local));
        // On failure the output is the default date, so a caller must look at the result before
        // using it.
        Assert.Equal(default, local);
    }
}
