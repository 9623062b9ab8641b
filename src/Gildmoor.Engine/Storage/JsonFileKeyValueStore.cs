using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Storage;

/// <summary>
/// The player's storage: one JSON object in the data folder, texts as JSON strings and integers as JSON
/// integers. Every change rewrites the whole file through a temporary file that is flushed to disk and
/// renamed over the old one, so a crash leaves either the old or the new file, never half of one.
/// A file that cannot be read is moved aside under a timestamped name and never overwritten.
/// </summary>
public sealed class JsonFileKeyValueStore : KeyValueStoreBase
{
    public const string FileName = "prefs.json";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ILog _log;
    private readonly Func<DateTime> _utcNow;
    // Off when an unreadable file could not be moved aside: writing would destroy it.
    private bool _writable = true;
    private bool _lastWriteFailed;

    public JsonFileKeyValueStore(string dataDirectory, ILog log, Func<DateTime>? utcNow = null)
    {
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        DataDirectory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        CreateDataDirectory();
        Open();
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>Where the unreadable file found at open was put, if there was one.</summary>
    public string? SetAsidePath { get; private set; }

    private string TempPath => FilePath + ".tmp";

    protected override void Persist()
    {
        if (!_writable) return;
        try
        {
            WriteTempFile();
            File.Move(TempPath, FilePath, overwrite: true);
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
        }
    }

    private void CreateDataDirectory()
    {
        try
        {
            Directory.CreateDirectory(DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not create the data folder {DataDirectory}: {e.Message}");
        }
    }

    private void Open()
    {
        if (!File.Exists(FilePath)) return;
        JsonDocument? document = TryReadDocument(out string problem);
        if (document == null)
        {
            MoveAside(problem);
            return;
        }
        using (document)
        {
            List<string> unusable = LoadMembers(document.RootElement);
            if (unusable.Count > 0) CopyAside(unusable);
        }
    }

    private JsonDocument? TryReadDocument(out string problem)
    {
        try
        {
            string text = StrictUtf8.GetString(SkipByteOrderMark(File.ReadAllBytes(FilePath)));
            JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                problem = "";
                return document;
            }
            document.Dispose();
            problem = "the file is not a JSON object";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        catch (DecoderFallbackException)
        {
            problem = "the file is not UTF-8 text";
        }
        catch (JsonException e)
        {
            problem = "the file is not valid JSON: " + e.Message;
        }
        return null;
    }

    private static byte[] SkipByteOrderMark(byte[] bytes) =>
        bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? bytes[3..] : bytes;

    private List<string> LoadMembers(JsonElement root)
    {
        var unusable = new List<string>();
        foreach (JsonProperty member in root.EnumerateObject())
        {
            if (member.Value.ValueKind == JsonValueKind.String) Preload(member.Name, member.Value.GetString()!);
            else if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out int number)) Preload(member.Name, number);
            else unusable.Add(member.Name);
        }
        return unusable;
    }

    private void MoveAside(string problem)
    {
        string target = SetAsideTarget();
        try
        {
            File.Move(FilePath, target, overwrite: false);
            SetAsidePath = target;
            _log.Warning($"Could not read {FileName} ({problem}); moved it to {Path.GetFileName(target)} and started with empty storage");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            _log.Error($"Could not read {FileName} ({problem}) nor move it aside ({e.Message}); storage will not be saved this run");
        }
    }

    // Some members were readable: keep them, but keep the untouched original too, since the next write drops the rest.
    private void CopyAside(List<string> unusable)
    {
        string target = SetAsideTarget();
        string names = string.Join(", ", unusable.Select(n => $"\"{n}\""));
        try
        {
            File.Copy(FilePath, target, overwrite: false);
            SetAsidePath = target;
            _log.Warning($"{FileName}: {names} hold neither text nor an integer and were skipped; the original is kept as {Path.GetFileName(target)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            _log.Error($"{FileName}: {names} hold neither text nor an integer and the file could not be copied aside ({e.Message}); storage will not be saved this run");
        }
    }

    private string SetAsideTarget() =>
        KeyValueStoreExtensions.FreeName($"{FilePath}.corrupt-{KeyValueStoreExtensions.TimestampText(_utcNow())}", File.Exists);

    private void WriteTempFile()
    {
        using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            WriteValues(writer);
        }
        stream.Flush(flushToDisk: true);
    }

    private void WriteValues(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (string key in Values.Keys.Order(StringComparer.Ordinal))
        {
            if (Values[key] is int number) writer.WriteNumber(key, number);
            else writer.WriteString(key, (string)Values[key]);
        }
        writer.WriteEndObject();
    }

    private void ReportWriteFailure(Exception e)
    {
        TryDeleteTempFile();
        // One line per run of failures, not one per save.
        if (_lastWriteFailed) return;
        _lastWriteFailed = true;
        _log.Error($"Could not save {FileName}: {e.Message}");
    }

    private void TryDeleteTempFile()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The stale temp file is harmless: the next write truncates it.
        }
    }
}
