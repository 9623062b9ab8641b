/*
 * Checks the lookup rules of the configuration records without starting a scene: each test builds
 * a small record, asks it for one value and compares. Many cases lie on or past the end of a
 * table, where the rules differ: card buffs go on in a straight line, while piece prices and gacha
 * rows repeat the last row. Other tests pin the JSON form of an age, the numbers behind
 * enumerations and a set of tuning constants, which have to change together with the code they
 * describe.
 */
using Gildmoor.Engine.Records;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

public class ConfigRecordTests
{
    /// <summary>
    /// Rows hold level, pieces required and buff. The last two buffs differ by 0.03, so level 3
    /// gives 0.1 + 0.03 = 0.13 and level 4 gives 0.16. A negative level takes the first row.
    /// </summary>
    private static readonly CardConfig Curve = new()
    {
        _ListUpgradeConfig = { new(0, 0, 0.05f), new(1, 2, 0.07f), new(2, 4, 0.1f) },
    };

    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(1, 0.07f)]
    [InlineData(2, 0.1f)]
    [InlineData(3, 0.13f)]
    [InlineData(4, 0.16f)]
    [InlineData(-1, 0.05f)]
    public void Card_buff_continues_linearly_past_the_table(int level, float expected)
    {
        Assert.Equal(expected, Curve.GetCardStatOnLevel(level), 5);
    }

    /// <summary>
    /// Unlike the buff, the price does not grow past the table: levels 3 and 10 both cost the 4
    /// pieces of the last row.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(10, 4)]
    public void Piece_requirement_repeats_the_last_row_past_the_table(int nextLevel, int expected)
    {
        Assert.Equal(expected, Curve.GetLevelUpRequire(nextLevel));
    }

    [Fact]
    public void Card_curves_too_short_for_the_rule_answer_without_failing()
    {
        // One row has no earlier row to take a slope from, so its own values are the answer for
        // higher levels too. An empty table gives 0 for both questions.
        var single = new CardConfig { _ListUpgradeConfig = { new(0, 3, 0.2f) } };

        Assert.Equal(0f, new CardConfig().GetCardStatOnLevel(2));
        Assert.Equal(0, new CardConfig().GetLevelUpRequire(2));
        Assert.Equal(0.2f, single.GetCardStatOnLevel(5));
        Assert.Equal(3, single.GetLevelUpRequire(5));
    }

    /// <summary>
    /// Gacha levels count from 1 and rows from 0, so level 3 uses row 2. Level 9 is held at the
    /// last row and level 0 at the first.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(9, 2)]
    [InlineData(0, 0)]
    public void Gacha_level_rates_use_row_level_minus_one_then_the_last_row(int level, int row)
    {
        CardGachaConfig gacha = ThreeRowGacha();

        Assert.Same(gacha._ListGachaRate[row], gacha.GetGachaRateOnGachaLevel(level));
    }

    /// <summary>
    /// The row is the pull count divided by the step, rounded down and held at the last row: 4 / 5
    /// gives row 0, 5 / 5 gives row 1, 14 / 5 gives row 2, and 99 / 5 = 19 also gives row 2. A step
    /// of 0 must still answer instead of failing on the division.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(4, 5, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(14, 5, 2)]
    [InlineData(99, 5, 2)]
    [InlineData(2, 0, 2)]
    public void Gacha_count_rates_step_every_gacha_step_pulls(int count, int step, int row)
    {
        CardGachaConfig gacha = ThreeRowGacha();

        Assert.Same(gacha._ListGachaRate[row], gacha.GetGachaRate(count, new GameConfig { _GachaStep = step }));
    }

    [Fact]
    public void An_empty_rate_table_answers_null()
    {
        // Callers have to be ready for null, because with no rows there is no last row to fall
        // back to.
        Assert.Null(new CardGachaConfig().GetGachaRateOnGachaLevel(1));
        Assert.Null(new CardGachaConfig().GetGachaRate(3, new GameConfig()));
    }

    /// <summary>
    /// Rates of 60, 25.2 and 12.1 put the thresholds at 60, 85.2 and 97.3, so a roll of 85.1 is
    /// still rare. The fourth rate is 0 and yet 97.3 and 100 give legendary: that rarity takes
    /// whatever lies above the third threshold.
    /// </summary>
    [Theory]
    [InlineData(0f, CardRarity.Common)]
    [InlineData(59.99f, CardRarity.Common)]
    [InlineData(85.1f, CardRarity.Rare)]
    [InlineData(97.3f, CardRarity.Legendary)]
    [InlineData(100f, CardRarity.Legendary)]
    public void Rarity_comes_from_the_cumulative_rates(float roll, CardRarity expected)
    {
        Assert.Equal(expected, new GachaRate(60f, 25.2f, 12.1f, 0f).GetRarity(roll));
    }

    [Fact]
    public void A_roll_exactly_at_a_threshold_takes_the_higher_rarity()
    {
        var rate = new GachaRate(60f, 25.2f, 12.1f, 0f);
        // The thresholds are summed in float and in rate order, because the checks below need the
        // very same bits as the code under test. BitDecrement then gives the nearest smaller
        // float, which must still fall in the lower rarity.
        float c1 = 60f, c2 = c1 + 25.2f, c3 = c2 + 12.1f;

        Assert.Equal(CardRarity.Rare, rate.GetRarity(c1));
        Assert.Equal(CardRarity.Epic, rate.GetRarity(c2));
        Assert.Equal(CardRarity.Legendary, rate.GetRarity(c3));
        Assert.Equal(CardRarity.Epic, rate.GetRarity(MathF.BitDecrement(c3)));
        Assert.Equal(CardRarity.Rare, rate.GetRarity(MathF.BitDecrement(c2)));
        Assert.Equal(CardRarity.Common, rate.GetRarity(MathF.BitDecrement(c1)));
    }

    [Fact]
    public void GachaRate_copy_leaves_the_turn_requirement_behind()
    {
        // The copy constructor takes the four rates only, so the copy has a requirement of 0 and
        // not 9. Code that needs the requirement must set it again.
        var copy = new GachaRate(new GachaRate(1, 2, 3, 4) { _GachaTurnRequire = 9 });

        Assert.Equal((0, 1f, 2f, 3f, 4f), (copy._GachaTurnRequire, copy._CommonRate, copy._RareRate, copy._EpicRate, copy._LegendaryRate));
    }

    /// <summary>
    /// Values outside the three kinds, both above and below, get the basic prefab, so an unknown
    /// number in the data still yields a unit.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Basic, "basic")]
    [InlineData(UnitType.Throw, "throw")]
    [InlineData(UnitType.Heavy, "heavy")]
    [InlineData((UnitType)3, "basic")]
    [InlineData((UnitType)(-1), "basic")]
    public void GetPrefab_picks_the_kind_and_falls_back_to_basic(UnitType type, string expected)
    {
        var age = new AgeConfig { _PrefabBasicUnit = "basic", _PrefabThrowUnit = "throw", _PrefabHeavyUnit = "heavy" };

        Assert.Equal(expected, age.GetPrefab(type));
    }

    [Fact]
    public void Battle_turns_are_authored_by_reset_and_add()
    {
        var battle = new BattleConfig();
        battle.AddBattleTurn(1, 2, 3);
        List<BattleTurn> before = battle._ListBattleTurn;

        // After the reset only the 4, 5, 6 turn may be in the current list; without it the 1, 2, 3
        // turn would still come first.
        battle.ResetBattleTurn();
        battle.AddBattleTurn(4, 5, 6);

        Assert.Single(before);
        Assert.Equal((4, 5, 6), (battle._ListBattleTurn[0]._BasicAmount, battle._ListBattleTurn[0]._ThrowAmount, battle._ListBattleTurn[0]._HeavyChance));
        Assert.Single(battle._ListBattleTurn);
    }

    [Fact]
    public void GameConfig_level_formulas_add_the_step_per_level()
    {
        var rules = new GameConfig();

        // HP starts at 2 and gains 1 per level, so level 5 gives 7. Food starts at 0.18 and gains
        // 0.02 per level, so level 10 gives 0.38.
        Assert.Equal(2f, rules.GetHP(0));
        Assert.Equal(7f, rules.GetHP(5));
        Assert.Equal(0.18f, rules.GetFoodPerSecond(0));
        Assert.Equal(0.38f, rules.GetFoodPerSecond(10), 5);
    }

    [Fact]
    public void The_next_age_link_stays_out_of_the_json_form()
    {
        var age = new AgeConfig { _Name = "a1", _NextAge = new AgeConfig { _Name = "a2" } };
        // The two ages point at each other, so a serializer that followed the link would go round
        // without end.
        age._NextAge._NextAge = age;

        string json = JsonRecord.Serialize(age);

        Assert.DoesNotContain("_NextAge", json);
        Assert.Null(JsonRecord.Deserialize<AgeConfig>(json)._NextAge);
        // The first and last fields are pinned as text, which fixes their order and the number
        // format: the float is written as 0.0 and the integers as 0.
        Assert.StartsWith("{\"_StartFood\":0.0,\"_StartHp\":0,", json);
        Assert.EndsWith("\"_UpgradeBaseHealthPoint\":0,\"_PriceToNextAge\":0}", json);
    }

    [Fact]
    public void Enumerations_keep_their_stored_numbers()
    {
        // The number 2 is a gap that has to stay. Closing it would shift the later values, and
        // stored numbers would then mean other members.
        Assert.Equal([0, 1, 3, 4, 5, 6, 7], System.Enum.GetValues<DailyQuestType>().Select(v => (int)v));
        Assert.False(System.Enum.IsDefined((DailyQuestType)2));
        Assert.Equal(6, (int)IAPId.pack_removeads);
        Assert.Equal(8, (int)AudioStartAtkType.Tank);
        Assert.Equal(6, (int)AudioHitType.Explosion);
        Assert.Equal(4, (int)BulletOrbit.Static);
    }

    [Fact]
    public void Constants_hold_their_tuning_values()
    {
        Assert.Equal(0.025f, ConstantManager._BaseVibrationRange);
        Assert.Equal(10000f, ConstantManager._HighestPosition);
        Assert.Equal((0.5f, 2.0f), (ConstantManager._GoldSpawnDistanceMin, ConstantManager._GoldSpawnDistanceMax));
        Assert.Equal(("#FF1E10", "#8C92AD", "#7AE501"), (ConstantManager._ColorCodeTxt, ConstantManager._ColorCodeBtnNotEnough, ConstantManager._ColorCodeBtnEnough));
        // GetFields returns the public fields, so adding or removing a public constant fails here
        // until the count is updated.
        Assert.Equal(27, typeof(ConstantManager).GetFields().Length);
    }

    /// <summary>
    /// Builds a new table on each call. The braces add rows to the list the record already holds,
    /// so that list must start out non-null and empty.
    /// </summary>
    private static CardGachaConfig ThreeRowGacha() => new()
    {
        _ListGachaRate = { new GachaRate(80, 15, 4, 1), new GachaRate(70, 20, 8, 2), new GachaRate(60, 25, 12, 3) },
    };
}
