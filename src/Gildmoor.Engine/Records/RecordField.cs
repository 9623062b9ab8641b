using System.Reflection;

namespace Gildmoor.Engine.Records;

/// <summary>
/// One serialized member of a record type: a public field, or a public property with an init accessor
/// (so immutable records read the same way), with what the reader needs to know about null.
/// </summary>
internal sealed class RecordField
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public RecordField(FieldInfo field, bool acceptsNull)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        AcceptsNull = acceptsNull;
    }

    public RecordField(PropertyInfo property, bool acceptsNull)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        AcceptsNull = acceptsNull;
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>Declared nullable (<c>T?</c>); a JSON null on any other member leaves its initial value.</summary>
    public bool AcceptsNull { get; }

    public object? GetValue(object record) => _field != null ? _field.GetValue(record) : _property!.GetValue(record);

    public void SetValue(object record, object? value)
    {
        if (_field != null) _field.SetValue(record, value);
        else _property!.SetValue(record, value);
    }
}
