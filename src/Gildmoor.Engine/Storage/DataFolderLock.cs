namespace Gildmoor.Engine.Storage;

/// <summary>
/// An exclusive lock on a data folder, held for as long as this object lives: two runs on one folder
/// would fight over the save's temporary file and read each other's half-finished renames.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "gildmoor.lock";

    // What the runtime reports when another holder has the lock: a sharing violation on Windows, the
    // lock call's "would block" (EAGAIN: 11 on Linux, 35 on macOS) elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string dataDirectory)
    {
        _stream = stream;
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    /// <summary>Takes the lock, or says in one line why not (held by another run, or the folder refuses the file).</summary>
    public static DataFolderLock? TryAcquire(string dataDirectory, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = new FileStream(Path.Combine(dataDirectory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream, dataDirectory);
        }
        catch (IOException e) when (e.HResult is SharingViolation or WouldBlockLinux or WouldBlockMac)
        {
            problem = $"the data folder {dataDirectory} is already in use by another Gildmoor";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder {dataDirectory}: {e.Message}";
        }
        return null;
    }

    public void Dispose() => _stream.Dispose();
}
