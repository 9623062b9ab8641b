using System.Collections.Concurrent;
using System.Reflection;

namespace Gildmoor.Engine.Records;

/// <summary>The serialized fields of a record type, base type first, each type in declaration order.</summary>
internal static class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordField[]> Shapes = new();
    private static readonly NullabilityInfoContext Nullability = new();

    public static RecordField[] Of(Type type) => Shapes.GetOrAdd(type, Build);

    private static RecordField[] Build(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);

        var fields = new List<RecordField>();
        foreach (Type t in chain)
        {
            // Reflection does not promise declaration order; metadata tokens follow it within one type.
            var declared = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(IsSerialized)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared.Select(f => new RecordField(f, AcceptsNull(f))));
        }
        return fields.ToArray();
    }

    private static bool IsSerialized(FieldInfo field) => !field.IsDefined(typeof(JsonRecordIgnoreAttribute), inherit: false);

    private static bool AcceptsNull(FieldInfo field)
    {
        if (field.FieldType.IsValueType) return Nullable.GetUnderlyingType(field.FieldType) != null;
        lock (Nullability)
            return Nullability.Create(field).WriteState != NullabilityState.NotNull;
    }
}
