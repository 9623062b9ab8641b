/*
 * Guards the text form in which players and settings are stored. One test compares a player with a
 * golden file, another cuts newer keys out of that file to imitate an old save, and the rest send
 * records through JSON and back. Loading takes two steps, deserializing and then the copy
 * constructor of the record, so a field must survive both.
 */
using System.Runtime.CompilerServices;
using Gildmoor.Engine.Records;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

public class PlayerStatSaveFormTests
{
    [Fact]
    public void A_saved_player_matches_the_golden_text_letter_for_letter()
    {
        var player = new PlayerStat(new DefaultPlayerConfig { _Age = 1, _BattleLevel = 1, _GachaLevel = 1 })
        {
            _Gold = 1500, _LV_FoodPerSecond = 3, _LV_BaseHP = 2, _Age = 2, _BattleLevel = 5, _OwnThrowUnit = 1,
            _GachaTime = 4, _QuestCompleteCount = 1, _SupportNoAds = 1, _TutorialStep = 4, _ZombieAtkCurrentAds = 1,
        };
        // C01 is added twice with C02 between, so the file holds it once, in first place, with
        // amount 2.
        player.AddCard("C01", CardRarity.Common);
        player.AddCard("C02", CardRarity.Common);
        player.AddCard("C01", CardRarity.Common);
        player.AddCard("E01", CardRarity.Epic);
        player.GetObtainCard("E01", CardRarity.Epic)!._Level = 2;
        player.GetObtainCard("E01", CardRarity.Epic)!._Amount = 3;
        player.BuyFreeIAP(new QuestDate(15, 3, 2024, 18, 5, 9));

        // Field order, number format and names all count here, so a renamed or moved field in
        // PlayerStat breaks this comparison.
        Assert.Equal(GoldenText("player-stat.json"), JsonRecord.Serialize(player));
    }

    [Fact]
    public void A_save_from_before_the_dungeon_loads_with_its_keys_and_a_locked_dungeon()
    {
        string json = GoldenText("player-stat.json")
            .Replace(",\"_ZombieAtkAge\":-1", "")
            .Replace(",\"_ZombieAtkCurrentKey\":2,\"_ZombieAtkCurrentAds\":1", "");
        // Replace does nothing when its text is absent. This check makes sure the key and ad
        // fields were really cut out before the defaults are tested.
        Assert.DoesNotContain("_ZombieAtkCurrent", json);

        var player = new PlayerStat(JsonRecord.Deserialize<PlayerStat>(json));

        Assert.Equal(2, player._ZombieAtkCurrentKey);
        // The golden file has 1 here, so a 2 can only come from the default for a missing field.
        Assert.Equal(2, player._ZombieAtkCurrentAds);
        Assert.Equal(-1, player._ZombieAtkAge);
        Assert.Equal(1500, player._Gold);
        Assert.Equal(2, player.GetObtainCard("C01", CardRarity.Common)!._Amount);
    }

    [Fact]
    public void Saving_and_loading_returns_all_26_fields_unchanged()
    {
        // Values are chosen to differ from the defaults, such as 0 for the basic unit that
        // normally starts at 1. A field lost on the way would otherwise go unnoticed. The gold has
        // a fraction and the gems exceed the range of a 64-bit integer.
        var player = new PlayerStat
        {
            _Gold = 123456789.125, _Gem = 1e20, _LV_FoodPerSecond = 1, _LV_BaseHP = 2, _Age = 3, _BattleLevel = 4, _TimeLine = 5,
            _CompleteCurrentTimeLine = 1, _OwnBasicUnit = 0, _OwnThrowUnit = 1, _OwnHeavyUnit = 1, _GachaTime = 6, _GachaLevel = 7,
            _ListObtainCard = new ListObtainCard(
                [new PlayerOwnCard("C", 1, 2)], [new PlayerOwnCard("R", 3, 4)], [new PlayerOwnCard("E", 5, 6)], [new PlayerOwnCard("L", 7, 8)]),
            _QuestCompleteCount = 8, _LastDayOpenQuest = new QuestDate(2, 3, 2025, 4, 5, 6), _FreeIPAPurchasedCount = 2,
            _LastDayPurchaseFreeIAP = new QuestDate(7, 8, 2026, 9, 10, 11), _SupportFood = 9, _SpeedUpForever = 1, _SupportNoAds = 1,
            _TutorialStep = 4, _ZombieAtkAge = 10, _ZombieAtkLevel = 11, _ZombieAtkCurrentKey = 12, _ZombieAtkCurrentAds = 13,
        };

        string saved = JsonRecord.Serialize(player);
        var loaded = new PlayerStat(JsonRecord.Deserialize<PlayerStat>(saved));

        // Comparing the two texts covers the whole record at once; the checks further down name
        // single values so that a failure is easier to read.
        Assert.Equal(saved, JsonRecord.Serialize(loaded));
        // A new field fails here first, as a reminder to give it a value above and to carry it in
        // the copy constructor.
        Assert.Equal(26, typeof(PlayerStat).GetFields().Count(f => !f.IsStatic));
        Assert.Equal(123456789.125, loaded._Gold);
        Assert.Equal(1e20, loaded._Gem);
        Assert.Equal(8, loaded._ListObtainCard!._ListObtainCardLegend[0]._Amount);
        Assert.Equal("Date: 7/8/2026 9:10:11", loaded._LastDayPurchaseFreeIAP!.MakeString());
        Assert.Equal(13, loaded._ZombieAtkCurrentAds);
    }

    [Fact]
    public void Settings_round_trip_and_missing_switches_read_as_on()
    {
        string saved = JsonRecord.Serialize(new SettingModel(0, 2, 1));
        var partial = JsonRecord.Deserialize<SettingModel>("{\"_OnSFX\":0}");

        Assert.Equal("{\"_OnVibration\":0,\"_OnAmbience\":2,\"_OnSFX\":1}", saved);
        Assert.Equal(saved, JsonRecord.Serialize(new SettingModel(JsonRecord.Deserialize<SettingModel>(saved))));
        // Only the sound switch is in the text, so the two missing ones read as 1. The 2 in the
        // first case is kept as it stands and not forced to 0 or 1.
        Assert.Equal((1, 1, 0), (partial._OnVibration, partial._OnAmbience, partial._OnSFX));
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so the Golden folder is found beside it
    /// and not in the build output. The final newline of the file is trimmed because the serializer
    /// writes none.
    /// </summary>
    private static string GoldenText(string name, [CallerFilePath] string here = "") =>
        File.ReadAllText(Path.Combine(Path.GetDirectoryName(here)!, "Golden", name)).TrimEnd('\n');
}
