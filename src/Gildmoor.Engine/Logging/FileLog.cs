using System.Text;

namespace Gildmoor.Engine.Logging;

/// <summary>
/// Writes each line to standard error and to the log file in the data folder, flushed line by line so
/// a crash keeps everything before it; the file's lines carry the time. Each run starts a new file and
/// the last few runs' files are kept as gildmoor.log.1, .2 …. Debug lines go to the file only, unless
/// the console level is lowered. Losing the file never stops the game: it carries on with standard error.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "gildmoor.log";

    /// <summary>Earlier runs' files kept beside the current one.</summary>
    public const int KeptRuns = 4;

    private readonly TextWriter _console;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private StreamWriter? _file;

    public FileLog(string dataDirectory, LogLevel consoleLevel = LogLevel.Info, TextWriter? console = null, TimeProvider? clock = null)
    {
#pragma warning disable RS0030 // This is the log that the ban on Console points to: it echoes to the console itself.
        _console = console ?? Console.Error;
#pragma warning restore RS0030
        _clock = clock ?? TimeProvider.System;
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
        lock (_gate)
        {
            if (level >= ConsoleLevel) WriteConsole(LogLine.Format(level, message));
            if (level >= FileLevel) WriteFile(LogLine.Format(_clock.GetUtcNow(), level, message));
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
            KeepEarlierRuns();
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            WriteConsole(LogLine.Format(LogLevel.Warning, $"Could not open the log file {FilePath} ({e.Message}); logging to standard error only"));
            return null;
        }
    }

    /// <summary>gildmoor.log becomes gildmoor.log.1, .1 becomes .2 and so on; the oldest goes.</summary>
    private void KeepEarlierRuns()
    {
        if (!File.Exists(FilePath)) return;
        File.Delete(RunPath(KeptRuns));
        for (int run = KeptRuns - 1; run >= 1; run--)
        {
            if (File.Exists(RunPath(run))) File.Move(RunPath(run), RunPath(run + 1));
        }
        File.Move(FilePath, RunPath(1));
    }

    private string RunPath(int run) => FilePath + "." + run.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
