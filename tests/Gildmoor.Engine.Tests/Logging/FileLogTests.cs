using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests.Logging;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    private string[] ConsoleLines() => _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Writes_lines_to_the_console_and_the_file_with_debug_in_the_file_only()
    {
        using (var fileLog = new FileLog(_folder.Path, console: _console))
        {
            ILog log = fileLog;
            log.Debug("state dump");
            log.Info("Loaded 3 languages");
            log.Error("Could not save");
        }

        Assert.Equal(["[info] Loaded 3 languages", "[error] Could not save"], ConsoleLines());
        Assert.Equal(["[debug] state dump", "[info] Loaded 3 languages", "[error] Could not save"],
            File.ReadAllLines(_folder.File(FileLog.FileName)));
    }

    [Fact]
    public void Each_line_reaches_the_file_before_the_next_call_and_a_new_run_appends()
    {
        using (var first = new FileLog(_folder.Path, console: _console))
        {
            ((ILog)first).Warning("one");
            Assert.Equal(["[warning] one"], ReadShared(first.FilePath));
        }
        using (var second = new FileLog(_folder.Path, console: _console))
        {
            ((ILog)second).Warning("two");
        }

        Assert.Equal(["[warning] one", "[warning] two"], File.ReadAllLines(_folder.File(FileLog.FileName)));
    }

    [Fact]
    public void Lowering_the_console_level_shows_debug_lines()
    {
        using var log = new FileLog(_folder.Path, LogLevel.Debug, _console);

        ((ILog)log).Debug("detail");

        Assert.Equal(["[debug] detail"], ConsoleLines());
    }

    [Fact]
    public void Falls_back_to_the_console_with_one_warning_when_the_file_cannot_be_opened()
    {
        // A plain file where the data folder should be.
        string blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");

        using var log = new FileLog(blocked, console: _console);
        ((ILog)log).Info("first");
        ((ILog)log).Info("second");

        Assert.False(log.WritesToFile);
        string[] lines = ConsoleLines();
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("[warning] Could not open the log file", lines[0]);
        Assert.Equal(["[info] first", "[info] second"], lines[1..]);
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
