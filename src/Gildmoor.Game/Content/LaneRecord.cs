namespace Gildmoor.Game.Content;

/// <summary>
/// The lane's length for the fight (content/battlefield.json): the bases stand at ±<see cref="BaseX"/>,
/// so it sets how far units walk. Where the lane is drawn in the view is <see cref="LaneLayout"/>'s.
/// </summary>
public sealed class LaneRecord
{
    public const string FileName = "battlefield.json";

    /// <summary>Half the distance between the two bases' centres.</summary>
    public float BaseX { get; init; }

    /// <summary>Reads and checks the record; a problem is one report line naming the file and the member.</summary>
    public static LaneRecord Load(string contentRoot, ContentReport report)
    {
        var read = ContentRecords.Read<LaneRecord>(contentRoot, FileName, report, "no battle can be built");
        if (read == null) return new LaneRecord();
        // The widest base drawing reaches 0.76 past its centre; beyond that a base leaves the view.
        float most = LaneLayout.ViewHalfWidth - LaneLayout.BaseReach;
        if (!(read.BaseX > LaneLayout.BaseReach && read.BaseX <= most))
            report.Add(ContentLocator.Display(contentRoot, Path.Combine(contentRoot, FileName)), nameof(BaseX),
                $"must be between {LaneLayout.BaseReach} and {most} so both bases stay whole in the view");
        return read;
    }
}
