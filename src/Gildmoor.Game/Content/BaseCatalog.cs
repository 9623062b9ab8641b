namespace Gildmoor.Game.Content;

/// <summary>
/// The base records of content/bases.json, by template name. Only records that passed their checks are
/// here; a timeline naming another is reported by the timeline loader as naming no template.
/// </summary>
public sealed class BaseCatalog
{
    public const string FileName = "bases.json";

    private readonly Dictionary<string, BaseRecord> _bases;

    public BaseCatalog()
        : this(new Dictionary<string, BaseRecord>(StringComparer.Ordinal))
    {
    }

    private BaseCatalog(Dictionary<string, BaseRecord> bases)
    {
        _bases = bases;
    }

    public IEnumerable<string> Names => _bases.Keys;

    public BaseRecord? Find(string template) => _bases.GetValueOrDefault(template);

    /// <summary>Reads and checks every record; each problem is one report line naming the file and the member.</summary>
    public static BaseCatalog Load(string contentRoot, ContentReport report)
    {
        var bases = new Dictionary<string, BaseRecord>(StringComparer.Ordinal);
        var read = ContentRecords.Read<Dictionary<string, BaseRecord>>(contentRoot, FileName, report, "no battle can be built");
        if (read == null) return new BaseCatalog(bases);
        string file = ContentLocator.Display(contentRoot, Path.Combine(contentRoot, FileName));
        foreach (var (name, record) in read)
            if (Usable(name, record, file, report)) bases[name] = record;
        return new BaseCatalog(bases);
    }

    private static bool Usable(string name, BaseRecord record, string file, ContentReport report)
    {
        int before = report.Problems.Count;
        if (!BaseTemplates.DrawsLook(record.Look)) report.Add(file, $"{name}.{nameof(BaseRecord.Look)}", $"no drawing \"{record.Look}\"");
        CheckSize(record.Body, $"{name}.{nameof(BaseRecord.Body)}", file, report);
        CheckSize(record.Gate, $"{name}.{nameof(BaseRecord.Gate)}", file, report);
        return report.Problems.Count == before;
    }

    private static void CheckSize(BoxArea box, string field, string file, ContentReport report)
    {
        string size = $"{field}.{nameof(BoxArea.Size)}";
        if (!(box.Size.X > 0) || !float.IsFinite(box.Size.X)) report.Add(file, size + ".X", "must be greater than 0");
        if (!(box.Size.Y > 0) || !float.IsFinite(box.Size.Y)) report.Add(file, size + ".Y", "must be greater than 0");
    }
}
