using System.Reflection;

namespace Gildmoor.Engine.Records;

/// <summary>One serialized field of a record type, with what the reader needs to know about null.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo field, bool acceptsNull)
    {
        Field = field;
        AcceptsNull = acceptsNull;
    }

    public FieldInfo Field { get; }

    public string Name => Field.Name;

    public Type Type => Field.FieldType;

    /// <summary>Declared nullable (<c>T?</c>); a JSON null on any other field leaves its initial value.</summary>
    public bool AcceptsNull { get; }
}
