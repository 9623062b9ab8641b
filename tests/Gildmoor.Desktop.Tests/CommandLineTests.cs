/*
 * Checks the command line at two levels. The first tests call CommandLine directly for parsing,
 * error texts and the choice of data folder; the later ones start the game through GameProcess and
 * judge it by exit code, stderr and the files it leaves. Those runs that need a data folder get a
 * TempFolder of their own, so saves, locks and logs do not mix between tests. Refused options and
 * scripts end with code 2, failures over the data folder or the state dump with code 1.
 */
using Gildmoor.Desktop.Cli;

namespace Gildmoor.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Leaves out --headless, which the parser refuses next to --screenshot. The seed shows that a
    /// value may begin with a single dash. Comparing whole LaunchOptions also catches an option
    /// that lands in the wrong property.
    /// </summary>
    [Fact]
    public void EveryOptionCanBeGivenTogether()
    {
        var options = CommandLine.Parse(new[]
        {
            "--data-dir", "d", "--seconds", "2.5", "--script", "s.txt", "--dump-state", "out.json", "--seed", "-7", "--cheats",
            "--screenshot", "shot.png",
        });

        Assert.Equal(new LaunchOptions
        {
            DataDir = "d", Seconds = 2.5, Script = "s.txt", DumpState = "out.json", Seed = -7, Cheats = true, Screenshot = "shot.png",
        }, options);
    }

    /// <summary>
    /// Each row gives the exact message first, then the arguments. A following word that starts
    /// with two dashes counts as the next option, so "--data-dir --headless" lacks a value, while
    /// "-nan" is taken as a value and refused as a number. NaN and Infinity have rows of their own
    /// because a plain "not above zero" test lets both through: any ordered comparison with NaN is
    /// false, and Infinity is above zero.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("option '--seconds' needs a value", "--seconds")]
    [InlineData("bad value 'soon' for --seconds: a positive number of seconds", "--seconds", "soon")]
    [InlineData("bad value '0' for --seconds: a positive number of seconds", "--seconds", "0")]
    [InlineData("bad value '1.5' for --seed: a whole number", "--seed", "1.5")]
    [InlineData("option '--data-dir' needs a value", "--data-dir", "--headless")]
    [InlineData("--screenshot needs a window; leave out --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("bad value 'NaN' for --seconds: a positive number of seconds", "--seconds", "NaN")]
    [InlineData("bad value 'Infinity' for --seconds: a positive number of seconds", "--seconds=Infinity")]
    [InlineData("bad value '-nan' for --seconds: a positive number of seconds", "--seconds", "-nan")]
    [InlineData("option '--headless' takes no value", "--headless=yes")]
    [InlineData("option '--seed' needs a non-empty value", "--seed=")]
    [InlineData("unknown option '--fast=1'", "--fast=1")]
    public void BadCommandLinesNameTheProblem(string message, params string[] args)
    {
        var error = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Only the first equals sign splits, so "--script=s=1.txt" yields "s=1.txt". This form also
    /// accepts a value that starts with two dashes, as in "--dump-state=--out.json", which the
    /// spaced form would read as another option.
    /// </summary>
    [Fact]
    public void EveryOptionWithAValueAlsoTakesTheEqualsForm()
    {
        var options = CommandLine.Parse(new[]
        {
            "--data-dir=d", "--seconds=2.5", "--script=s=1.txt", "--dump-state=--out.json", "--seed=-7", "--screenshot=shot.png",
        });

        Assert.Equal(new LaunchOptions
        {
            DataDir = "d", Seconds = 2.5, Script = "s=1.txt", DumpState = "--out.json", Seed = -7, Screenshot = "shot.png",
        }, options);
    }

    /// <summary>
    /// The rows run in order of precedence: the option wins, then an absolute XDG_DATA_HOME with
    /// "gildmoor" appended, then .local/share under HOME. An empty or relative XDG_DATA_HOME counts
    /// as not set.
    /// </summary>
    [Theory]
    [InlineData("custom", "/xdg", "/home/p", "custom")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/gildmoor")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/gildmoor")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/gildmoor")]
    public void TheDataFolderFollowsTheOptionThenTheXdgDataHome(string? option, string xdg, string home, string expected)
    {
        // The environment is passed in as a lookup, so the result does not depend on the variables
        // of the machine running the test.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        string dir = CommandLine.ResolveDataDir(new LaunchOptions { DataDir = option }, k => env.GetValueOrDefault(k));
        // A folder given by option comes back as an absolute path, so the expected side is
        // resolved against the current directory too: "custom" run from /work becomes
        // /work/custom.
        Assert.Equal(option == null ? expected : Path.GetFullPath(expected), dir);
    }

    [Fact]
    public void TheExecutableRefusesABadOptionWithExitCodeTwo()
    {
        var (exit, _, stderr) = GameProcess.Run(window: false, "--frobnicate");

        Assert.Equal(2, exit);
        // The error has to be the first line, ahead of the usage text, so that the cause is not
        // buried.
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Gildmoor: unknown option '--frobnicate'", lines[0]);
        Assert.Contains("Usage: Gildmoor [options]", stderr);
    }

    [Fact]
    public void ABadScriptLineStopsTheRunBeforeItStarts()
    {
        using var dir = new TempFolder();
        // The first line is valid, so the reported position "s.txt:2" proves that lines are
        // counted from one and that the whole script is read before anything runs.
        File.WriteAllText(dir.File("s.txt"), "at 1 tap UpdateBar/BtnBattle\nat soon quit\n");

        var (exit, _, stderr) = GameProcess.Run(window: false, "--headless", "--data-dir", dir.Path, "--script", dir.File("s.txt"));

        Assert.Equal(2, exit);
        Assert.Contains("s.txt:2: bad time 'soon'", stderr);
        // No save file means that the run stopped before it wrote any progress.
        Assert.False(File.Exists(dir.File("prefs.json")));
    }

    [Fact]
    public void AHeadlessRunReachesTheMainSceneAndDumpsItsState()
    {
        using var dir = new TempFolder();
        // The dump at 11 comes before the quit at 12, so at11.json shows the running game, while
        // --dump-state writes end.json separately.
        File.WriteAllText(dir.File("s.txt"), "at 11 dump " + dir.File("at11.json") + "\nat 12 quit\n");

        var (exit, _, stderr) = GameProcess.Run(window: false, "--headless", "--data-dir", dir.Path, "--script", dir.File("s.txt"),
            "--dump-state", dir.File("end.json"), "--seed", "3");

        // Passing stderr as the message makes a failed run explain itself in the test output.
        Assert.True(exit == 0, stderr);
        Assert.Contains("\"scene\": \"Main\"", File.ReadAllText(dir.File("at11.json")));
        Assert.Contains("\"playerStat\"", File.ReadAllText(dir.File("end.json")));
        Assert.Contains("\"LocalKey\": 0", File.ReadAllText(dir.File("prefs.json")));
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderSaysSoInOneLineAndTouchesNothing()
    {
        using var dir = new TempFolder();
        // The test process itself holds the lock, standing in for the first copy, and keeps it
        // until the child has exited.
        using (var held = Gildmoor.Engine.Storage.DataFolderLock.TryAcquire(dir.Path, out _))
        {
            var (exit, _, stderr) = GameProcess.Run(window: false, "--headless", "--seconds", "1", "--data-dir", dir.Path);

            Assert.Equal(1, exit);
            // Full equality, not a search, is what proves that nothing else was printed.
            Assert.Equal($"Gildmoor: the data folder {dir.Path} is already in use by another Gildmoor", stderr.Trim());
        }
        // The lock file outlives its release; its being alone shows that the refused copy created
        // neither a log nor a save.
        Assert.Equal([Gildmoor.Engine.Storage.DataFolderLock.FileName], dir.FileNames());
    }

    [Fact]
    public void ASaveThatCannotBeReadStopsTheRunInOneLineAndLeavesTheFolderAsItWas()
    {
        using var dir = new TempFolder();
        // A folder in the place of the save file makes reading fail whatever the user's
        // permissions are.
        Directory.CreateDirectory(dir.File("prefs.json"));
        File.WriteAllText(dir.File("gildmoor.log"), "last run");

        var (exit, _, stderr) = GameProcess.Run(window: false, "--headless", "--seconds", "1", "--data-dir", dir.Path);

        Assert.Equal(1, exit);
        Assert.Equal($"Gildmoor: cannot read {dir.File("prefs.json")}: it is a folder; nothing was changed", stderr.Trim());
        // Only the lock file is new. The old log keeps its text, so the save must be read before
        // the log is started afresh.
        Assert.Equal(["gildmoor.lock", "gildmoor.log", "prefs.json"], dir.FileNames());
        Assert.Equal("last run", File.ReadAllText(dir.File("gildmoor.log")));
    }

    [Fact]
    public void AStateDumpThatCannotBeWrittenEndsTheRunWithExitCodeOne()
    {
        using var dir = new TempFolder();
        // A plain file used as a parent folder makes the dump path impossible to create.
        File.WriteAllText(dir.File("blocker"), "");

        var (exit, _, stderr) = GameProcess.Run(window: false, "--headless", "--seconds=0.5", "--data-dir", dir.Path,
            "--dump-state", Path.Combine(dir.File("blocker"), "state.json"));

        Assert.Equal(1, exit);
        Assert.Contains("could not write the state dump", stderr);
        // Each log line must begin with its own timestamp, so a stack trace spilling over several
        // lines would fail here.
        Assert.All(File.ReadAllLines(dir.File("gildmoor.log")), line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[", line));
    }
}
