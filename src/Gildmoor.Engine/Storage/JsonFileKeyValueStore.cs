using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Storage;

/// <summary>
/// The player's storage: one JSON object in the data folder, texts as JSON strings and integers as JSON
/// integers. Every change rewrites the whole file through a temporary file that is flushed to disk and
/// renamed over the old one, so a crash leaves either the old or the new file, never half of one.
/// A file that does not parse is moved aside under a timestamped name and never overwritten; one that
/// cannot be read at all stops the run (<see cref="StorageReadException"/>). Values kept aside go to
/// files of their own beside it, so the live file carries no dead weight into every save.
/// </summary>
public sealed class JsonFileKeyValueStore : KeyValueStoreBase
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// More than this is no saved game: a link to an endless file, say. It counts as unreadable. The cap
    /// leaves room for a file from earlier runs that still carries kept-aside copies inside it (tens of
    /// megabytes at worst); those move out to files of their own on the first read.
    /// </summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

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
        _utcNow = utcNow ?? (() => TimeProvider.System.GetUtcNow().UtcDateTime);
        DataDirectory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, FileName);
        CreateDataDirectory();
        Open();
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>How many times the file has been replaced this run; an operation's writes can be counted.</summary>
    public int WriteCount { get; private set; }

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
            WriteCount++;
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

    /// <summary>
    /// Why the file in the folder cannot be read, or null when it reads (or is not there). Reading
    /// changes nothing, so a caller can ask before it touches the folder at all.
    /// </summary>
    public static string? ReadProblem(string dataDirectory)
    {
        try
        {
            ReadFile(Path.Combine(dataDirectory, FileName), out _);
            return null;
        }
        catch (StorageReadException e)
        {
            return e.Message;
        }
    }

    private void Open()
    {
        byte[]? bytes = ReadFile(FilePath, out bool tooLarge);
        if (bytes == null && !tooLarge) return;
        string problem = $"the file is larger than {MaxFileBytes / (1024 * 1024)} MB";
        JsonDocument? document = tooLarge ? null : TryParse(bytes!, out problem);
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
        MoveOutAsideCopies();
    }

    /// <summary>
    /// The file's bytes, at most <see cref="MaxFileBytes"/> of them; null when there is no file, or when
    /// it is larger (then <paramref name="tooLarge"/> is set). A file that is there but cannot be read throws.
    /// </summary>
    private static byte[]? ReadFile(string path, out bool tooLarge)
    {
        tooLarge = false;
        var info = new FileInfo(path);
        if (Directory.Exists(path)) throw new StorageReadException(path, "it is a folder");
        if (!info.Exists && info.LinkTarget == null) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var buffer = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, MaxFileBytes) : 0);
            byte[] chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > MaxFileBytes)
                {
                    tooLarge = true;
                    return null;
                }
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageReadException(path, e.Message);
        }
    }

    private static JsonDocument? TryParse(byte[] bytes, out string problem)
    {
        try
        {
            string text = StrictUtf8.GetString(SkipByteOrderMark(bytes));
            JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                problem = "";
                return document;
            }
            document.Dispose();
            problem = "the file is not a JSON object";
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

    public override string? CopyAside(string key, DateTime utc)
    {
        if (!Values.TryGetValue(key, out object? value)) return null;
        string name = KeyValueStoreExtensions.FreeName(KeyValueStoreExtensions.AsideBaseName(key, utc), n => File.Exists(AsideFilePath(n)));
        try
        {
            WriteAsideFile(AsideFilePath(name), Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
            return Path.GetFileName(AsideFilePath(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not write {Path.GetFileName(AsideFilePath(name))} ({e.Message}); the copy stays inside {FileName}");
            return base.CopyAside(key, utc);
        }
    }

    // Earlier runs kept unreadable values inside the live file; they move out once, to files of their own.
    private void MoveOutAsideCopies()
    {
        var moved = new List<string>();
        foreach (string key in Values.Keys.Where(KeyValueStoreExtensions.IsAsideName).ToList())
        {
            string path = AsideFilePath(KeyValueStoreExtensions.FreeName(key, n => File.Exists(AsideFilePath(n))));
            try
            {
                WriteAsideFile(path, Convert.ToString(Values[key], System.Globalization.CultureInfo.InvariantCulture) ?? "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Could not write {Path.GetFileName(path)} ({e.Message}); \"{key}\" stays inside {FileName}");
                continue;
            }
            Unload(key);
            moved.Add(Path.GetFileName(path));
        }
        if (moved.Count == 0) return;
        _log.Warning($"{FileName}: kept-aside values moved to files of their own: {string.Join(", ", moved)}");
        Persist();
    }

    private string AsideFilePath(string name) => Path.Combine(DataDirectory, name + ".json");

    private static void WriteAsideFile(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text));
        stream.Flush(flushToDisk: true);
    }

    private string SetAsideTarget() =>
        KeyValueStoreExtensions.FreeName(FilePath + ".corrupt-" + KeyValueStoreExtensions.TimestampText(_utcNow()), File.Exists);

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
