using System.Collections.Frozen;
namespace Gildmoor.Engine.Records;

/// <summary>How the JSON form treats a field type.</summary>
internal static class RecordTypes
{
    private static readonly FrozenSet<Type> Integral = new[]
    {
        typeof(int), typeof(long), typeof(short), typeof(sbyte), typeof(byte), typeof(ushort), typeof(uint), typeof(ulong),
    }.ToFrozenSet();

    public static bool IsIntegral(Type type) => Integral.Contains(type);

    /// <summary>Element type of a <c>List&lt;T&gt;</c>, an <c>IReadOnlyList&lt;T&gt;</c> or an array; null for anything else.</summary>
    public static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(List<>) || open == typeof(IReadOnlyList<>)))
            return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Value type of a <c>Dictionary&lt;string, T&gt;</c> or an <c>IReadOnlyDictionary&lt;string, T&gt;</c>, which
    /// are JSON objects keyed by their names; null for anything else.
    /// </summary>
    public static Type? MapValueOf(Type type)
    {
        if (!type.IsGenericType) return null;
        Type open = type.GetGenericTypeDefinition();
        if (open != typeof(Dictionary<,>) && open != typeof(IReadOnlyDictionary<,>)) return null;
        Type[] arguments = type.GetGenericArguments();
        return arguments[0] == typeof(string) ? arguments[1] : null;
    }

    /// <summary>A class or struct whose public fields make a JSON object.</summary>
    public static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && !type.IsAbstract && !type.IsInterface && !type.IsPointer
        && type != typeof(string) && type != typeof(decimal) && type != typeof(object)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && Nullable.GetUnderlyingType(type) == null;

    public static string NameOf(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        string name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>";
    }
}
