namespace Gildmoor.Game.Content;

/// <summary>Writes the report lines of one animation file; a fatal fault also leaves its rig out.</summary>
internal sealed class RigFileFault(string file, ContentReport report)
{
    public void Report(string field, string message) => report.Add(file, field, message);

    /// <summary>Always false, so checks can be chained with &amp;.</summary>
    public bool Fatal(string field, string message)
    {
        report.Add(file, field, message + "; the rig is left out");
        return false;
    }
}
