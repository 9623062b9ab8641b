using System.Globalization;
using Gildmoor.Engine.Input;

namespace Gildmoor.Game.Hosting;

/// <summary>
/// Reads a timed input script: one step a line, "at &lt;t&gt; [every &lt;p&gt;] &lt;verb&gt; [arguments]"; blank
/// lines, lines starting with "#" and trailing comments (a "#" after a blank) are ignored. "every p"
/// repeats the step every p seconds from t on. Any bad line makes the whole script unusable,
/// reported by line number.
/// </summary>
public static class InputScript
{
    private const string Shape = "expected 'at <seconds> [every <seconds>] <tap|hold|key|screenshot|dump|quit> ...'";

    public static IReadOnlyList<ScriptStep> Parse(string text, string fileName, out IReadOnlyList<string> errors)
    {
        var steps = new List<ScriptStep>();
        var problems = new List<string>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = WithoutComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            var step = ParseLine(i + 1, line, out string? error);
            if (step != null) steps.Add(step);
            else problems.Add($"{fileName}:{i + 1}: {error}");
        }
        errors = problems;
        return steps.OrderBy(s => s.At).ThenBy(s => s.Line).ToList();
    }

    /// <summary>A comment is a whole line from "#", or the rest of a line from a "#" that follows a blank.</summary>
    private static string WithoutComment(string line)
    {
        string trimmed = line.TrimStart();
        if (trimmed.StartsWith('#')) return "";
        for (int i = 1; i < line.Length; i++)
            if (line[i] == '#' && char.IsWhiteSpace(line[i - 1])) return line[..i];
        return line;
    }

    private static ScriptStep? ParseLine(int number, string line, out string? error)
    {
        error = null;
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "at") return Fail(Shape, out error);
        if (!TryFiniteSeconds(words[1], out double at))
            return Fail($"bad time '{words[1]}': a number of seconds from 0", out error);

        double every = 0;
        if (words[2] == "every")
        {
            if (words.Length < 5) return Fail(Shape, out error);
            if (!TryFiniteSeconds(words[3], out every) || every <= 0)
                return Fail($"bad repeat period '{words[3]}': a positive number of seconds", out error);
            words = [words[0], words[1], .. words[4..]];
        }

        var step = new ScriptStep(number, at, ScriptVerb.Quit) { Every = every };
        switch (words[2])
        {
            case "tap" when words.Length == 4:
                return step with { Verb = ScriptVerb.Tap, Argument = words[3] };
            case "hold" when words.Length == 5:
                if (!TryFiniteSeconds(words[4], out double hold))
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

    /// <summary>A finite number of seconds from 0: NaN and the infinities are no time at all.</summary>
    public static bool TryFiniteSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds >= 0;

    private static ScriptStep? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
