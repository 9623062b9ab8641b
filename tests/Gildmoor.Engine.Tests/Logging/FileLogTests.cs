/*
 * Checks what FileLog writes to its file and to the console, how it keeps the files of earlier
 * runs, and how it carries on without a file. Each FileLog opened on the folder counts as a new
 * run. A StringWriter stands in for the console and a manual clock fixes the time, so whole lines
 * can be compared exactly.
 */
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests.Logging;

public sealed class FileLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _console = new();
    /// <summary>
    /// The odd milliseconds and zero offset show that stamps keep three decimals and end in Z. Time
    /// stands still until a test sets Now.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 26, 1, 2, 3, 456, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    private string[] ConsoleLines() => _console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Writes_lines_to_the_console_and_the_file_with_debug_in_the_file_only()
    {
        // The block closes the log before File.ReadAllLines, which can be refused a file that is
        // still open for writing.
        using (var fileLog = new FileLog(_folder.Path, console: _console, clock: _clock))
        {
            ILog log = fileLog;
            log.Debug("state dump");
            log.Info("Loaded 3 languages");
            // Moving the clock between entries shows that the time is read for each one, not once
            // when the log opens.
            _clock.Now = _clock.Now.AddSeconds(1);
            log.Error("Could not save");
        }

        Assert.Equal(["[info] Loaded 3 languages", "[error] Could not save"], ConsoleLines());
        Assert.Equal(["2026-12-26T01:02:03.456Z [debug] state dump", "2026-12-26T01:02:03.456Z [info] Loaded 3 languages",
            "2026-12-26T01:02:04.456Z [error] Could not save"], File.ReadAllLines(_folder.File(FileLog.FileName)));
    }

    [Fact]
    public void Each_line_reaches_the_file_before_the_next_call_and_each_run_starts_a_file_keeping_the_last_few()
    {
        using (var first = new FileLog(_folder.Path, console: _console, clock: _clock))
        {
            ((ILog)first).Warning("run 1");
            // The log is still open here, so the entry must have been written out straight away
            // and not left in a buffer until disposal.
            Assert.Equal(["2026-12-26T01:02:03.456Z [warning] run 1"], ReadShared(first.FilePath));
        }
        // The checks below put the last run at 6, so KeptRuns is 4. The current file holds run 6,
        // files .1 to .4 hold runs 5 down to 2, and run 1 has been dropped.
        for (int run = 2; run <= FileLog.KeptRuns + 2; run++)
        {
            // Disposed at the end of each pass, so one run has closed its file before the next one
            // renames it.
            using var next = new FileLog(_folder.Path, console: _console, clock: _clock);
            ((ILog)next).Warning($"run {run}");
        }

        // Cuts off the time stamp at the first space; Single also requires that each file holds
        // one entry.
        string Run(string name) => File.ReadAllLines(_folder.File(name)).Single().Split(' ', 2)[1];
        Assert.Equal("[warning] run 6", Run(FileLog.FileName));
        Assert.Equal("[warning] run 5", Run(FileLog.FileName + ".1"));
        Assert.Equal("[warning] run 2", Run(FileLog.FileName + ".4"));
        Assert.Equal([FileLog.FileName, .. Enumerable.Range(1, FileLog.KeptRuns).Select(n => $"{FileLog.FileName}.{n}")], _folder.FileNames());
    }

    [Fact]
    public void Control_characters_from_outside_are_escaped_so_each_entry_stays_one_plain_line()
    {
        using (var log = new FileLog(_folder.Path, console: _console, clock: _clock))
        {
            ((ILog)log).Warning("server said HTTP/1.1 200 \u001b[2J\u0007OK\r\nX-Injected: 1\ttab");
        }

        // The doubled backslashes stand for visible escape text in the output, while the tab is a
        // real one and passes through unchanged. Left as it was, the line break would split the
        // entry in two.
        const string Escaped = "[warning] server said HTTP/1.1 200 \\u001b[2J\\u0007OK\\r\\nX-Injected: 1\ttab";
        Assert.Equal([Escaped], ConsoleLines());
        Assert.Equal(["2026-12-26T01:02:03.456Z " + Escaped], File.ReadAllLines(_folder.File(FileLog.FileName)));
    }

    [Fact]
    public void Lowering_the_console_level_shows_debug_lines()
    {
        // The level is passed explicitly because debug lines stay off the console by default.
        using var log = new FileLog(_folder.Path, LogLevel.Debug, _console);

        ((ILog)log).Debug("detail");

        Assert.Equal(["[debug] detail"], ConsoleLines());
    }

    [Fact]
    public void Falls_back_to_the_console_with_one_warning_when_the_file_cannot_be_opened()
    {
        // A plain file where the data folder should be.
        string blocked = _folder.File("not-a-folder");
        // A path that is already a file cannot serve as a folder, so opening a log inside it
        // fails.
        File.WriteAllText(blocked, "");

        using var log = new FileLog(blocked, console: _console);
        ((ILog)log).Info("first");
        ((ILog)log).Info("second");

        Assert.False(log.WritesToFile);
        string[] lines = ConsoleLines();
        // One warning from opening plus the two entries: the failure is not reported again for
        // each entry.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("[warning] Could not open the log file", lines[0]);
        Assert.Equal(["[info] first", "[info] second"], lines[1..]);
    }

    private static string[] ReadShared(string path)
    {
        // FileShare.ReadWrite accepts the log's own open write handle; a stricter mode would make
        // this open fail while the log is in use.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
