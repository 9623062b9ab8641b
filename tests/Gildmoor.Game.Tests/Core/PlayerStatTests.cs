/*
 * Exercises PlayerStat directly, without a scene: its constructors, the resets on a new age or
 * timeline, the dungeon, tutorial steps, money and owned cards. Rules that come from the running
 * game reach the record through GameSession.Current.PlayerStatHooks, so tests that depend on the
 * dungeon age or on notifications install a recording hook before they act. Advanced supplies a
 * player far into the game, which shows what a reset clears and what it keeps.
 */
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

public sealed class PlayerStatTests
{
    [Fact]
    public void An_empty_record_holds_the_initial_values()
    {
        var player = new PlayerStat();

        Assert.Equal((1, 0, 0), (player._OwnBasicUnit, player._OwnThrowUnit, player._OwnHeavyUnit));
        // An age of -1 marks a dungeon that is still locked, while 0 is the first age of an open
        // one. The two keys and two ads are there even while it is locked.
        Assert.Equal((-1, 0, 2, 2), (player._ZombieAtkAge, player._ZombieAtkLevel, player._ZombieAtkCurrentKey, player._ZombieAtkCurrentAds));
        Assert.Equal((0, 0, 0), (player._Age, player._BattleLevel, player._TimeLine));
        // The card list and both dates are null in a bare record. The constructors that take a
        // config or another player fill in the list.
        Assert.Null(player._ListObtainCard);
        Assert.Null(player._LastDayOpenQuest);
        Assert.Null(player._LastDayPurchaseFreeIAP);
    }

    [Fact]
    public void The_level_constructor_sets_only_the_four_levels()
    {
        // The arguments are food level, base HP level, age and battle level, in that order. As
        // they are four integers, swapped arguments would still compile.
        var player = new PlayerStat(3, 4, 5, 6);

        Assert.Equal((3, 4, 5, 6), (player._LV_FoodPerSecond, player._LV_BaseHP, player._Age, player._BattleLevel));
        Assert.Equal(-1, player._ZombieAtkAge);
        Assert.Equal(0, player._TimeLine);
    }

    [Fact]
    public void A_new_player_starts_on_timeline_1_with_no_cards_and_fixed_dates()
    {
        // The config deliberately carries a timeline of 7, an owned card and a date in 2030. None
        // of them may reach the new player, while the money, levels, units and gacha values must.
        var config = new DefaultPlayerConfig
        {
            _Gold = 10, _Gem = 20, _LV_FoodPerSecond = 1, _LV_BaseHP = 2, _TimeLine = 7, _Age = 3, _BattleLevel = 4, _OwnBasicUnit = 1,
            _OwnThrowUnit = 1, _OwnHeavyUnit = 1, _GachaTime = 5, _GachaLevel = 6, _QuestCompleteCount = 2, _SpeedUpForever = 1,
            _ListObtainCard = new ListObtainCard([new PlayerOwnCard("C01", 0, 1)], [], [], []),
            _LastDayOpenQuest = new QuestDate(9, 9, 2030, 9, 9, 9),
        };

        var player = new PlayerStat(config);

        Assert.Equal((10.0, 20.0), (player._Gold, player._Gem));
        Assert.Equal((1, 2, 3, 4), (player._LV_FoodPerSecond, player._LV_BaseHP, player._Age, player._BattleLevel));
        Assert.Equal((1, 1, 1), (player._OwnBasicUnit, player._OwnThrowUnit, player._OwnHeavyUnit));
        Assert.Equal((5, 6, 2, 1), (player._GachaTime, player._GachaLevel, player._QuestCompleteCount, player._SpeedUpForever));
        Assert.Equal(1, player._TimeLine);
        Assert.Equal(0, player.CardAmount());
        Assert.Equal("Date: 1/1/2024 0:0:0", player._LastDayOpenQuest!.MakeString());
        Assert.Equal("Date: 1/1/2024 0:0:0", player._LastDayPurchaseFreeIAP!.MakeString());
        // Two separate objects with equal content: if they were shared, changing the day of one
        // would change the other as well.
        Assert.NotSame(player._LastDayOpenQuest, player._LastDayPurchaseFreeIAP);
        Assert.Equal((-1, 2, 2), (player._ZombieAtkAge, player._ZombieAtkCurrentKey, player._ZombieAtkCurrentAds));
    }

