using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>
/// Appends one JSON object per line to a file and flushes it, so a crash loses at most the line being
/// written. A write that fails is reported once and dropped: reporting must never stop the game.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ILog _log;
    private readonly object _gate = new();
    private bool _failureReported;

    public JsonLinesFile(string path, ILog log)
    {
        FilePath = path;
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Builds the line with <paramref name="writeMembers"/> inside one object; returns it, or null when nothing was written.</summary>
    public string? Append(Action<Utf8JsonWriter> writeMembers)
    {
        lock (_gate)
        {
            try
            {
                string line = Format(writeMembers);
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(Utf8.GetBytes(line + "\n"));
                stream.Flush(flushToDisk: true);
                return line;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                          or InvalidOperationException or NotSupportedException)
            {
                ReportFailureOnce(e);
                return null;
            }
        }
    }

    private static string Format(Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }
        return Utf8.GetString(buffer.ToArray());
    }

    private void ReportFailureOnce(Exception e)
    {
        if (_failureReported) return;
        _failureReported = true;
        _log.Warning($"Could not write to {FilePath} ({e.Message}); further records there are dropped without notice.");
    }

    /// <summary>Numbers and booleans stay JSON values; anything else is written as its invariant text.</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): writer.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): writer.WriteNumberValue(d); break;
            case decimal m: writer.WriteNumberValue(m); break;
            case IFormattable f: writer.WriteStringValue(f.ToString(null, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: writer.WriteStringValue(value.ToString()); break;
        }
    }

    /// <summary>ISO-8601 in UTC; a time of unknown kind is taken as UTC already, as the game's clock gives it.</summary>
    public static string Timestamp(DateTime utc) =>
        (utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
