/*
 * Checks how the daily quests renew with the date, which one runs next, and how events count
 * towards it. Tests start a QuestHost from a saved player record written as JSON fragments and a
 * chosen current time, so the day check runs on loaded data as the game starts. Progress is then
 * fed in through TrackQuest and read from the quest manager, the strip and the state dump. The
 * running quest is the one after those already collected, and its own count is not kept across a
 * restart.
 */
using System.Text.Json;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Meta;

public sealed class DailyQuestTests
{
    /// <summary>
    /// Half past nine and not midnight, so that a renewed day stored with its time of day would be
    /// noticed.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 10, 9, 30, 0);

    /// <summary>
    /// Two collected today means quest 3 runs, and seven means none does. A day stored three days
    /// back still renews just once: 4 collected becomes 0 and 1 key becomes 2, not more. A stored
    /// day in the future is left alone, along with its counts.
    /// </summary>
    [Theory]
    // collected today, stored day, keys / ads / food boosts stored → running index (0: none), collected, keys, ads, boosts after
    [InlineData(2, 0, 0, 1, 3, 3, 2, 0, 1, 3)]
    [InlineData(7, 0, 0, 1, 3, 0, 7, 0, 1, 3)]
    [InlineData(7, -1, 0, 0, 3, 1, 0, 2, 2, 0)]
    [InlineData(4, -3, 1, 2, 1, 1, 0, 2, 2, 0)]
    [InlineData(5, 2, 0, 0, 2, 6, 5, 0, 0, 2)]
    public void The_day_check_renews_a_later_day_once_and_queues_only_the_quests_not_rewarded(
        int collected, int dayOffset, int keys, int ads, int boosts, int runningIndex, int collectedAfter, int keysAfter, int adsAfter, int boostsAfter)
    {
        DateTime lastDay = Today.Date.AddDays(dayOffset);
        using var game = QuestHost.Saved(
            $"\"_TutorialStep\":4,\"_QuestCompleteCount\":{collected},{QuestHost.Date("_LastDayOpenQuest", lastDay)}," +
            $"\"_ZombieAtkCurrentKey\":{keys},\"_ZombieAtkCurrentAds\":{ads},\"_SupportFood\":{boosts}", Today);

        var player = game.Player;
        Assert.Equal((collectedAfter, keysAfter, adsAfter, boostsAfter),
            (player._QuestCompleteCount, player._ZombieAtkCurrentKey, player._ZombieAtkCurrentAds, player._SupportFood));
        // A renewed day is stored as that day at midnight; a day not renewed keeps the stored one.
        var expectedDay = dayOffset < 0 ? Today.Date : lastDay;
        Assert.Equal(expectedDay, player._LastDayOpenQuest!.ToDateTimeDetail());
        Assert.Equal(runningIndex > 0, game.Quests.CheckQuestExist());
        var quest = game.Host.Dump().GetProperty("quest");
        // With no quest running the dump holds a null, so the properties read below would not
        // exist.
        if (runningIndex == 0)
        {
            Assert.Equal(JsonValueKind.Null, quest.ValueKind);
            return;
        }
        Assert.Equal(runningIndex, quest.GetProperty("index").GetInt32());
        Assert.Equal(0, quest.GetProperty("count").GetInt32());
        Assert.Equal(7, game.Quests._MaxQuest);
        // The running index counts from 1 and the list from 0, hence the - 1.
        Assert.Same(game.Quests.config._ListQuest[runningIndex - 1], game.Quests.CurrentQuest);
    }

    [Fact]
    public void With_every_reward_of_the_day_collected_the_strip_stays_away_and_tracking_does_nothing()
    {
        using var game = QuestHost.Saved($"\"_TutorialStep\":4,\"_QuestCompleteCount\":7,{QuestHost.Date("_LastDayOpenQuest", Today.Date)}", Today);
        game.Host.Tap("BtnBattleStart");
        game.Host.RunFrames(5);

        // Tries each quest type with a sizeable amount, so that no kind of event can restart a
        // finished day.
        foreach (DailyQuestType type in Enum.GetValues<DailyQuestType>()) game.Flow.TrackQuest(50, type);

        Assert.False(game.Ui._DailyQuestGroup!.GameObject.ActiveSelf);
        Assert.Null(game.Quests.CurrentQuest);
        Assert.Equal(7, game.Player._QuestCompleteCount);
    }

    [Fact]
    public void A_coin_quest_completes_on_one_larger_event_and_only_its_own_kind_of_positive_event_counts()
    {
        // The shipped fourth quest collects 60 coins.
        using var game = QuestHost.Saved($"\"_TutorialStep\":4,\"_QuestCompleteCount\":3,{QuestHost.Date("_LastDayOpenQuest", Today.Date)}", Today);
        // Guards the premise: three collected must lead to the coin quest, or the counts below
        // would mean nothing.
        Assert.Equal(DailyQuestType.CollectCoins, game.Quests.CurrentQuest!._Type);
        game.Host.Tap("BtnBattleStart");
        game.Host.RunFrames(5);

        // Zero, a negative amount and another quest's event must each leave the count at 0.
        game.Flow.TrackQuest(0, DailyQuestType.CollectCoins);
        game.Flow.TrackQuest(-20, DailyQuestType.CollectCoins);
        game.Flow.TrackQuest(500, DailyQuestType.DefeatEnemy);
        Assert.Equal(0, game.Quests._Count);

        game.Flow.TrackQuest(150, DailyQuestType.CollectCoins);
        Assert.True(game.Quests.BeComplete);
        // The count is not capped at the goal: one event of 150 gives 150/60.
        Assert.Equal(150, game.Quests._Count);
        var strip = game.Ui._DailyQuestGroup!;
        Assert.EndsWith(" 150/60", strip._TxtContent!.Text);
        Assert.True(strip._BtnReward!.Interactable);
        Assert.True(game.Host.Dump().GetProperty("quest").GetProperty("complete").GetBoolean());
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_quest_starts_its_count_again_at_zero()
    {
        // Not a using declaration, because the variable is reassigned by Restart and such a
        // variable cannot be. The finally block disposes whichever game is held at the end.
        var game = QuestHost.Saved($"\"_TutorialStep\":4,\"_QuestCompleteCount\":2,{QuestHost.Date("_LastDayOpenQuest", Today.Date)}", Today);
        try
        {
            game.Flow.TrackQuest(7, DailyQuestType.DefeatEnemy);
            Assert.Equal(7, game.Quests._Count);
            game.Flow.SavePlayerData();

            // Two hours later is still the same day, so no renewal interferes: quest 3 is running
            // again and only its count of 7 is lost.
            game = game.Restart(Today.AddHours(2));

            Assert.Equal(3, game.Quests._Index);
            Assert.Equal(0, game.Quests._Count);
            Assert.False(game.Quests.BeComplete);
        }
        finally
        {
            game.Dispose();
        }
    }
}
