namespace Gildmoor.Game.Content;

/// <summary>
/// The unit records of content/units.json, by the template name the timelines use, each with the drawing
/// it names. Only records that passed their checks are here; a timeline naming another is reported
/// by the timeline loader as naming no template.
/// </summary>
public sealed class UnitCatalog
{
    public const string FileName = "units.json";

    private readonly Dictionary<string, UnitRecord> _units;

    public UnitCatalog()
        : this(new Dictionary<string, UnitRecord>(StringComparer.Ordinal))
    {
    }

    private UnitCatalog(Dictionary<string, UnitRecord> units)
    {
        _units = units;
    }

    public IEnumerable<string> Names => _units.Keys;

    public bool Contains(string template) => _units.ContainsKey(template);

    public UnitRecord? Find(string template) => _units.GetValueOrDefault(template);

    /// <summary>The drawing of the template's record; null for a template with none.</summary>
    public UnitLook? LookOf(string template) => Find(template) is { } record ? UnitTemplates.LookOf(record.Look) : null;

    /// <summary>Reads and checks every record; each problem is one report line naming the file and the member.</summary>
    public static UnitCatalog Load(string contentRoot, UnitAnimationLibrary animations, ContentReport report)
    {
        var units = new Dictionary<string, UnitRecord>(StringComparer.Ordinal);
        var read = ContentRecords.Read<Dictionary<string, UnitRecord>>(contentRoot, FileName, report, "no unit can be sent");
        if (read == null) return new UnitCatalog(units);
        var check = new UnitRecordValidator(ContentLocator.Display(contentRoot, Path.Combine(contentRoot, FileName)), animations, report);
        foreach (var (name, record) in read)
            if (check.Usable(name, record)) units[name] = record;
        return new UnitCatalog(units);
    }
}
