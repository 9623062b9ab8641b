using Gildmoor.Engine.Input;

namespace Gildmoor.Game.Hosting;

/// <summary>One line of an input script: at a time, do something.</summary>
public sealed record ScriptStep(int Line, double At, ScriptVerb Verb)
{
    /// <summary>The UI path for tap and hold, the file for screenshot and dump.</summary>
    public string Argument { get; init; } = "";

    public double HoldSeconds { get; init; }

    public Key Key { get; init; }

    /// <summary>Seconds between repeats from <see cref="At"/> on; 0 for a step that runs once.</summary>
    public double Every { get; init; }
}
