using System.Diagnostics;
using Gildmoor.Desktop.Cli;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Storage;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Desktop;

/// <summary>Sets up the data folder, the log, the script and the run, then hands over to the window or headless loop.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        var started = Stopwatch.StartNew();
        string dataDir = CommandLine.ResolveDataDir(options, Environment.GetEnvironmentVariable);
        IReadOnlyList<ScriptStep> script = Array.Empty<ScriptStep>();
        if (options.Script != null && !TryReadScript(options.Script, out script)) return 2;
        if (options.Headless && options.Seconds == null && !script.Any(s => s.Verb == ScriptVerb.Quit))
        {
            Console.Error.WriteLine("Gildmoor: --headless needs --seconds or a script that quits");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gildmoor: cannot use data folder '{dataDir}': {e.Message}");
            return 1;
        }

        // Held until the process ends, before anything in the folder is read or written.
        using var folderLock = DataFolderLock.TryAcquire(dataDir, out string lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Gildmoor: {lockProblem}");
            return 1;
        }
        // A save that cannot be read is not a damaged save: nothing is moved, rotated or started.
        if (JsonFileKeyValueStore.ReadProblem(dataDir) is { } readProblem)
        {
            Console.Error.WriteLine($"Gildmoor: {readProblem}; nothing was changed");
            return 1;
        }

        using var log = new FileLog(dataDir);
        AppDomain.CurrentDomain.UnhandledException += (_, e) => LogCrash(log, e.ExceptionObject);
        var gameOptions = new GameOptions
        {
            DataDir = dataDir,
            Seed = options.Seed ?? Environment.TickCount,
            Headless = options.Headless,
            Cheats = options.Cheats,
        };
        var loop = new RunLoop(options, gameOptions, script, log, started);
        try
        {
            return options.Headless ? loop.RunHeadless() : loop.RunWindow();
        }
        catch (StorageReadException e)
        {
            Console.Error.WriteLine($"Gildmoor: {e.Message}; nothing was changed");
            return 1;
        }
    }

    /// <summary>The trace goes to the log file line by line before the runtime ends the process.</summary>
    private static void LogCrash(FileLog log, object exception)
    {
        ILog lines = log;
        lines.Error("Unhandled exception; the game stops:");
        foreach (string line in (exception.ToString() ?? "unknown").Split('\n'))
            lines.Error(line.TrimEnd('\r'));
        log.Dispose();
    }

    private static bool TryReadScript(string path, out IReadOnlyList<ScriptStep> steps)
    {
        steps = Array.Empty<ScriptStep>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Gildmoor: cannot read script '{path}': {e.Message}");
            return false;
        }
        steps = InputScript.Parse(text, path, out var errors);
        foreach (var error in errors) Console.Error.WriteLine($"Gildmoor: {error}");
        return errors.Count == 0;
    }
}