    [Fact]
    public void A_copy_owns_its_lists_and_dates()
    {
        var source = new PlayerStat(new DefaultPlayerConfig { _GachaLevel = 1 }) { _TutorialStep = 3 };
        source.AddCard("R01", CardRarity.Rare);

        var copy = new PlayerStat(source);
        // Both changes are made on the copy after it was taken. A shared list would give the
        // source two cards, and a shared date would move its day to 20.
        copy.AddCard("R02", CardRarity.Rare);
        copy._LastDayOpenQuest!._Day = 20;

        Assert.Equal(1, source.CardAmount());
        Assert.Equal(2, copy.CardAmount());
        Assert.Equal(1, source._LastDayOpenQuest!._Day);
        Assert.Equal(3, copy._TutorialStep);
        // Copying a bare record turns its null card list into an empty one, so the copy can take
        // cards.
        Assert.Equal(0, new PlayerStat(new PlayerStat()).CardAmount());
        Assert.NotNull(new PlayerStat(new PlayerStat())._ListObtainCard);
    }

    /// <summary>
    /// The dungeon age is 4 and is compared with the age after the step. From 3 to 4 on timeline 1
    /// it opens and shows tutorial step 5; on timeline 2 it opens without the tutorial. From 1 to 2
    /// it stays locked, and from 4 to 5 it opens late, also without the tutorial.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 5 }, 1)]
    [InlineData(2, 3, new int[0], 1)]
    [InlineData(1, 1, new int[0], 0)]
    [InlineData(1, 4, new int[0], 1)]
    public void AgeUp_opens_the_dungeon_at_its_age_with_the_tutorial_only_the_first_time_on_timeline_1(
        int timeline, int age, int[] tutorialSteps, int dungeonUnlocks)
    {
        var hooks = new RecordingPlayerStatHooks { GameConfig = new GameConfig { _DungeonUnlockAge = 4 } };
        // Installed before AgeUp, which takes the dungeon age from the hook and reports the
        // tutorial step and the button unlock to it.
        GameSession.Current.PlayerStatHooks = hooks;
        var player = new PlayerStat { _TimeLine = timeline, _Age = age };

        player.AgeUp();

        Assert.Equal(age + 1, player._Age);
        Assert.Equal(tutorialSteps, hooks.TutorialSteps);
        Assert.Equal(dungeonUnlocks, hooks.DungeonButtonUnlocks);
        // Opening sets the dungeon age to 0, and otherwise it stays at -1.
        Assert.Equal(dungeonUnlocks == 1 ? 0 : -1, player._ZombieAtkAge);
    }

    [Fact]
    public void AgeUp_resets_the_age_progress_and_keeps_the_rest()
    {
        var player = Advanced();

        player.AgeUp();

        Assert.Equal((0, 0, 0.0, 0), (player._LV_FoodPerSecond, player._LV_BaseHP, player._Gold, player._SupportFood));
        // Back to battle 1 with only the basic unit, since the bought units belong to the age that
        // was left.
        Assert.Equal((1, 1, 0, 0), (player._BattleLevel, player._OwnBasicUnit, player._OwnThrowUnit, player._OwnHeavyUnit));
        Assert.Equal((77.0, 3, 2, 4), (player._Gem, player._GachaLevel, player._TutorialStep, player.CardAmount()));
        // The dungeon was already open, so its progress stays. Setting the age to 0 again here
        // would wipe what the player has reached.
        Assert.Equal((6, 3), (player._ZombieAtkAge, player._ZombieAtkLevel));
    }

    [Fact]
    public void AgeUp_without_a_running_game_uses_the_default_dungeon_age()
    {
        // No hook is installed, so the rule must come from a default. Going from age 3 to 4 is
        // enough to open the dungeon with it.
        var player = new PlayerStat { _TimeLine = 1, _Age = 3 };

        player.AgeUp();

        Assert.Equal(0, player._ZombieAtkAge);
        Assert.True(player.CheckUnlockDungeon());
    }

    [Fact]
    public void TimeLineUp_goes_back_to_age_1_opens_the_dungeon_and_clears_the_completion()
    {
        var hooks = new RecordingPlayerStatHooks();
        GameSession.Current.PlayerStatHooks = hooks;
        var player = Advanced();
        // Advanced has an open dungeon, so it is locked again to let TimeLineUp show that it opens
        // it.
        player._ZombieAtkAge = -1;
        player._ZombieAtkLevel = 0;

        player.TimeLineUp();

        // The timeline goes from 2 to 3, the age back to 1, and the completion mark is cleared for
        // the new timeline.
        Assert.Equal((1, 3, 0), (player._Age, player._TimeLine, player._CompleteCurrentTimeLine));
        Assert.Equal((0, 0, 0.0, 0, 1), (player._LV_FoodPerSecond, player._LV_BaseHP, player._Gold, player._SupportFood, player._BattleLevel));
        Assert.Equal((1, 0, 0), (player._OwnBasicUnit, player._OwnThrowUnit, player._OwnHeavyUnit));
        Assert.Equal((77.0, 4), (player._Gem, player.CardAmount()));
        Assert.Equal(0, player._ZombieAtkAge);
        // The button is unlocked once, but no tutorial step is shown.
        Assert.Empty(hooks.TutorialSteps);
        Assert.Equal(1, hooks.DungeonButtonUnlocks);
    }

