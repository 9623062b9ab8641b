/*
 * Turns an object graph into JSON by recursion on declared types. WriteValue picks the form for
 * one value and hands lists, maps and records to methods that open a JSON container, call
 * WriteValue for the children and close it. The path grows along the way so that an exception can
 * name the place, and a depth count shared by the container methods stops runaway nesting.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Gildmoor.Engine.Records;

/// <summary>Writes a value by its declared type; records become objects with their fields in order.</summary>
internal sealed class JsonRecordWriter
{
    /// <summary>
    /// Nothing here flushes or disposes it; that stays with the caller.
    /// </summary>
    private readonly Utf8JsonWriter _writer;
    /// <summary>
    /// Containers open right now: Enter raises it, and the method that called Enter lowers it after
    /// writing the end token.
    /// </summary>
    private int _depth;

    public JsonRecordWriter(Utf8JsonWriter writer)
    {
        _writer = writer;
    }

    /// <summary>
    /// The declared type decides, not the runtime one, so a subclass instance in a base-typed field
    /// is written with the base type's fields only.
    /// </summary>
    public void WriteValue(Type type, object? value, string path)
    {
        if (value == null)
        {
            _writer.WriteNullValue();
            return;
        }
        // A boxed int? is already a plain boxed int, so only the type needs unwrapping.
        Type? underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) type = underlying;

        // Order matters: ulong comes before the integral branch because Convert.ToInt64 overflows
        // above long.MaxValue. Types that match nothing, such as decimal or char, throw.
        if (type == typeof(string)) _writer.WriteStringValue((string)value);
        else if (type == typeof(bool)) _writer.WriteBooleanValue((bool)value);
        else if (type == typeof(double)) WriteDouble((double)value);
        else if (type == typeof(float)) WriteFloat((float)value);
        else if (type == typeof(ulong)) _writer.WriteNumberValue((ulong)value);
        else if (RecordTypes.IsIntegral(type)) _writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        else if (type.IsEnum) WriteEnum(type, value);
        else if (RecordTypes.ElementOf(type) is { } element) WriteArray(element, (IEnumerable)value, path);
        else if (RecordTypes.MapValueOf(type) is { } entry) WriteMap(entry, (IEnumerable)value, path);
        else if (RecordTypes.IsRecord(type)) WriteRecord(type, value, path);
        else throw Unsupported(type, path);
    }

    private void WriteDouble(double value)
    {
        if (double.IsFinite(value)) _writer.WriteRawValue(JsonNumberText.Of(value), skipInputValidation: true);
        else WriteNonFinite(value);
    }

    private void WriteFloat(float value)
    {
        if (float.IsFinite(value)) _writer.WriteRawValue(JsonNumberText.Of(value), skipInputValidation: true);
        else WriteNonFinite(value);
    }

    // JSON has no number for these; a string keeps the record writable and reads back to the same value.
    private void WriteNonFinite(double value) =>
        _writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");

    private void WriteEnum(Type type, object value)
    {
        // A ulong-backed member may exceed long.MaxValue, while other enums may be negative, so
        // neither conversion serves both.
        if (Enum.GetUnderlyingType(type) == typeof(ulong)) _writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
        else _writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
    }

    private void WriteArray(Type element, IEnumerable items, string path)
    {
        Enter(path);
        _writer.WriteStartArray();
        int index = 0;
        foreach (object? item in items)
            WriteValue(element, item, $"{path}[{index++}]");
        _writer.WriteEndArray();
        _depth--;
    }

    // Entries in the map's own order; a dictionary never written to after filling keeps insertion order.
    private void WriteMap(Type value, IEnumerable map, string path)
    {
        Enter(path);
        _writer.WriteStartObject();
        foreach (var (key, item) in Entries(map))
        {
            _writer.WritePropertyName(key);
            WriteValue(value, item, JsonRecord.Join(path, key));
        }
        _writer.WriteEndObject();
        _depth--;
    }

    /// <summary>
    /// Keys can be cast to string because MapValueOf accepts only string-keyed types. A map that is
    /// no IDictionary is read through the Key and Value properties of its pairs by reflection.
    /// </summary>
    private static IEnumerable<(string Key, object? Value)> Entries(IEnumerable map)
    {
        if (map is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary) yield return ((string)entry.Key, entry.Value);
            yield break;
        }
        foreach (object pair in map)
        {
            Type type = pair.GetType();
            yield return ((string)type.GetProperty("Key")!.GetValue(pair)!, type.GetProperty("Value")!.GetValue(pair));
        }
    }

    private void WriteRecord(Type type, object record, string path)
    {
        Enter(path);
        _writer.WriteStartObject();
        foreach (RecordField field in RecordShape.Of(type))
        {
            _writer.WritePropertyName(field.Name);
            WriteValue(field.Type, field.GetValue(record), JsonRecord.Join(path, field.Name));
        }
        _writer.WriteEndObject();
        _depth--;
    }

    private void Enter(string path)
    {
        // Counts before comparing, so MaxDepth nested containers pass and the next one throws,
        // before its start token is written. A record that contains itself ends here instead of
        // overflowing the stack.
        if (++_depth > JsonRecord.MaxDepth)
            throw new JsonRecordException(path, $"nested deeper than {JsonRecord.MaxDepth} levels (does a record contain itself?)");
    }

    private static JsonRecordException Unsupported(Type type, string path) =>
        new(path, $"type {RecordTypes.NameOf(type)} has no JSON form");
}
