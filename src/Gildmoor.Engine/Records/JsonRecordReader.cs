/*
 * Dispatches on the declared type to turn parsed JSON into boxed values, recursing through
 * records, lists and maps. JsonRecord starts a read at ReadRecord, or at ReadValue when the whole
 * text is a map; both throw when the value itself does not fit. Members and entries go through
 * TryRead, the one place where a thrown mismatch is either let through, ending the read, or
 * reported and passed over. The path grows with the recursion, so a problem found deep down
 * already carries its full place in the text. The only state is the pair of callbacks, and which
 * one was given decides the mode.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Gildmoor.Engine.Records;

/// <summary>
/// Turns a parsed JSON value into a value of a declared type. Records are built with their
/// parameterless constructor and then only the members present overwrite fields.
/// Leniently (saved data), a value that does not fit fails the whole read and unknown members are
/// only named. Strictly (authored content), every declared member must be present and every present
/// member declared; each problem is handed on with its member's path and the read goes on, a bad
/// member keeping its initial value and a bad list or map entry left out.
/// </summary>
internal sealed class JsonRecordReader
{
    private readonly Action<string>? _unknownMember;
    /// <summary>
    /// Being non-null is what makes the reader strict; the lenient constructor leaves it null even
    /// when nobody listens for unknown members.
    /// </summary>
    private readonly Action<string, string>? _problem;

    public JsonRecordReader(Action<string>? unknownMember)
    {
        _unknownMember = unknownMember;
    }

    private JsonRecordReader(Action<string, string> problem)
    {
        _problem = problem;
    }

    /// <summary>A reader in the strict mode, reporting each problem as (member path, message).</summary>
    public static JsonRecordReader Strict(Action<string, string> problem) => new(problem);

    private bool IsStrict => _problem != null;

    public object? ReadValue(Type type, JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            // A reference type passes null on whatever its annotation says, because the annotation
            // is not visible on a Type; ReadRecord has already asked the field's AcceptsNull. List
            // and map entries have no such earlier check.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null)
                throw Mismatch(type, json, path);
            return null;
        }
        // A boxed int? with a value is a boxed int, so the plain type's reading serves both.
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Mismatch(type, json, path);
        if (type == typeof(bool)) return ReadBool(json, path);
        if (type == typeof(double)) return ReadDouble(json, path);
        if (type == typeof(float)) return ReadFloat(json, path);
        if (RecordTypes.IsIntegral(type)) return ReadIntegral(type, json, path);
        if (type.IsEnum) return ReadEnum(type, json, path);
        if (RecordTypes.ElementOf(type) is { } element) return ReadArray(type, element, json, path);
        if (RecordTypes.MapValueOf(type) is { } value) return ReadMap(value, json, path);
        if (RecordTypes.IsRecord(type)) return ReadRecord(type, json, path);
        throw new JsonRecordException(path, $"type {RecordTypes.NameOf(type)} has no JSON form");
    }

    /// <summary>
    /// For the outermost record no TryRead encloses this call, so a failure to construct it throws
    /// in strict mode too.
    /// </summary>
    public object ReadRecord(Type type, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Mismatch(type, json, path);
        object record = Construct(type, path);
        // Names match by exact case: "_hp" does not fill a field called "_Hp" and counts as
        // unknown.
        var fields = RecordShape.Of(type).ToDictionary(f => f.Name, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty member in json.EnumerateObject())
        {
            string memberPath = JsonRecord.Join(path, member.Name);
            if (!fields.TryGetValue(member.Name, out RecordField? field))
            {
                if (IsStrict) _problem!(memberPath, "unknown member");
                else _unknownMember?.Invoke(memberPath);
                continue;
            }
            // Noted before the value is checked, so a member with a bad value is reported once and
            // not again as missing.
            seen.Add(member.Name);
            if (member.Value.ValueKind == JsonValueKind.Null && !field.AcceptsNull)
            {
                // Leniently a null where the field cannot hold one reads as if the member were absent.
                if (IsStrict) _problem!(memberPath, $"expected {Expected(field.Type)}, found null");
                continue;
            }
            // A member written twice is set twice, and the later fitting value stays. A nested
            // record is a new object that replaces the one the parent's constructor made, so its
            // absent members hold its own type's initial values, not those the parent chose.
            if (TryRead(field.Type, member.Value, memberPath, out object? value)) field.SetValue(record, value);
        }
        if (IsStrict)
            foreach (RecordField field in fields.Values)
                if (!seen.Contains(field.Name)) _problem!(JsonRecord.Join(path, field.Name), "missing");
        return record;
    }

    /// <summary>Reads a value; strictly, a value that does not fit is reported and false returned instead of throwing.</summary>
    private bool TryRead(Type type, JsonElement json, string path, out object? value)
    {
        if (!IsStrict)
        {
            value = ReadValue(type, json, path);
            return true;
        }
        try
        {
            value = ReadValue(type, json, path);
            return true;
        }
        catch (JsonRecordException e)
        {
            // The innermost TryRead catches first, so a bad "_A._B[2]" costs only that entry: its
            // list, and the record around it, are still read and kept.
            _problem!(e.Member, e.Detail);
            value = null;
            return false;
        }
    }

    private static object Construct(Type type, string path)
    {
        try
        {
            // Private constructors are accepted. An exception thrown inside a constructor arrives
            // wrapped in a TargetInvocationException and passes through in both modes.
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw new JsonRecordException(path, $"cannot create a {RecordTypes.NameOf(type)}");
        }
        catch (MissingMethodException)
        {
            throw new JsonRecordException(path, $"type {RecordTypes.NameOf(type)} has no parameterless constructor");
        }
    }

    private static bool ReadBool(JsonElement json, string path) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch(typeof(bool), json, path),
    };

    private static double ReadDouble(JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double value)) return value;
        if (json.ValueKind == JsonValueKind.String && NonFinite(json.GetString()) is { } special) return special;
        throw Mismatch(typeof(double), json, path);
    }

    private static float ReadFloat(JsonElement json, string path)
    {
        // A number beyond float range, such as 1E39, can parse as infinity; the finite test makes
        // it a mismatch, so infinities come in only as their strings.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float value) && float.IsFinite(value)) return value;
        if (json.ValueKind == JsonValueKind.String && NonFinite(json.GetString()) is { } special) return (float)special;
        throw Mismatch(typeof(float), json, path);
    }

    /// <summary>
    /// Null means the text is none of the three exact spellings ("nan" is refused), which the
    /// callers turn into a mismatch.
    /// </summary>
    private static double? NonFinite(string? text) => text switch
    {
        "NaN" => double.NaN,
        "Infinity" => double.PositiveInfinity,
        "-Infinity" => double.NegativeInfinity,
        _ => null,
    };

    // Whole values written with a point ("2.0") are accepted: hand-authored content often has them.
    private static object ReadIntegral(Type type, JsonElement json, string path)
    {
        // Decimal holds every long and ulong exactly, where double would round beyond 2^53. 2.0
        // equals its truncation and passes; 2.5 does not.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out decimal value) && decimal.Truncate(value) == value)
        {
            try
            {
                // The value is whole by now, so only range can fail: 300 for a byte overflows, and
                // the empty catch lets it fall to the mismatch below.
                return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
            }
        }
        throw Mismatch(type, json, path);
    }

    private object ReadEnum(Type type, JsonElement json, string path)
    {
        // TryParse also takes digits in a string, such as "7", so IsDefined is needed to refuse
        // values that no member has.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out object? named)
            && Enum.IsDefined(type, named!))
            return named!;
        if (json.ValueKind == JsonValueKind.Number)
        {
            // Undefined numbers are kept in saved data, which may hold a value no member names; authored
            // content has no such excuse.
            object number = Enum.ToObject(type, ReadIntegral(Enum.GetUnderlyingType(type), json, path));
            // Combined flags count as undefined unless a member names the sum: with members 1 and
            // 2 only, 3 is refused strictly and kept leniently.
            if (IsStrict && !Enum.IsDefined(type, number)) throw Mismatch(type, json, path);
            return number;
        }
        throw Mismatch(type, json, path);
    }

    private object ReadArray(Type type, Type element, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Mismatch(type, json, path);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int index = 0;
        // The index counts entries in the text, not those kept: if [1] of three is left out, the
        // last is still reported as [2] though it lands at position 1.
        foreach (JsonElement item in json.EnumerateArray())
            if (TryRead(element, item, $"{path}[{index++}]", out object? value)) list.Add(value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return list;
        // A read-only list is handed out as an array, which nothing can grow.
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private object ReadMap(Type value, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Mismatch(typeof(Dictionary<,>).MakeGenericType(typeof(string), value), json, path);
        var map = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), value), StringComparer.Ordinal)!;
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            string entryPath = JsonRecord.Join(path, entry.Name);
            // Only entries already kept are known here; a name whose first value was left out is
            // read afresh.
            if (map.Contains(entry.Name))
            {
                if (!IsStrict) throw new JsonRecordException(entryPath, "named twice");
                // Reported directly, since a throw here would reach the TryRead around the map and
                // lose all of it.
                _problem!(entryPath, "named twice; the first is kept");
                continue;
            }
            if (TryRead(value, entry.Value, entryPath, out object? read)) map[entry.Name] = read;
        }
        return map;
    }

    private static JsonRecordException Mismatch(Type type, JsonElement json, string path) =>
        new(path, $"expected {Expected(type)}, found {Found(json)}");

    /// <summary>
    /// Follows the order of the type tests in ReadValue; a type added there needs its wording here,
    /// or it is described as an object.
    /// </summary>
    private static string Expected(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(double)) return "a number";
        if (type == typeof(float)) return "a number within 32-bit float range";
        if (RecordTypes.IsIntegral(type)) return $"a whole number within {RecordTypes.NameOf(type)} range";
        if (type.IsEnum) return $"a {type.Name} value";
        if (RecordTypes.ElementOf(type) != null) return "an array";
        if (RecordTypes.MapValueOf(type) is { } value) return $"an object of {Expected(value)} by name";
        return $"an object ({RecordTypes.NameOf(type)})";
    }

    private static string Found(JsonElement json)
    {
        // Serializing a string again quotes it and escapes its line breaks, which keeps the
        // message on one line.
        string text = json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => JsonSerializer.Serialize(json.GetString()),
            _ => json.GetRawText(),
        };
        // Cutting at 40 characters can drop a long string's closing quote.
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
