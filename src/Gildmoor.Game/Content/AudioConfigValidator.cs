using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using System.Reflection;

namespace Gildmoor.Game.Content;

/// <summary>
/// Checks the clips and volumes of content/audio.json once read: each clip must be a path inside
/// content/sounds (a clip outside is dropped), should exist there (a missing file is reported and kept, so
/// the list still says what was meant), and the lists must hold what their callers read. A volume outside
/// 0 to 1 is reported and keeps its default.
/// </summary>
internal sealed class AudioConfigValidator(string contentRoot, string file, ContentReport report)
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

    private static readonly ImmutableArray<FieldInfo> ClipFields = [.. typeof(AudioConfig).GetFields()
        .Where(f => f.FieldType == typeof(string) || f.FieldType == typeof(List<string>))];

    private static readonly ImmutableArray<FieldInfo> VolumeFields = [.. typeof(AudioSourceVolumes).GetFields()];

    private readonly string _soundsRoot = Path.GetFullPath(Path.Combine(contentRoot, AudioConfigLoader.SoundsFolder));

    public void Check(AudioConfig config)
    {
        foreach (FieldInfo field in ClipFields)
        {
            if (field.FieldType == typeof(string)) field.SetValue(config, CheckClip(field.Name, (string)field.GetValue(config)!, Optional.Contains(field.Name)));
            else CheckList(field.Name, (List<string>)field.GetValue(config)!);
        }
        CheckVolumes(config._SourceVolumes);
    }

    private void CheckList(string field, List<string> clips)
    {
        for (int i = 0; i < clips.Count; i++) clips[i] = CheckClip($"{field}[{i}]", clips[i], allowEmpty: false);
        clips.RemoveAll(clip => clip.Length == 0);
        int minimum = MinimumCounts.GetValueOrDefault(field, Optional.Contains(field) ? 0 : 1);
        if (clips.Count < minimum) report.Add(file, field, minimum == 1 ? "must list at least one clip" : $"must list at least {minimum} clips");
    }

    /// <summary>The clip to keep: trimmed, or empty when it cannot be one (reported here).</summary>
    private string CheckClip(string field, string value, bool allowEmpty)
    {
        string clip = value.Trim();
        if (clip.Length == 0)
        {
            if (!allowEmpty) report.Add(file, field, "must name a clip");
            return "";
        }
        if (!IsInsideSounds(clip))
        {
            report.Add(file, field, $"\"{clip}\" must be a relative path inside content/sounds");
            return "";
        }
        if (!ClipExists(clip)) report.Add(file, field, $"content/{AudioConfigLoader.SoundsFolder}/{clip} not found");
        return clip;
    }

    private bool IsInsideSounds(string clip)
    {
        if (Path.IsPathRooted(clip)) return false;
        string full = Path.GetFullPath(Path.Combine(_soundsRoot, clip));
        return full.StartsWith(_soundsRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    // Clips may be named with or without their extension, as the players resolve them.
    private bool ClipExists(string clip)
    {
        string path = Path.Combine(_soundsRoot, clip);
        if (File.Exists(path)) return true;
        return !Path.HasExtension(clip) && Extensions.Any(e => File.Exists(path + e));
    }

    private void CheckVolumes(AudioSourceVolumes volumes)
    {
        var defaults = new AudioSourceVolumes();
        foreach (FieldInfo info in VolumeFields)
        {
            float volume = (float)info.GetValue(volumes)!;
            if (volume is >= 0f and <= 1f) continue;
            float kept = (float)info.GetValue(defaults)!;
            report.Add(file, $"{nameof(AudioConfig._SourceVolumes)}.{info.Name}",
                $"{Invariant(volume)} must be a volume from 0 to 1; keeping {Invariant(kept)}");
            info.SetValue(volumes, kept);
        }
    }

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
