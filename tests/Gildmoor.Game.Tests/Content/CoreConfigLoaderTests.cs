/*
 * Checks CoreConfigLoader with the shipped files, an empty folder, unreadable text, and shipped
 * text with some members overridden. Altered files go into _root through Write or
 * WriteShippedWith, and the loader is then pointed at that folder. Load reads the whole set of
 * files, while LoadGameConfig and LoadDefaultPlayer read one each, so a test of one file is not
 * disturbed by reports that the others are missing. The folder is created for each test case and
 * removed in Dispose.
 */
using System.Globalization;
using System.Text.Json;
using Gildmoor.Engine.Records;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Content;

public sealed class CoreConfigLoaderTests : IDisposable
{
    /// <summary>
    /// The system adds a unique suffix to the prefix, so test cases running side by side do not
    /// share a folder.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("gildmoor-content-");

    /// <summary>
    /// The tests leave files behind, and a delete that is not recursive throws on a folder with
    /// content.
    /// </summary>
    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void The_shipped_records_load_without_problems()
    {
        var report = new ContentReport();

        CoreConfig config = CoreConfigLoader.Load(ContentLocator.Find(), report);

        // Comparing the text rather than a flag puts the reported problems into the failure
        // message.
        Assert.Equal("", report.ToString());
        Assert.Equal(5, config.GameConfig._GachaStep);
        Assert.Equal("ui/btn-enable", config.GameConfig._SprEnableBtn);
        Assert.StartsWith("https://", config.GameConfig._MarkerLink);
        Assert.Equal((1, 1, 1, 1), (config.DefaultPlayer._Age, config.DefaultPlayer._BattleLevel, config.DefaultPlayer._GachaLevel, config.DefaultPlayer._OwnBasicUnit));
        Assert.Equal("Date: 1/1/2024 0:0:0", config.DefaultPlayer._LastDayOpenQuest.MakeString());
    }

