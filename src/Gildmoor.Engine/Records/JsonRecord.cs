using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gildmoor.Engine.Records;

/// <summary>
/// The JSON form of plain records: every public instance field, then every public init-only property,
/// is a member named exactly as it, in declaration order (base type first). Maps keyed by text are
/// objects keyed by their names. Ints are JSON integers, doubles and floats use their
/// shortest round-trip text with ".0" on whole values, enums are their numbers, lists and arrays are
/// arrays, nested records are objects. NaN and infinities, which JSON cannot hold as numbers, are the
/// strings "NaN", "Infinity" and "-Infinity". Fields marked <see cref="JsonRecordIgnoreAttribute"/>
/// are left out; other properties and static fields never take part. Comments in a text being read are skipped.
/// Reading builds the record with its parameterless constructor and lets each member present overwrite
/// its field: absent members keep their initial values, unknown members are ignored, and a null only
/// lands in fields declared nullable (elsewhere it counts as absent).
/// </summary>
public static class JsonRecord
{
    internal const int MaxDepth = 64;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static string Serialize(object record, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = indented,
            NewLine = "\n",
            // Keep localization keys and names readable; the text is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            SkipValidation = true,
        };
        using (var writer = new Utf8JsonWriter(buffer, options))
            new JsonRecordWriter(writer).WriteValue(record.GetType(), record, "");
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static T Deserialize<T>(string json)
        where T : new() => Deserialize<T>(json, null);

    /// <summary>As <see cref="Deserialize{T}(string)"/>, naming each ignored member (as a path like "_A._B[2]._C").</summary>
    public static T Deserialize<T>(string json, Action<string>? unknownMember)
        where T : new() => (T)Deserialize(typeof(T), json, unknownMember);

    public static object Deserialize(Type type, string json, Action<string>? unknownMember = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Read(type, json, new JsonRecordReader(unknownMember));
    }

    /// <summary>
    /// The strict reading for authored content: every member the record declares must be written out,
    /// and every member written must be declared. Each problem (a missing or unknown member, a value that
    /// does not fit, an undefined enum number) is handed to <paramref name="problem"/> as its member's
    /// path and a one-line message, and the read goes on: a bad member keeps its initial value, a bad
    /// list or map entry is left out. Only text that is not a JSON object throws.
    /// </summary>
    public static T DeserializeStrict<T>(string json, Action<string, string> problem)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(problem);
        return (T)Read(typeof(T), json, JsonRecordReader.Strict(problem));
    }

    private static object Read(Type type, string json, JsonRecordReader reader)
    {
        using JsonDocument document = Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonRecordException($"expected a JSON object for {RecordTypes.NameOf(type)}, found {document.RootElement.ValueKind.ToString().ToLowerInvariant()}");
        // A map may be the whole text: a table of records keyed by their names.
        if (RecordTypes.MapValueOf(type) != null) return reader.ReadValue(type, document.RootElement, "")!;
        return reader.ReadRecord(type, document.RootElement, "");
    }

    private static JsonDocument Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonRecordException("malformed JSON: the text is empty");
        try
        {
            return JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException("malformed JSON: " + OneLine(e.Message), e);
        }
    }

    internal static string Join(string path, string member) => path.Length == 0 ? member : path + "." + member;

    internal static string Where(string path) => path.Length == 0 ? "" : path + ": ";

    private static string OneLine(string text) => string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
