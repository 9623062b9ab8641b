/*
 * Parse walks the arguments once from left to right and folds each into an immutable
 * LaunchOptions, so the last value wins when an option is repeated. Input it cannot accept ends in
 * a CommandLineError whose message names the offending option or value. ResolveDataDir is a
 * separate later step that turns the parsed options and the environment into a folder path,
 * without creating the folder.
 */
using System.Globalization;

namespace Gildmoor.Desktop.Cli;

/// <summary>Parses the options of the game executable.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: Gildmoor [options]
          --data-dir DIR      where saved data lives (default $XDG_DATA_HOME/gildmoor, else ~/.local/share/gildmoor)
          --seconds S         quit after S seconds (real seconds in a window, game seconds with --headless)
          --screenshot FILE   write the last frame as a PNG before quitting
          --headless          no window: the same loop with a null renderer, as fast as the machine allows
          --script FILE       timed input, one step a line: at <t> tap|hold|key|screenshot|dump|quit ...
          --dump-state FILE   write the game state as JSON when quitting
          --seed N            seed of the game's random numbers
          --cheats            show the cheat panel button
          --help              show this help
          --version           show the version
        """;

    /// <summary>Every option with a value takes "--option value" and "--option=value" alike.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            // Splits at the first '=' only, so "--script=a=b.txt" gives the option "--script" and
            // the value "a=b.txt". A single-dash argument is left whole, so "-h=1" ends as an
            // unknown option.
            int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            if (equals > 0)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            // Runs only in the switch arm that matches, so an option without a value never
            // consumes the next argument. Passing i by reference makes the loop skip a value taken
            // from there.
            string Value() => inline != null ? NonEmpty(arg, inline) : NextValue(args, ref i);
            // Arm order matters: the "takes no value" guard stands after the options with values
            // and before the switches, so "--headless=1" is refused instead of being read as
            // "--headless".
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Value() },
                "--seconds" => options with { Seconds = Seconds(Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--script" => options with { Script = Value() },
                "--dump-state" => options with { DumpState = Value() },
                "--seed" => options with { Seed = Seed(Value()) },
                _ when inline != null && IsSwitch(arg) => throw new CommandLineError($"option '{arg}' takes no value"),
                "--headless" => options with { Headless = true },
                "--cheats" => options with { Cheats = true },
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                _ => throw new CommandLineError($"unknown option '{args[i]}'"),
            };
        }
        // Checked after the loop, so the conflict is found whichever of the two options comes
        // first.
        if (options.Headless && options.Screenshot != null)
            throw new CommandLineError("--screenshot needs a window; leave out --headless");
        return options;
    }

    /// <summary>
    /// "-h" is not listed because only "--" arguments are split, so it never arrives with an inline
    /// value.
    /// </summary>
    private static bool IsSwitch(string option) => option is "--headless" or "--cheats" or "--help" or "--version";

    /// <summary>The data folder: the option, else the XDG data home, else ~/.local/share.</summary>
    public static string ResolveDataDir(LaunchOptions options, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(options.DataDir)) return Path.GetFullPath(options.DataDir);
        string? xdg = env("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, while a relative --data-dir is resolved against the
        // current directory.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "gildmoor");
        string home = env("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "gildmoor");
    }

    /// <summary>
    /// A following argument that starts with "--" counts as a missing value, so "--seed --cheats"
    /// fails while "--seed -5" works. A value that itself starts with "--" needs the "=" form.
    /// </summary>
    private static string NextValue(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineError($"option '{option}' needs a value");
        return NonEmpty(option, args[++i]);
    }

    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new CommandLineError($"option '{option}' needs a non-empty value");

    /// <summary>
    /// The invariant culture keeps "1.5" valid on any system locale, and exponents such as "1e3"
    /// pass. Zero, negatives, NaN and infinities are refused.
    /// </summary>
    private static double Seconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
            throw new CommandLineError($"bad value '{text}' for --seconds: a positive number of seconds");
        return s;
    }

    /// <summary>
    /// Negative seeds are allowed; a number outside the int range fails with the same message as
    /// text that is no number.
    /// </summary>
    private static int Seed(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
            throw new CommandLineError($"bad value '{text}' for --seed: a whole number");
        return seed;
    }
}