    [Theory]
    [InlineData(CoreConfigLoader.GameConfigFile, typeof(GameConfig))]
    [InlineData(CoreConfigLoader.DefaultPlayerFile, typeof(DefaultPlayerConfig))]
    public void The_shipped_files_spell_out_every_field_in_record_order(string file, Type record)
    {
        using JsonDocument json = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), file)));

        // Sequences are compared position by position, so a field added to a record needs its
        // member at the same place in the shipped file. Static fields and those marked
        // JsonRecordIgnore are left out, as they have no member there.
        Assert.Equal(
            record.GetFields().Where(f => !f.IsStatic && !f.IsDefined(typeof(JsonRecordIgnoreAttribute), false)).Select(f => f.Name),
            json.RootElement.EnumerateObject().Select(m => m.Name));
    }

    [Fact]
    public void Missing_files_cost_one_line_each_and_give_the_defaults()
    {
        var report = new ContentReport();

        CoreConfig config = CoreConfigLoader.Load(_root.FullName, report);

        // The lines follow the order in which Load reports the files: rules, starting player,
        // quests, shop.
        Assert.Equal(
            ["content/game-config.json: file is missing; using defaults", "content/default-player.json: file is missing; using defaults",
             "content/daily-quests.json: file is missing; the day has no quests", "content/shop.json: file is missing; the shop is empty"],
            report.Problems);
        // Serializing both sides compares two separately created objects by content. The player's
        // fallback comes from FallbackDefaultPlayer and not from a plain new DefaultPlayerConfig.
        Assert.Equal(JsonRecord.Serialize(new GameConfig()), JsonRecord.Serialize(config.GameConfig));
        Assert.Equal(JsonRecord.Serialize(CoreConfigLoader.FallbackDefaultPlayer()), JsonRecord.Serialize(config.DefaultPlayer));
    }

    [Theory]
    [InlineData("{\"_GachaStep\": 5,", "content/game-config.json: malformed JSON: ")]
    [InlineData("[]", "content/game-config.json: expected a JSON object for GameConfig, found array; using defaults")]
    public void An_unreadable_file_costs_one_line_and_gives_the_defaults(string text, string line)
    {
        Write(CoreConfigLoader.GameConfigFile, text);
        var report = new ContentReport();

        GameConfig config = CoreConfigLoader.LoadGameConfig(_root.FullName, report);

        // For malformed JSON the parser's message sits between the two fixed parts, so the start
        // and the end of the line are checked separately.
        Assert.StartsWith(line, Assert.Single(report.Problems));
        Assert.EndsWith("; using defaults", report.Problems[0]);
        Assert.Equal(5, config._GachaStep);
    }

    [Fact]
    public void Each_bad_rule_field_is_reported_and_falls_back_alone()
    {
        // Good values are mixed in with the bad: _GachaGemTen, _MinResetIAPHours and _SprUnTabBtn
        // must survive. _GachStep matches no field, so it is reported and has no effect on
        // _GachaStep.
        WriteShippedWith(CoreConfigLoader.GameConfigFile, """
            "_PriceUpFoodPerSecond": 0, "_LevelUpFoodPerSecond": -0.5, "_GachaStep": 0, "_GachaGemTen": 900,
            "_MinResetIAPHours": 8, "_MaxResetIAPHours": 4, "_SprEnableBtn": "", "_SprTabBtn": " ", "_SprUnTabBtn": "ui/tab",
            "_MarkerLink": "http://gildmoor.example/store", "_IOSLink": "store", "_GachStep": 3
            """);
        var report = new ContentReport();

        GameConfig config = CoreConfigLoader.LoadGameConfig(_root.FullName, report);

        // _GachStep is last in the text yet first in the report, because unknown members are noted
        // while reading and the rules are checked afterwards.
        Assert.Equal(
            [
                "content/game-config.json: _GachStep: unknown member",
                "content/game-config.json: _PriceUpFoodPerSecond: must be greater than 0",
                "content/game-config.json: _LevelUpFoodPerSecond: must not be negative",
                "content/game-config.json: _GachaStep: must be at least 1",
                "content/game-config.json: _MaxResetIAPHours: must not be below _MinResetIAPHours",
                "content/game-config.json: _SprEnableBtn: must name a sprite",
                "content/game-config.json: _SprTabBtn: must name a sprite",
                "content/game-config.json: _MarkerLink: must be an https link",
                "content/game-config.json: _IOSLink: must be an https link",
            ],
            report.Problems);
        // The first three are the defaults that replaced refused values; 900 comes from the file.
        Assert.Equal((1.25f, 0.02f, 5, 900), (config._PriceUpFoodPerSecond, config._LevelUpFoodPerSecond, config._GachaStep, config._GachaGemTen));
        // A maximum of 4 lies below the minimum of 8. Only the maximum is blamed: it returns to
        // 24, the minimum stays 8, and the pair is in order again.
        Assert.Equal((8f, 24f), (config._MinResetIAPHours, config._MaxResetIAPHours));
        Assert.Equal("ui/tab", config._SprUnTabBtn);
        Assert.Equal(new GameConfig()._MarkerLink, config._MarkerLink);
    }

    [Theory]
    [InlineData("\"_GachaLevel\": 0", "_GachaLevel: must be at least 1", 1)]
    [InlineData("\"_Age\": -1", "_Age: must not be negative", 1)]
    [InlineData("\"_OwnThrowUnit\": 2", "_OwnThrowUnit: must be 0 or 1", 0)]
    [InlineData("\"_Gem\": -10.0", "_Gem: must not be negative", 0)]
    [InlineData("\"_BattleLevel\": \"two\"", "_BattleLevel: expected a whole number within Int32 range, found \"two\"", 1)]
    public void A_bad_starting_value_is_reported_and_takes_the_fallback_start(string member, string problem, double fallback)
    {
        // The valid _Gold beside the bad member shows, in the last assertion, that the rest of the
        // file is still used.
        WriteShippedWith(CoreConfigLoader.DefaultPlayerFile, "\"_Gold\": 50.0, " + member);
        var report = new ContentReport();

        DefaultPlayerConfig config = CoreConfigLoader.LoadDefaultPlayer(_root.FullName, report);

        Assert.Equal("content/default-player.json: " + problem, Assert.Single(report.Problems));
        // The problem text opens with the field name, so cutting at the first colon gives it:
        // "_Age: must not be negative" yields "_Age".
        string field = problem[..problem.IndexOf(':')];
        // The fields have different number types, so the value is converted to double before it is
        // compared. A renamed field makes GetField return null, and the test then throws.
        Assert.Equal(fallback, Convert.ToDouble(typeof(DefaultPlayerConfig).GetField(field)!.GetValue(config), CultureInfo.InvariantCulture));
        Assert.Equal(50.0, config._Gold);
    }

    // A later member wins over an earlier one of the same name, so this overrides the shipped values.
    private void WriteShippedWith(string file, string members)
    {
        // TrimEnd removes a final line break so that the last character is the closing brace,
        // which is then cut off. Thus {"a": 1} becomes {"a": 1, and with the new members it ends
        // as {"a": 1, "a": 2}. The shipped object must have at least one member, or the added
        // comma would make the JSON invalid.
        string shipped = File.ReadAllText(Path.Combine(ContentLocator.Find(), file)).TrimEnd()[..^1];
        Write(file, shipped + ", " + members + "}");
    }

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_root.FullName, file), text);
}
