/*
 * Parses rig animation JSON into RigAnimationData, dropping bad pieces and reporting them instead
 * of failing the whole text. Read walks the animations; ReadAnimation, ReadCurve, ReadKey and
 * ReadEvent each return null when their piece is unusable, and the caller skips it. Small member
 * readers at the end check kinds and ranges and do most of the reporting. A path string is passed
 * down so that a problem line can name its place, and RigAnimation later compiles the result.
 */
using System.Text.Json;
using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// Reads rig animations authored as JSON. A file holds one rig's animations:
/// <code>
/// {
///   "animations": [
///     {
///       "name": "attack",            // required, unique in the file
///       "duration": 0.8,             // seconds; absent or 0: until the last key or event
///       "loop": true,                // absent: false
///       "curves": [
///         { "part": "weapon", "property": "rotation",
///           "keys": [ { "time": 0, "value": 0 }, { "time": 0.4, "value": -45, "ease": "InOutSine" } ] }
///       ],
///       "events": [ { "name": "DAMAGE", "time": 0.4 } ]
///     }
///   ]
/// }
/// </code>
/// Properties are x, y, rotation (offsets from the part's setup pose, in world units and degrees
/// counter-clockwise) and scaleX, scaleY, alpha (factors of the setup pose). A key's ease is any
/// <see cref="Ease"/> name and shapes the way to the next key; absent it is Linear. Comments and trailing
/// commas are allowed. Nothing throws: each fault is handed to the problem callback as one line naming
/// the member ("animations[1].curves[0].keys[2].time: ...") and only the faulty piece is left out.
/// </summary>
public static class RigAnimationJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The result is never null: invalid JSON or a missing animations array gives an empty list and
    /// one problem line.
    /// </summary>
    public static IReadOnlyList<RigAnimationData> Read(string json, Action<string> problem)
    {
        var result = new List<RigAnimationData>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // Line endings in the parser's message are replaced to keep the report on one line.
            problem($"not valid JSON ({e.Message.ReplaceLineEndings(" ")})");
            return result;
        }
        // The elements are only valid until the document is disposed. The results hold just
        // strings, numbers and enums, so they can outlive it.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("animations", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem("animations: must be an array of animations");
                return result;
            }
            // Ordinal comparison: "Attack" and "attack" are two different animations.
            var names = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var animation = ReadAnimation(item, $"animations[{index++}]", problem);
                if (animation == null) continue;
                // The first of two equal names wins. The index has already moved on, hence the
                // minus one: for the second item it is 2 and the path says animations[1].
                if (names.Add(animation.Name)) result.Add(animation);
                else problem($"animations[{index - 1}].name: '{animation.Name}' appears twice; the later one is left out");
            }
        }
        return result;
    }

    private static RigAnimationData? ReadAnimation(JsonElement json, string path, Action<string> problem)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            problem($"{path}: must be an object; left out");
            return null;
        }
        string? name = ReadString(json, "name", path, problem, required: true, "animation left out");
        if (name == null) return null;
        // Absent and unusable both become 0, which makes RigAnimation take the time of the last
        // key or event.
        float duration = ReadNumber(json, "duration", path, problem, "taken from the keys") ?? 0;
        if (duration < 0)
        {
            problem($"{path}.duration: must not be negative; taken from the keys");
            duration = 0;
        }
        bool loop = ReadBool(json, "loop", path, problem);
        var curves = new List<RigCurveData>();
        foreach (var (element, at) in Objects(json, "curves", path, problem))
            if (ReadCurve(element, at, problem) is { } curve) curves.Add(curve);
        var events = new List<RigEventData>();
        foreach (var (element, at) in Objects(json, "events", path, problem))
            if (ReadEvent(element, at, problem) is { } e) events.Add(e);
        // With a duration of 0 the end is computed from the events too, so none can be late.
        if (duration > 0) ReportLateEvents(events, duration, path, problem);
        return new RigAnimationData(name, duration, loop, curves, events);
    }

    private static RigCurveData? ReadCurve(JsonElement json, string path, Action<string> problem)
    {
        // Both members are read before the null check, so a curve lacking both gets two problem
        // lines.
        string? part = ReadString(json, "part", path, problem, required: true, "curve left out");
        string? propertyText = ReadString(json, "property", path, problem, required: true, "curve left out");
        if (part == null || propertyText == null) return null;
        // TryParse also accepts digits, so IsDefined is needed to turn away a number that matches
        // no member.
        if (!Enum.TryParse(propertyText, ignoreCase: true, out RigProperty property) || !Enum.IsDefined(property))
        {
            problem($"{path}.property: '{propertyText}' is not one of x, y, rotation, scaleX, scaleY, alpha; curve left out");
            return null;
        }
        var keys = new List<RigKeyData>();
        foreach (var (element, at) in Objects(json, "keys", path, problem))
            if (ReadKey(element, at, problem) is { } key) keys.Add(key);
        // Bad keys drop out singly; the curve goes only when none is left, which also covers an
        // absent keys member. Keys stay in the order of the file.
        if (keys.Count == 0)
        {
            problem($"{path}.keys: no usable key; curve left out");
            return null;
        }
        return new RigCurveData(part, property, keys);
    }

    private static RigKeyData? ReadKey(JsonElement json, string path, Action<string> problem)
    {
        float? time = ReadTime(json, path, problem);
        if (time == null) return null;
        // ReadNumber returns null silently for an absent member, since duration may be absent, so
        // a required one has to be checked here first.
        if (!json.TryGetProperty("value", out _))
        {
            problem($"{path}.value: required; key left out");
            return null;
        }
        float? value = ReadNumber(json, "value", path, problem, "key left out");
        if (value == null) return null;
        var ease = Ease.Linear;
        string? easeText = ReadString(json, "ease", path, problem, required: false, "Linear used");
        // A failed parse overwrites ease with the enum's default, and an undefined number would
        // stay in it, so the branch sets Linear again.
        if (easeText != null && (!Enum.TryParse(easeText, ignoreCase: true, out ease) || !Enum.IsDefined(ease)))
        {
            problem($"{path}.ease: '{easeText}' is not a known ease; Linear used");
            ease = Ease.Linear;
        }
        return new RigKeyData(time.Value, value.Value, ease);
    }

    private static RigEventData? ReadEvent(JsonElement json, string path, Action<string> problem)
    {
        // Name and time are both read before deciding, so both faults are reported in one pass.
        string? name = ReadString(json, "name", path, problem, required: true, "event left out");
        float? time = ReadTime(json, path, problem);
        return name == null || time == null ? null : new RigEventData(name, time.Value);
    }

    /// <summary>
    /// Only reports; the event keeps its time. With duration 0.8, an event at 1.0 is reported and
    /// RigAnimation later clamps it to 0.8, while one at exactly 0.8 passes silently.
    /// </summary>
    private static void ReportLateEvents(IReadOnlyList<RigEventData> events, float duration, string path, Action<string> problem)
    {
        foreach (var e in events)
            if (e.Time > duration) problem($"{path}.events: '{e.Name}' at {e.Time} s is past the duration {duration} s; it fires at the end");
    }

    // ---- members ----

    /// <summary>The object elements of an array member with their paths; anything else is reported.</summary>
    private static IEnumerable<(JsonElement Element, string Path)> Objects(JsonElement json, string member, string path, Action<string> problem)
    {
        // An absent member yields nothing and is not reported. As an iterator, this runs while the
        // caller loops, so its reports mix in order with those for the elements.
        if (!json.TryGetProperty(member, out var array)) yield break;
        if (array.ValueKind != JsonValueKind.Array)
        {
            problem($"{path}.{member}: must be an array; left out");
            yield break;
        }
        // Counts rejected elements too, so paths match positions in the file: in [5, {...}] the
        // object is number 1.
        int index = 0;
        foreach (var element in array.EnumerateArray())
        {
            string at = $"{path}.{member}[{index++}]";
            if (element.ValueKind == JsonValueKind.Object) yield return (element, at);
            else problem($"{at}: must be an object; left out");
        }
    }

    private static float? ReadTime(JsonElement json, string path, Action<string> problem)
    {
        if (!json.TryGetProperty("time", out _))
        {
            problem($"{path}.time: required; left out");
            return null;
        }
        float? time = ReadNumber(json, "time", path, problem, "left out");
        // Comparisons with a null time are false, so a value ReadNumber has already reported is
        // not reported twice and still returns null. Zero is allowed; -0.5 is reported and
        // dropped.
        if (time < 0) problem($"{path}.time: must not be negative; left out");
        return time is >= 0 ? time : null;
    }

    /// <summary>
    /// The otherwise text tells the author what happens instead; the caller must then do it.
    /// </summary>
    private static float? ReadNumber(JsonElement json, string member, string path, Action<string> problem, string otherwise)
    {
        if (!json.TryGetProperty(member, out var value)) return null;
        // The kind comes first because TryGetSingle throws on non-numbers; a quoted "0.5" is
        // refused. A number too large for float, such as 1e40, can parse to infinity, which
        // IsFinite rejects.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number)) return number;
        problem($"{path}.{member}: must be a number; {otherwise}");
        return null;
    }

    /// <summary>A non-empty string member; a missing one is reported only when required.</summary>
    private static string? ReadString(JsonElement json, string member, string path, Action<string> problem, bool required, string otherwise)
    {
        if (!json.TryGetProperty(member, out var value))
        {
            if (required) problem($"{path}.{member}: required; {otherwise}");
            return null;
        }
        // An empty string, a JSON null or another kind is reported even when the member is
        // optional; required only matters for absence.
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text) return text;
        problem($"{path}.{member}: must be a non-empty string; {otherwise}");
        return null;
    }

    /// <summary>
    /// Absent means false without a report; a quoted "true" is reported and also gives false.
    /// </summary>
    private static bool ReadBool(JsonElement json, string member, string path, Action<string> problem)
    {
        if (!json.TryGetProperty(member, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        problem($"{path}.{member}: must be true or false; false used");
        return false;
    }
}
