using Gildmoor.Engine.Records;

namespace Gildmoor.Game.Content;

/// <summary>
/// Reads the JSON record files under content/, all the one way: the record reader's strict mode, so a
/// member left out, a member the record does not declare and a value that does not fit are each one
/// report line naming the file and the member ("content/units.json: unit/archer.RangeRadius: missing").
/// The read goes on past such a line with the record's own value for that member. A file that is
/// missing, unreadable or not a JSON object costs one line and gives null. Player saves are read
/// leniently elsewhere; this is for authored content only.
/// </summary>
public static class ContentRecords
{
    /// <param name="file">The path under the content folder, e.g. "units.json".</param>
    /// <param name="otherwise">What the game does without the file, appended to the line ("using defaults").</param>
    /// <param name="faulty">
    /// Collects the paths of the members already reported, so a later check of their values does not
    /// report the same fault again as a bad value.
    /// </param>
    public static T? Read<T>(string contentRoot, string file, ContentReport report, string otherwise = "", ISet<string>? faulty = null)
        where T : class, new()
    {
        string path = Path.Combine(contentRoot, file);
        string display = ContentLocator.Display(contentRoot, path);
        string tail = otherwise.Length == 0 ? "" : "; " + otherwise;
        if (!File.Exists(path))
        {
            report.Add(display, "file is missing" + tail);
            return null;
        }
        try
        {
            return JsonRecord.DeserializeStrict<T>(File.ReadAllText(path), (member, message) =>
            {
                faulty?.Add(member);
                Add(report, display, member, message);
            });
        }
        catch (JsonRecordException e)
        {
            report.Add(display, e.Message + tail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add(display, $"cannot be read ({e.Message}){tail}");
        }
        return null;
    }

    private static void Add(ContentReport report, string display, string member, string message)
    {
        if (member.Length == 0) report.Add(display, message);
        else report.AddUnread(display, member, message);
    }
}