    /// <summary>
    /// On timeline 1 the age decides, and the rule age itself is enough: 3 is closed and 4 is open.
    /// On timeline 2 it is open even at age 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(1, 4, true)]
    [InlineData(2, 1, true)]
    public void CheckUnlockDungeon_follows_timeline_and_rule_age(int timeline, int age, bool open)
    {
        GameSession.Current.PlayerStatHooks = new RecordingPlayerStatHooks { GameConfig = new GameConfig { _DungeonUnlockAge = 4 } };

        Assert.Equal(open, new PlayerStat { _TimeLine = timeline, _Age = age }.CheckUnlockDungeon());
    }

    [Fact]
    public void BuyFreeIAP_takes_two_offers_then_changes_nothing()
    {
        var player = new PlayerStat();
        var second = new QuestDate(2, 1, 2024, 10, 0, 0);

        player.BuyFreeIAP(new QuestDate(1, 1, 2024, 9, 0, 0));
        player.BuyFreeIAP(second);
        // The caller's date is changed after the purchase. The stored hour must stay 10, so the
        // player has to keep a copy of its own.
        second._Hour = 23;
        player.BuyFreeIAP(new QuestDate(3, 1, 2024, 11, 0, 0));

        // The third offer is refused as a whole: neither the count nor the date of the second
        // purchase moves.
        Assert.Equal(2, player._FreeIPAPurchasedCount);
        Assert.Equal("Date: 2/1/2024 10:0:0", player._LastDayPurchaseFreeIAP!.MakeString());
        player.ResetIAP();
        Assert.Equal(0, player._FreeIPAPurchasedCount);
    }

    /// <summary>
    /// The step is the larger of the old and the new value, so a repeated or late call, such as
    /// step 1 at step 3, does not replay the tutorial.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(4, 4, 4)]
    public void SetTutorial_never_lowers_the_step(int current, int index, int expected)
    {
        var player = new PlayerStat { _TutorialStep = current };

        player.SetTutorial(index);

        Assert.Equal(expected, player._TutorialStep);
    }

    [Fact]
    public void Dungeon_progress_is_capped_by_the_map_limits()
    {
        var player = new PlayerStat { _ZombieAtkAge = 1, _ZombieAtkLevel = 4 };

        // The argument is the highest level. The first call goes from 4 to 5 and the second stays
        // at 5.
        player.LevelUpZombieAtk(5);
        player.LevelUpZombieAtk(5);
        Assert.Equal(5, player._ZombieAtkLevel);

        // With a highest age of 1 the player is already at the end, so the level is kept too. With
        // 3 there is room: the age goes to 2 and the level starts again at 0.
        player.AgeUpZombieAtk(1);
        Assert.Equal((1, 5), (player._ZombieAtkAge, player._ZombieAtkLevel));

        player.AgeUpZombieAtk(3);
        Assert.Equal((2, 0), (player._ZombieAtkAge, player._ZombieAtkLevel));
    }

    [Fact]
    public void Dungeon_keys_are_spent_bought_with_ads_and_reset_daily()
    {
        var player = new PlayerStat();

        // The two starting keys are used up. The two additions bring the count back to 2, and
        // together they use one of the two ads.
        player.ReduceZombieAtkKey();
        player.ReduceZombieAtkKey();
        player.AddZombieAtkKey(false);
        player.AddZombieAtkKey(true);
        Assert.Equal((2, 1), (player._ZombieAtkCurrentKey, player._ZombieAtkCurrentAds));

        player.AddZombieAtkKey(false);
        // The reset sets both numbers to 2; it does not add 2 to what is left.
        player.DailyResetKey();
        Assert.Equal((2, 2), (player._ZombieAtkCurrentKey, player._ZombieAtkCurrentAds));
    }

