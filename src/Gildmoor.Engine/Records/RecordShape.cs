/*
 * Works out by reflection which members of a record type are serialized, and in what order, and
 * caches the result per type. Of returns the cached array or has Build walk the inheritance chain,
 * filter and sort the members, and wrap them as RecordField with their null rule. JsonRecordWriter
 * writes fields in exactly this order.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gildmoor.Engine.Records;

/// <summary>
/// The serialized members of a record type, base type first; within each type its public fields in
/// declaration order, then its public init-only properties in declaration order.
/// </summary>
internal static class RecordShape
{
    /// <summary>
    /// DeclaredOnly keeps inherited members out; without it they would turn up again at each level
    /// of the chain.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Callers share the stored array, so they must not change it. Threads racing on a new type may
    /// both run Build, but get the same stored array.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordField[]> Shapes = new();
    /// <summary>
    /// NullabilityInfoContext is not thread-safe, so calls to it are made under a lock on this
    /// object.
    /// </summary>
    private static readonly NullabilityInfoContext Nullability = new();

    public static RecordField[] Of(Type type) => Shapes.GetOrAdd(type, Build);

    private static RecordField[] Build(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front reverses the walk: for C : B : A the chain becomes A, B, C.
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);

        var fields = new List<RecordField>();
        foreach (Type t in chain)
        {
            // Reflection does not promise declaration order; metadata tokens follow it within one type.
            var declared = t.GetFields(Declared)
                .Where(IsSerialized)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared.Select(f => new RecordField(f, AcceptsNull(f))));
            var initOnly = t.GetProperties(Declared)
                .Where(p => IsInitOnly(p) && !p.IsDefined(typeof(JsonRecordIgnoreAttribute), inherit: false))
                .OrderBy(p => p.MetadataToken);
            fields.AddRange(initOnly.Select(p => new RecordField(p, AcceptsNull(p))));
        }
        return fields.ToArray();
    }

    private static bool IsSerialized(FieldInfo field) => !field.IsDefined(typeof(JsonRecordIgnoreAttribute), inherit: false);

    /// <summary>
    /// The compiler marks an init accessor with IsExternalInit on the setter's return parameter; a
    /// plain set lacks it and a get-only property has no setter. Indexers are refused because they
    /// cannot be read without an argument.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo property) =>
        property.GetIndexParameters().Length == 0
        && property.SetMethod is { IsPublic: true } setter
        && setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));

    /// <summary>
    /// For value types only Nullable&lt;T&gt; counts. For reference types anything but NotNull
    /// does, so members compiled without nullable annotations accept null.
    /// </summary>
    private static bool AcceptsNull(FieldInfo field)
    {
        if (field.FieldType.IsValueType) return Nullable.GetUnderlyingType(field.FieldType) != null;
        lock (Nullability)
            return Nullability.Create(field).WriteState != NullabilityState.NotNull;
    }

    private static bool AcceptsNull(PropertyInfo property)
    {
        if (property.PropertyType.IsValueType) return Nullable.GetUnderlyingType(property.PropertyType) != null;
        lock (Nullability)
            return Nullability.Create(property).WriteState != NullabilityState.NotNull;
    }
}
