/*
 * Parses the command line, answers errors, help and version itself, and otherwise returns the exit
 * code of Launcher.Run.
 */
using System.Reflection;
using Gildmoor.Desktop.Cli;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineError e)
        {
            Console.Error.WriteLine($"Gildmoor: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Tested before the version, so when both are set only the usage is printed.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"Gildmoor {VersionText}");
            return 0;
        }
        return Launcher.Run(options);
    }

    /// <summary>
    /// Drops everything from the first '+', so "1.4.0+abc" gives "1.4.0"; with no attribute the
    /// whole chain yields null and "0.0.0" is used.
    /// </summary>
    public static string VersionText =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";
}