    [Fact]
    public void Simple_operations_change_the_fields_they_name()
    {
        var player = new PlayerStat { _OwnBasicUnit = 0, _SupportFood = 3, _QuestCompleteCount = 2, _GachaTime = 9 };

        player.HighestUnitUp(UnitType.Heavy);
        player.HighestUnitUp(UnitType.Basic);
        // Type 7 is not defined and must not throw. The throw unit, which no call here names,
        // stays at 0.
        player.HighestUnitUp((UnitType)7);
        player.IncreaseGold(10.5);
        player.DecreaseGold(3);
        player.IncreaseGem(100);
        player.DecreaseGem(30);
        // Raising the gacha level also sets the pull counter back, here from 9 to 0.
        player.UpGachaLevel();
        // Besides the quest count this clears the support food. The date arguments run day, month,
        // year, so 5, 6, 2024 is 5 June.
        player.ResetQuest(new QuestDate(5, 6, 2024, 1, 2, 3));

        Assert.Equal((1, 0, 1), (player._OwnBasicUnit, player._OwnThrowUnit, player._OwnHeavyUnit));
        Assert.Equal((7.5, 70.0), (player._Gold, player._Gem));
        Assert.Equal((0, 1), (player._GachaTime, player._GachaLevel));
        Assert.Equal((0, 0), (player._QuestCompleteCount, player._SupportFood));
        Assert.Equal(new DateTime(2024, 6, 5), player._LastDayOpenQuest!.ToDateTime());
        Assert.Equal(new DateTime(2024, 6, 5, 1, 2, 3), player._LastDayOpenQuest.ToDateTimeDetail());
        // 9 HP from the age plus three levels at 1 HP each make 12.
        Assert.Equal(12f, new PlayerStat { _LV_BaseHP = 3 }.GetBaseHP(new AgeConfig { _StartHp = 9 }, new GameConfig()));
    }

    [Fact]
    public void Owned_cards_gain_pieces_and_level_up_within_their_rarity()
    {
        var player = new PlayerStat(new DefaultPlayerConfig());

        // The id alone does not identify a card. The two rare copies share one entry with amount
        // 2, and the common A is an entry of its own. B has an undefined rarity and is not added,
        // which leaves two entries.
        player.AddCard("A", CardRarity.Rare);
        player.AddCard("A", CardRarity.Rare);
        player.AddCard("A", CardRarity.Common);
        player.AddCard("B", (CardRarity)7);
        // Paying 2 takes the rare A from amount 2 to 0 and from level 0 to 1; the common A is not
        // touched.
        PlayerOwnCard? levelled = player.LevelUP_Card("A", 2, CardRarity.Rare);

        Assert.Equal(2, player.CardAmount());
        Assert.Equal((1, 0), (levelled!._Level, levelled._Amount));
        // Looking up an undefined rarity searches the common cards, although adding with one
        // stores nothing.
        Assert.Same(player.GetObtainCard("A", CardRarity.Common), player.GetObtainCard("A", (CardRarity)7));
        Assert.Null(player.GetObtainCard("A", CardRarity.Epic));
        // Levelling a card that is not owned answers null, as does a lookup in a record whose card
        // list is null.
        Assert.Null(player.LevelUP_Card("Z", 1, CardRarity.Legendary));
        Assert.Null(new PlayerStat().GetObtainCard("A", CardRarity.Rare));
    }

    [Fact]
    public void An_empty_quest_date_gives_the_minimum_date_instead_of_failing()
    {
        // Day, month and year are all 0 here, and 31 February does not exist either. Both give the
        // minimum date where the DateTime constructor would throw.
        Assert.Equal(DateTime.MinValue, new QuestDate().ToDateTime());
        Assert.Equal(DateTime.MinValue, new QuestDate(31, 2, 2024, 0, 0, 0).ToDateTimeDetail());
        // ToDateTime drops the time of day, so 13:04:05 is gone from the result.
        Assert.Equal(new DateTime(2024, 2, 29), new QuestDate(new DateTime(2024, 2, 29, 13, 4, 5)).ToDateTime());
    }

    /// <summary>
    /// Its values lie away from those a reset writes, for example battle 7 against 1, so a field
    /// that was not reset is noticed. It is on timeline 2 with the dungeon open, so tests of the
    /// first opening have to change that.
    /// </summary>
    private static PlayerStat Advanced()
    {
        var player = new PlayerStat
        {
            _Gold = 500, _Gem = 77, _LV_FoodPerSecond = 4, _LV_BaseHP = 5, _Age = 6, _BattleLevel = 7, _TimeLine = 2,
            _CompleteCurrentTimeLine = 1, _OwnThrowUnit = 1, _OwnHeavyUnit = 1, _SupportFood = 2, _GachaLevel = 3,
            _TutorialStep = 2, _ZombieAtkAge = 6, _ZombieAtkLevel = 3, _ListObtainCard = new ListObtainCard(),
        };
        // The cards go into the list supplied in the initializer, since this constructor leaves it
        // null. Four different ids make four entries, which is the card amount the reset tests
        // expect to keep.
        foreach (string id in new[] { "A", "B", "C", "D" }) player.AddCard(id, CardRarity.Epic);
        return player;
    }
}
