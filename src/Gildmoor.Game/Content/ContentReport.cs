namespace Gildmoor.Game.Content;

/// <summary>
/// Collects the problems found while loading content, one line each, naming the file and the field
/// ("content/game-config.json: _GachaStep: must be at least 1"), so loading reports everything at once.
/// A problem found again (a file shared by many records, checked for each) stays one line, and a field
/// the record reader reported (left out, of the wrong type) is not reported again by a later check that
/// trips over the value it was left with.
/// </summary>
public sealed class ContentReport
{
    private readonly List<string> _problems = new();
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unread = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Problems => _problems;

    public bool Ok => _problems.Count == 0;

    public void Add(string file, string field, string message)
    {
        string key = $"{file}: {field}";
        if (!_unread.Contains(key)) AddLine($"{key}: {message}");
    }

    /// <summary>A field the record reader could not read; later checks of the same field add nothing.</summary>
    public void AddUnread(string file, string field, string message)
    {
        AddLine($"{file}: {field}: {message}");
        _unread.Add($"{file}: {field}");
    }

    public void Add(string file, string message) => AddLine($"{file}: {message}");

    /// <summary>A line already in the "file: field: message" form, from a loader of its own.</summary>
    public void AddLine(string line)
    {
        if (_seen.Add(line)) _problems.Add(line);
    }

    public override string ToString() => string.Join(Environment.NewLine, _problems);
}
