/*
 * Loads a lane file from a scratch folder and checks that a BaseX that is too large, too small or
 * absent, or a missing file, gives exactly one problem line naming the lane file.
 */
using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class LaneRecordTests
{
    [Theory]
    [InlineData("{ \"BaseX\": 2.05 }", null)]
    [InlineData("{ \"BaseX\": 2.3 }", "BaseX")]
    [InlineData("{ \"BaseX\": 0.2 }", "BaseX")]
    [InlineData("{ }", "BaseX")]
    [InlineData(null, "file is missing")]
    public void The_lane_length_must_leave_both_bases_whole_in_the_view(string? json, string? problem)
    {
        using var folder = new TempFolder();
        if (json != null) File.WriteAllText(folder.File(LaneRecord.FileName), json);
        var report = new ContentReport();

        var lane = LaneRecord.Load(folder.Path, report);

        // A null problem marks the valid row; the failing rows do not check which BaseX is
        // returned.
        if (problem == null)
        {
            Assert.Empty(report.Problems);
            Assert.Equal(2.05f, lane.BaseX);
            return;
        }
        var line = Assert.Single(report.Problems).ToString();
        Assert.Contains(LaneRecord.FileName, line);
        Assert.Contains(problem, line);
    }
}
