using System.Text;

namespace Gildmoor.Engine.Logging;

/// <summary>
/// Writes each line to standard error and appends it to the log file in the data folder, flushed
/// line by line so a crash keeps everything before it. Debug lines go to the file only, unless the
/// console level is lowered. Losing the file never stops the game: it carries on with standard error.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "gildmoor.log";

    private readonly TextWriter _console;
    private readonly object _gate = new();
    private StreamWriter? _file;

    public FileLog(string dataDirectory, LogLevel consoleLevel = LogLevel.Info, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        ConsoleLevel = consoleLevel;
        FilePath = Path.Combine(dataDirectory, FileName);
        _file = TryOpenFile(dataDirectory);
    }

    public string FilePath { get; }

    public LogLevel ConsoleLevel { get; set; }

    public LogLevel FileLevel { get; set; } = LogLevel.Debug;

    public bool WritesToFile
    {
        get
        {
            lock (_gate) return _file != null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        string line = LogLine.Format(level, message);
        lock (_gate)
        {
            if (level >= ConsoleLevel) WriteConsole(line);
            if (level >= FileLevel) WriteFile(line);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private StreamWriter? TryOpenFile(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WriteConsole(LogLine.Format(LogLevel.Warning, $"Could not open the log file {FilePath} ({e.Message}); logging to standard error only"));
            return null;
        }
    }

    private void WriteFile(string line)
    {
        if (_file == null) return;
        try
        {
            _file.WriteLine(line);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFileQuietly();
            WriteConsole(LogLine.Format(LogLevel.Warning, $"Could not write the log file {FilePath} ({e.Message}); logging to standard error only"));
        }
    }

    private void CloseFileQuietly()
    {
        StreamWriter? file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Disposing flushes the line that just failed; it fails the same way.
        }
    }

    private void WriteConsole(string line)
    {
        try
        {
            _console.WriteLine(line);
            _console.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to report to; the game goes on.
        }
    }
}
