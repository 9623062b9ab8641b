using System.Globalization;

namespace Gildmoor.Bench;

/// <summary>
/// What the window bench shows: the player's timeline and age (the veteran of the other modes by default),
/// the window's size, and a folder for a screenshot of each row's last frame.
/// </summary>
public sealed class WindowBenchOptions
{
    public int Age { get; private set; }
    public int Timeline { get; private set; } = 1;
    public int Width { get; private set; } = Desktop.RunLoop.DefaultWidth;
    public int Height { get; private set; } = Desktop.RunLoop.DefaultHeight;
    public string? ScreenshotDir { get; private set; }

    /// <summary>Whether frames begin the next fixed step before drawing, as the game's window does; <c>--step-ahead off</c> for a comparison.</summary>
    public bool StepAhead { get; private set; } = Desktop.RunLoop.StepAheadWhileDrawing;

    /// <summary>Reads the option at <paramref name="i"/> and its value, moving past it; false when it is not one of these or is malformed.</summary>
    public bool TryRead(string[] args, ref int i)
    {
        string? value = i + 1 < args.Length ? args[i + 1] : null;
        switch (args[i])
        {
            case "--age" when TryCount(value, 0, out int age): Age = age; break;
            case "--timeline" when TryCount(value, 1, out int timeline): Timeline = timeline; break;
            case "--size" when TrySize(value, out int w, out int h):
                Width = w;
                Height = h;
                break;
            case "--screenshots" when !string.IsNullOrEmpty(value): ScreenshotDir = value; break;
            case "--step-ahead" when value is "on" or "off": StepAhead = value == "on"; break;
            default: return false;
        }
        i++;
        return true;
    }

    /// <summary>The saved data a run starts from, so the veteran plays the chosen age; null for a new player.</summary>
    public string? PrefsJson() => Age == 0 && Timeline == 1
        ? null
        : FormattableString.Invariant(
            $$"""{"PlayerData": "{\"_Age\": {{Age}}, \"_TimeLine\": {{Timeline}}, \"_BattleLevel\": 3, \"_TutorialStep\": 4}", "LocalKey": 0}""");

    private static bool TryCount(string? value, int min, out int n) =>
        int.TryParse(value, CultureInfo.InvariantCulture, out n) && n >= min;

    private static bool TrySize(string? value, out int w, out int h)
    {
        w = h = 0;
        var parts = value?.Split('x') ?? [];
        return parts.Length == 2 && TryCount(parts[0], 100, out w) && TryCount(parts[1], 100, out h);
    }
}
