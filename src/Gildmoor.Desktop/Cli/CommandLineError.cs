namespace Gildmoor.Desktop.Cli;

/// <summary>A command line that cannot run, with the one line that says why.</summary>
public sealed class CommandLineError : Exception
{
    public CommandLineError(string message) : base(message) { }
}
