/*
 * Immutable result of CommandLine.Parse, copied with one property changed per argument; a null
 * property means the option was not given, leaving the default to its reader.
 */
namespace Gildmoor.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? DumpState { get; init; }
    public int? Seed { get; init; }
    public bool Cheats { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}
