/*
 * Checks AudioConfigLoader against the shipped audio.json and against altered copies in a
 * temporary folder. An altered copy starts in ShippedWithFilesInPlace, which parses the shipped
 * file and creates an empty file for each clip it names; the test then edits the JSON tree and
 * passes it to Load, which writes and reads it. The clip files have to exist before loading,
 * because the loader reports names it cannot find. Problems gather in _report, which belongs to
 * one test case.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Gildmoor.Game.Content;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Content;

public sealed class AudioConfigLoaderTests : IDisposable
{
    // Lists read by position rather than picked from at random.
    private static readonly string[] PositionalLists = [nameof(AudioConfig._Evolution), nameof(AudioConfig._StartGame)];

    private readonly TempFolder _content = new();
    private readonly ContentReport _report = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_shipped_audio_loads_cleanly_with_variants_wherever_a_clip_is_picked_at_random()
    {
        AudioConfig config = AudioConfigLoader.Load(ContentLocator.Find(), _report);

        Assert.True(_report.Ok, _report.ToString());
        // Reflection finds the public clip lists, so a list added to AudioConfig is covered here
        // without an edit. One that is read by position must also be named in PositionalLists, or
        // it needs two clips.
        foreach (FieldInfo field in typeof(AudioConfig).GetFields().Where(f => f.FieldType == typeof(List<string>)))
        {
            var clips = (List<string>)field.GetValue(config)!;
            Assert.True(PositionalLists.Contains(field.Name) || clips.Count >= 2, $"{field.Name} has {clips.Count} clip(s)");
            // Applies to positional lists as well: a clip named twice makes the distinct count
            // smaller than the list.
            Assert.Equal(clips.Count, clips.Distinct().Count());
        }
        Assert.Equal(2, config._StartGame.Count);
        Assert.NotEqual(config._MenuBGM, config._GameplayBGM);
    }

    [Theory]
    [InlineData(null, "content/audio.json: file is missing; the game runs without sound")]
    [InlineData("{\"_MenuBGM\": ", "content/audio.json: malformed JSON")]
    [InlineData("[\"music/menu-loop.wav\"]", "content/audio.json: expected a JSON object for AudioConfig, found array; the game runs without sound")]
    public void An_unusable_file_gives_silence_and_one_line(string? json, string expected)
    {
        // A null row writes nothing, so the loader meets an empty folder.
        if (json != null) File.WriteAllText(_content.File("audio.json"), json);

        AudioConfig config = AudioConfigLoader.Load(_content.Path, _report);

        // Only the start is compared, since the malformed JSON line may go on with the parser's
        // own details.
        Assert.StartsWith(expected, Assert.Single(_report.Problems));
        Assert.Equal("", config._MenuBGM);
        Assert.Empty(config._UnitClub);
    }

    [Fact]
    public void Each_bad_field_costs_one_line_and_nothing_else()
    {
        JsonObject json = ShippedWithFilesInPlace();
        json["_MenuBGM"] = 5;
        json["_UnitBow"] = new JsonArray("battle/shot-bow-1.wav", "battle/missing.wav");
        json["_UnitClub"] = "battle/hit-club-1.wav";
        json["_UnitSword"] = new JsonArray("../secret.wav", "battle/hit-sword-2.wav", "");
        json["_UnitDie"] = new JsonArray();
        json["_StartGame"] = new JsonArray("jingles/battle-start.wav");
        json["_Volume"] = 1;
        // One volume out of range and one within it, side by side, show that the nested object is
        // judged field by field.
        json["_SourceVolumes"]!["_AudioAtk"] = 1.5;
        json["_SourceVolumes"]!["_AudioSource"] = 0.5;
        json.Remove("_WinBGM");
        json.Remove("_SpaceBGM");

        AudioConfig config = Load(json);

        // The order is part of the check. Wrong kinds and unknown members come first, then missing
        // members, then faults in the values. A field of the wrong kind is not reported a second
        // time for being empty: _MenuBGM and _UnitClub have one line each.
        Assert.Equal(
        [
            "content/audio.json: _MenuBGM: expected a string, found 5",
            "content/audio.json: _UnitClub: expected an array, found \"battle/hit-club-1.wav\"",
            "content/audio.json: _Volume: unknown member",
            "content/audio.json: _SpaceBGM: missing",
            "content/audio.json: _WinBGM: missing",
            "content/audio.json: _StartGame: must list at least 2 clips",
            "content/audio.json: _UnitBow[1]: content/sounds/battle/missing.wav not found",
            "content/audio.json: _UnitSword[0]: \"../secret.wav\" must be a relative path inside content/sounds",
            "content/audio.json: _UnitSword[2]: must name a clip",
            "content/audio.json: _UnitDie: must list at least one clip",
            "content/audio.json: _SourceVolumes._AudioAtk: 1.5 must be a volume from 0 to 1; keeping 1",
        ], _report.Problems);
        Assert.Equal("", config._MenuBGM);
        // A clip whose file is not found is reported but stays in the list.
        Assert.Equal(["battle/shot-bow-1.wav", "battle/missing.wav"], config._UnitBow);
        Assert.Empty(config._UnitClub);
        // A path leading out of the sounds folder and an empty name are both dropped, so three
        // entries shrink to the one good clip.
        Assert.Equal(["battle/hit-sword-2.wav"], config._UnitSword);
        Assert.Equal(1f, config._SourceVolumes._AudioAtk);
        Assert.Equal(0.5f, config._SourceVolumes._AudioSource);
        Assert.Equal("music/battle-loop.wav", config._GameplayBGM);
        Assert.Equal(3, config._UnitCanon.Count);
    }

    [Fact]
    public void Clips_may_be_named_without_their_extension()
    {
        JsonObject json = ShippedWithFilesInPlace();
        json["_MenuBGM"] = "music/menu-loop";

        AudioConfig config = Load(json);

        Assert.True(_report.Ok, _report.ToString());
        // The name is kept as written; finding the file does not add the extension to the config.
        Assert.Equal("music/menu-loop", config._MenuBGM);
    }

    private AudioConfig Load(JsonObject json)
    {
        File.WriteAllText(_content.File("audio.json"), json.ToJsonString());
        return AudioConfigLoader.Load(_content.Path, _report);
    }

    /// <summary>The shipped audio.json over empty stand-ins for its clips, so only the test's changes are faults.</summary>
    private JsonObject ShippedWithFilesInPlace()
    {
        var json = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "audio.json")))!;
        foreach (var (_, value) in json)
        {
            // A lone value is wrapped so that single clips and lists share one loop. The
            // _SourceVolumes object also passes through here and is skipped below, as it is no
            // JsonValue.
            IEnumerable<JsonNode?> clips = value is JsonArray list ? list : new[] { value };
            foreach (JsonNode? clip in clips)
            {
                // TryGetValue turns away numbers, and an empty name would point at the sounds
                // folder itself.
                if (clip is JsonValue text && text.TryGetValue(out string? name) && name.Length > 0) CreateClip(name);
            }
        }
        return json;
    }

    private void CreateClip(string name)
    {
        // Names carry subfolders, as in battle/hit-club-1.wav, so the parent folder must be
        // created before the file. A clip named by several fields is simply written again. Empty
        // files are enough, because the loader accepts them as present.
        string path = Path.Combine(_content.Path, "sounds", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
    }
}
