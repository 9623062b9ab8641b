using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Gildmoor.Engine.Records;

/// <summary>
/// Turns a parsed JSON value into a value of a declared type. Records are built with their
/// parameterless constructor and then only the members present overwrite fields.
/// </summary>
internal sealed class JsonRecordReader
{
    private readonly Action<string>? _unknownMember;

    public JsonRecordReader(Action<string>? unknownMember)
    {
        _unknownMember = unknownMember;
    }

    public object? ReadValue(Type type, JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null)
                throw Mismatch(type, json, path);
            return null;
        }
        type = Nullable.GetUnderlyingType(type) ?? type;

        if (type == typeof(string)) return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Mismatch(type, json, path);
        if (type == typeof(bool)) return ReadBool(json, path);
        if (type == typeof(double)) return ReadDouble(json, path);
        if (type == typeof(float)) return ReadFloat(json, path);
        if (RecordTypes.IsIntegral(type)) return ReadIntegral(type, json, path);
        if (type.IsEnum) return ReadEnum(type, json, path);
        if (RecordTypes.ElementOf(type) is { } element) return ReadArray(type, element, json, path);
        if (RecordTypes.IsRecord(type)) return ReadRecord(type, json, path);
        throw new JsonRecordException($"{JsonRecord.Where(path)}type {RecordTypes.NameOf(type)} has no JSON form");
    }

    public object ReadRecord(Type type, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Mismatch(type, json, path);
        object record = Construct(type, path);
        var fields = RecordShape.Of(type).ToDictionary(f => f.Name, StringComparer.Ordinal);
        foreach (JsonProperty member in json.EnumerateObject())
        {
            string memberPath = JsonRecord.Join(path, member.Name);
            if (!fields.TryGetValue(member.Name, out RecordField? field))
            {
                _unknownMember?.Invoke(memberPath);
                continue;
            }
            // A null where the field cannot hold one reads as if the member were absent.
            if (member.Value.ValueKind == JsonValueKind.Null && !field.AcceptsNull) continue;
            field.Field.SetValue(record, ReadValue(field.Type, member.Value, memberPath));
        }
        return record;
    }

    private static object Construct(Type type, string path)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)
                ?? throw new JsonRecordException($"{JsonRecord.Where(path)}cannot create a {RecordTypes.NameOf(type)}");
        }
        catch (MissingMethodException)
        {
            throw new JsonRecordException($"{JsonRecord.Where(path)}type {RecordTypes.NameOf(type)} has no parameterless constructor");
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
        if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float value) && float.IsFinite(value)) return value;
        if (json.ValueKind == JsonValueKind.String && NonFinite(json.GetString()) is { } special) return (float)special;
        throw Mismatch(typeof(float), json, path);
    }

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
        if (json.ValueKind == JsonValueKind.Number && json.TryGetDecimal(out decimal value) && decimal.Truncate(value) == value)
        {
            try
            {
                return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
            }
        }
        throw Mismatch(type, json, path);
    }

    private static object ReadEnum(Type type, JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out object? named)
            && Enum.IsDefined(type, named!))
            return named!;
        if (json.ValueKind == JsonValueKind.Number)
        {
            // Undefined numbers are kept: stored data may hold a value no member names.
            object number = ReadIntegral(Enum.GetUnderlyingType(type), json, path);
            return Enum.ToObject(type, number);
        }
        throw Mismatch(type, json, path);
    }

    private object ReadArray(Type type, Type element, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Mismatch(type, json, path);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int index = 0;
        foreach (JsonElement item in json.EnumerateArray())
            list.Add(ReadValue(element, item, $"{path}[{index++}]"));
        if (!type.IsArray) return list;
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static JsonRecordException Mismatch(Type type, JsonElement json, string path) =>
        new($"{JsonRecord.Where(path)}expected {Expected(type)}, found {Found(json)}");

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
        return $"an object ({RecordTypes.NameOf(type)})";
    }

    private static string Found(JsonElement json)
    {
        string text = json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => JsonSerializer.Serialize(json.GetString()),
            _ => json.GetRawText(),
        };
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
