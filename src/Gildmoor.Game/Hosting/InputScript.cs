using System.Globalization;
using Gildmoor.Engine.Input;

namespace Gildmoor.Game.Hosting;

/// <summary>
/// Reads a timed input script: one step a line, "at &lt;t&gt; &lt;verb&gt; [arguments]", blank lines and
/// lines starting with "#" ignored. Any bad line makes the whole script unusable, reported by line number.
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<ScriptStep> Parse(string text, string fileName, out IReadOnlyList<string> errors)
    {
        var steps = new List<ScriptStep>();
        var problems = new List<string>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var step = ParseLine(i + 1, line, out string? error);
            if (step != null) steps.Add(step);
            else problems.Add($"{fileName}:{i + 1}: {error}");
        }
        errors = problems;
        return steps.OrderBy(s => s.At).ThenBy(s => s.Line).ToList();
    }

    private static ScriptStep? ParseLine(int number, string line, out string? error)
    {
        error = null;
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "at")
            return Fail("expected 'at <seconds> <tap|hold|key|screenshot|dump|quit> ...'", out error);
        if (!double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double at) || at < 0 || double.IsInfinity(at))
            return Fail($"bad time '{words[1]}': a number of seconds from 0", out error);

        var step = new ScriptStep(number, at, ScriptVerb.Quit);
        switch (words[2])
        {
            case "tap" when words.Length == 4:
                return step with { Verb = ScriptVerb.Tap, Argument = words[3] };
            case "hold" when words.Length == 5:
                if (!double.TryParse(words[4], NumberStyles.Float, CultureInfo.InvariantCulture, out double hold) || hold < 0)
                    return Fail($"bad hold length '{words[4]}'", out error);
                return step with { Verb = ScriptVerb.Hold, Argument = words[3], HoldSeconds = hold };
            case "key" when words.Length == 4:
                if (!KeyNames.TryParse(words[3], out var key)) return Fail($"unknown key '{words[3]}'", out error);
                return step with { Verb = ScriptVerb.Key, Key = key };
            case "screenshot" when words.Length == 4:
                return step with { Verb = ScriptVerb.Screenshot, Argument = words[3] };
            case "dump" when words.Length == 4:
                return step with { Verb = ScriptVerb.Dump, Argument = words[3] };
            case "quit" when words.Length == 3:
                return step;
            case "tap" or "hold" or "key" or "screenshot" or "dump" or "quit":
                return Fail($"wrong number of arguments for '{words[2]}'", out error);
            default:
                return Fail($"unknown step '{words[2]}'", out error);
        }
    }

    private static ScriptStep? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
