/*
 * Walks the members of the audio JSON and sets the matching public fields of an AudioConfig by
 * reflection, so a field's name is also its JSON key, case included. ReadInto sends each member to
 * the volume reader, to the clip reader or to a report of an unknown name, and afterwards reports
 * the required clip fields that never came up. Clip values pass through ReadClip, which trims them
 * and checks them against the sounds folder; a refused value leaves its field as it was or, in a
 * list, drops only that entry.
 */
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Gildmoor.Game.Content;

/// <summary>Fills an <see cref="AudioConfig"/> member by member from the JSON of content/audio.json.</summary>
internal sealed class AudioConfigReader(string contentRoot, string file, ContentReport report)
{
    private static readonly ImmutableArray<string> Extensions = [".wav", ".ogg"];

    /// <summary>Fields no operation reads; they may stay empty.</summary>
    private static readonly FrozenSet<string> Optional = new HashSet<string>(StringComparer.Ordinal)
    {
        nameof(AudioConfig._SpaceBGM), nameof(AudioConfig._NormalBGM), nameof(AudioConfig._BulletExplosion),
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>Lists read by position: the battle start plays the first clip and later the second.</summary>
    private static readonly FrozenDictionary<string, int> MinimumCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [nameof(AudioConfig._StartGame)] = 2,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Chosen by type, so a new public string or string list field is read and required with no
    /// change here; _SourceVolumes has another type and is handled on its own.
    /// </summary>
    private static readonly ImmutableArray<FieldInfo> ClipFields = [.. typeof(AudioConfig).GetFields()
        .Where(f => f.FieldType == typeof(string) || f.FieldType == typeof(List<string>))];

    private static readonly ImmutableArray<FieldInfo> VolumeFields = [.. typeof(AudioSourceVolumes).GetFields()];

    /// <summary>
    /// Made absolute once, since IsInsideSounds compares it as text with a full path.
    /// </summary>
    private readonly string _soundsRoot = Path.GetFullPath(Path.Combine(contentRoot, AudioConfigLoader.SoundsFolder));

    /// <summary>
    /// The root must be an object, since EnumerateObject throws on other kinds.
    /// </summary>
    public void ReadInto(AudioConfig config, JsonElement root)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty member in root.EnumerateObject())
        {
            // Noted before the value is judged, so a field with a bad value is not also reported
            // as missing.
            seen.Add(member.Name);
            if (member.Name == nameof(AudioConfig._SourceVolumes)) ReadVolumes(config._SourceVolumes, member.Value);
            else if (ClipFields.FirstOrDefault(f => f.Name == member.Name) is { } field) ReadClipField(config, field, member.Value);
            else report.Add(file, member.Name, "unknown member, ignored");
        }
        foreach (FieldInfo field in ClipFields)
        {
            if (!seen.Contains(field.Name) && !Optional.Contains(field.Name)) report.Add(file, field.Name, "missing; nothing plays for it");
        }
    }

    private void ReadClipField(AudioConfig config, FieldInfo field, JsonElement value)
    {
        if (field.FieldType == typeof(string))
        {
            if (ReadClip(field.Name, value, allowEmpty: Optional.Contains(field.Name)) is { } clip) field.SetValue(config, clip);
            return;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            report.Add(file, field.Name, $"{value.GetRawText()} must be a list of clip paths");
            return;
        }
        var clips = new List<string>();
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (ReadClip($"{field.Name}[{index}]", item, allowEmpty: false) is { } clip) clips.Add(clip);
            // Refused entries are counted too, so a report names the place in the JSON: if entry 0
            // is bad, the next is still [1].
            index++;
        }
        field.SetValue(config, clips);
        CheckCount(field.Name, clips.Count);
    }

    private void CheckCount(string field, int count)
    {
        // _StartGame needs 2, an optional list 0 and the others 1. The count covers kept clips
        // only, so two _StartGame entries with one refused still bring this report.
        int minimum = MinimumCounts.GetValueOrDefault(field, Optional.Contains(field) ? 0 : 1);
        if (count < minimum) report.Add(file, field, minimum == 1 ? "must list at least one clip" : $"must list at least {minimum} clips");
    }

    /// <summary>The clip path, or null when the value cannot be one (reported here).</summary>
    private string? ReadClip(string field, JsonElement value, bool allowEmpty)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            report.Add(file, field, $"{value.GetRawText()} must be a clip path under content/sounds");
            return null;
        }
        string clip = value.GetString()!.Trim();
        if (clip.Length == 0)
        {
            if (allowEmpty) return clip;
            report.Add(file, field, "must name a clip");
            return null;
        }
        if (!IsInsideSounds(clip))
        {
            report.Add(file, field, $"\"{clip}\" must be a relative path inside content/sounds");
            return null;
        }
        // A missing file is only reported; the clip is still returned and counts towards its
        // list's minimum.
        if (!ClipExists(clip)) report.Add(file, field, $"content/{AudioConfigLoader.SoundsFolder}/{clip} not found");
        return clip;
    }

    private bool IsInsideSounds(string clip)
    {
        if (Path.IsPathRooted(clip)) return false;
        string full = Path.GetFullPath(Path.Combine(_soundsRoot, clip));
        // GetFullPath has resolved any ".." by now, and the added separator keeps sibling folders
        // out: "../sounds2/a.wav" starts with the sounds path as text, but not with that path plus
        // a separator.
        return full.StartsWith(_soundsRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    // Clips may be named with or without their extension, as the players resolve them.
    private bool ClipExists(string clip)
    {
        string path = Path.Combine(_soundsRoot, clip);
        if (File.Exists(path)) return true;
        return !Path.HasExtension(clip) && Extensions.Any(e => File.Exists(path + e));
    }

    /// <summary>
    /// Writes into the object the config already holds, so a refused or absent volume keeps the
    /// value it had. Both ends are allowed: 0 and 1 are taken, 1.5 is reported.
    /// </summary>
    private void ReadVolumes(AudioSourceVolumes volumes, JsonElement value)
    {
        string group = nameof(AudioConfig._SourceVolumes);
        if (value.ValueKind != JsonValueKind.Object)
        {
            report.Add(file, group, $"{value.GetRawText()} must be an object of source volumes");
            return;
        }
        foreach (JsonProperty member in value.EnumerateObject())
        {
            string field = $"{group}.{member.Name}";
            if (VolumeFields.FirstOrDefault(f => f.Name == member.Name) is not { } info)
                report.Add(file, field, "unknown member, ignored");
            else if (member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetSingle(out float volume) && volume is >= 0f and <= 1f)
                info.SetValue(volumes, volume);
            else
                report.Add(file, field, $"{member.Value.GetRawText()} must be a volume from 0 to 1; keeping {Invariant((float)info.GetValue(volumes)!)}");
        }
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
