using System.Globalization;
using System.Reflection;

namespace Gildmoor.Game.Content;

/// <summary>
/// Checks fields of a loaded record by name. A field that fails is reported as
/// "file: field: message" and takes the fallback record's value, so one bad number costs
/// nothing but itself.
/// </summary>
internal sealed class RecordValidator<T>
    where T : class
{
    private readonly T _record;
    private readonly T _fallback;
    private readonly string _file;
    private readonly ContentReport _report;

    public RecordValidator(T record, T fallback, string file, ContentReport report)
    {
        _record = record;
        _fallback = fallback;
        _file = file;
        _report = report;
    }

    /// <summary>Gives each top-level field the reader already reported the fallback's value, as a bad value would get.</summary>
    public void FallBackWhere(IEnumerable<string> faulty)
    {
        foreach (string path in faulty)
            if (typeof(T).GetField(path) is { } info) info.SetValue(_record, info.GetValue(_fallback));
    }

    public void Number(string field, Func<double, bool> valid, string message) =>
        Check(field, value => valid(Convert.ToDouble(value, CultureInfo.InvariantCulture)), message);

    public void Text(string field, Func<string?, bool> valid, string message) =>
        Check(field, value => valid((string?)value), message);

    public void Check(string field, Func<object?, bool> valid, string message)
    {
        FieldInfo info = typeof(T).GetField(field) ?? throw new ArgumentException($"{typeof(T).Name} has no field {field}", nameof(field));
        if (valid(info.GetValue(_record))) return;
        _report.Add(_file, field, message);
        info.SetValue(_record, info.GetValue(_fallback));
    }
}
