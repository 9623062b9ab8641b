using System.Diagnostics;

namespace Gildmoor.Desktop.Tests;

/// <summary>Starts the real game executable (built beside the tests), optionally inside a virtual display.</summary>
internal static class GameProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Gildmoor.dll");

    public static bool HasVirtualDisplay => File.Exists("/usr/bin/xvfb-run");

    public static (int ExitCode, string Stdout, string Stderr) Run(bool window, params string[] args) =>
        Run(window, new Dictionary<string, string?>(), args);

    /// <param name="environment">variables to set for the game; a null value removes the variable</param>
    public static (int ExitCode, string Stdout, string Stderr) Run(bool window, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // On a busy machine the window library now and then fails to reach a virtual display that is
        // running; that start never reaches the game, so it is tried again.
        for (int attempt = 1; ; attempt++)
        {
            var run = RunOnce(window, environment, args);
            if (!window || attempt == 5 || !(run.Stdout + run.Stderr).Contains("Failed to open display", StringComparison.Ordinal)) return run;
        }
    }

    private static (int ExitCode, string Stdout, string Stderr) RunOnce(bool window, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        if (window)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Executable }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(Executable);
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit within two minutes");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
