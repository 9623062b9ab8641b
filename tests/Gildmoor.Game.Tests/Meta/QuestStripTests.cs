/*
 * Plays the daily quest strip inside a real game started by QuestHost from a saved player record.
 * Quest progress comes either from units sent by tapping or from direct TrackQuest calls. The
 * tests then follow its effects through the strip, the tutorial step, the player's gems and the
 * saved data. The strip is shown only with a battle, so most tests tap BtnBattleStart and run a
 * few frames before reading it. The last test swaps in a recording tracker to count the calls made
 * by rewarded ads.
 */
using System.Text.Json;
using Gildmoor.Game.Battle.Hooks;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.Screens;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Meta;

public sealed class QuestStripTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 9, 30, 0);

    [Fact]
    public void A_player_at_step_3_completes_the_first_quest_claims_it_and_finds_card_and_shop_open()
    {
        using var game = QuestHost.Saved("\"_TutorialStep\":3", Today);
        game.Flow.GameConfig._OriginFoodPerSecond = 4;
        var bar = game.Ui.UpdateBar!;
        // At step 3 both buttons are blocked; the end of the test checks that claiming has opened
        // them.
        Assert.True(bar._BtnCard!.BeBlock && bar._BtnShop!.BeBlock);

        game.Host.Tap("BtnBattleStart");
        game.Host.RunFrames(3);
        var strip = game.Ui._DailyQuestGroup!;
        Assert.True(strip.GameObject.ActiveInHierarchy);
        Assert.Equal("Send Club Slime 0/5", strip._TxtContent!.Text);
        Assert.Equal("10", strip._TxtReward!.Text);
        Assert.False(strip._BtnReward!.Interactable);

        for (int sent = 0; sent < 5; sent++)
        {
            // A tap counts only when the unit can be bought, so each of the five waits until its
            // button is interactable.
            game.Host.RunUntil(() => game.Ui._GamePlayBar!._ListUnitItem[0]._BtnMain!.Interactable, 10, "food for a unit");
            game.Host.Tap("GamePlayBar/UnitBasic");
        }
        Assert.True(game.Quests.BeComplete);
        Assert.True(TutorialManager.IsStepShown(4));
        Assert.True(strip._BtnReward.Interactable);
        Assert.Equal(Gildmoor.Game.Meta.DailyQuestGroup.CompleteColour, strip._ImgBg!.Color);

        double gems = game.Player._Gem;
        var storage = (Gildmoor.Engine.Storage.JsonFileKeyValueStore)game.Host.App.Context.Storage;
        // Taken just before the claim. The single write that follows has to hold both the quest
        // count and the gems, so a stop between two saves cannot keep one without the other.
        int writes = storage.WriteCount;
        game.Host.Tap("QuestStrip/BtnClaim");
        Assert.Equal(gems + 10, game.Player._Gem);
        Assert.Equal(writes + 1, storage.WriteCount);
        // PlayerData is JSON stored as a string inside the preferences, so it is parsed a second
        // time.
        var saved = JsonDocument.Parse(game.Host.Prefs().GetProperty("PlayerData").GetString()!).RootElement;
        Assert.Equal((1, gems + 10), (saved.GetProperty("_QuestCompleteCount").GetInt32(), saved.GetProperty("_Gem").GetDouble()));
        Assert.Equal(4, game.Player._TutorialStep);
        Assert.False(TutorialManager.IsStepShown(4));
        // The claim moves straight on to the second quest, which starts incomplete, so its reward
        // button is off again.
        Assert.Equal(2, game.Quests._Index);
        Assert.StartsWith("Produce food ", strip._TxtContent.Text);
        Assert.False(strip._BtnReward.Interactable);
        Assert.Equal(1, game.Player._QuestCompleteCount);
        // The gems land before the top bar counts them.
        var gemText = game.Ui.InfoBar!._TxtGem!;
        Assert.Equal(Gildmoor.Game.Core.Calculator.DoubleToChar(gems), gemText.Text);
        game.Host.RunUntil(() => gemText.Text == Gildmoor.Game.Core.Calculator.DoubleToChar(gems + 10), 5, "the last gem in the top bar");
        // The second quest is not complete, so this tap is refused and the gems stay as they were.
        Assert.False(game.Host.World.UI.Tap("QuestStrip/BtnClaim"));
        Assert.Equal(gems + 10, game.Player._Gem);

        game.Host.Tap("BtnPause");
        game.Host.Tap("PausePopup/BtnConfirm");
        // Each pass tries to close a popup and an ad, whichever is up, and ends only when the
        // battle is over and the bottom bar has dropped both locks. The result of the popup tap is
        // ignored because there may be none yet.
        game.Host.RunUntil(() =>
        {
            game.Host.World.UI.Tap("Popup/BtnClose");
            return game.CloseAds() && !game.Flow.OnGamePlayMode && !bar._BeLock && !bar._LockOnBackScreen;
        }, 20, "the menu back");
        Assert.False(bar._BtnCard.BeBlock);
        Assert.False(bar._BtnShop.BeBlock);
        game.Host.Tap("UpdateBar/BtnShop");
        Assert.Equal(UIScreen.Shop, bar._Screen);
        Assert.Contains("BTN_RETURN_COMPLETE_QUEST_2", AnalyticsEvents.Names(game.Host.DataDir));
    }

    [Fact]
    public void Counting_towards_the_running_quest_shows_each_count_in_both_languages_and_builds_no_text_up_to_the_amount()
    {
        using var game = QuestHost.Saved("\"_TutorialStep\":4", Today);
        game.Host.Tap("BtnBattleStart");
        game.Host.RunFrames(3);
        var strip = game.Ui._DailyQuestGroup!;
        Assert.Equal("Send Club Slime 0/5", strip._TxtContent!.Text);
        // This first count, 1/5, is made before measuring, so work done only on first use is not
        // charged to the counts below.
        game.Flow.TrackQuest(1, DailyQuestType.SpawnMeleeUnits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Flow.TrackQuest(1, DailyQuestType.SpawnMeleeUnits);
        // Read as the drawing reads it: asking for the label's Text would make the string the strip does not.
        bool two = strip._TxtContent.Chars.SequenceEqual("Send Club Slime 2/5");
        game.Flow.TrackQuest(1, DailyQuestType.SpawnMeleeUnits);
        bool three = strip._TxtContent.Chars.SequenceEqual("Send Club Slime 3/5");
        // Another quest type must not move the line, which still reads 3/5 below.
        game.Flow.TrackQuest(1, DailyQuestType.DefeatEnemy);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(("Send Club Slime 3/5", "10"), (strip._TxtContent.Text, strip._TxtReward!.Text));
        // The comparisons are kept in two flags and asserted here, outside the measured stretch,
        // so that the assertions cannot add allocations of their own.
        Assert.True(two && three, "each count shown as it came");
        Assert.Equal(0, allocated);
        // The number is that of the running quest: with none completed it is 1 of 7, and with six
        // completed it is 7 of 7.
        Assert.Equal("1/7", strip._TxtCount!._StrAddOn);

        game.Host.Host.SetLocalize(1, OnSave: false);
        game.Host.RunFrames(3);
        game.Flow.TrackQuest(3, DailyQuestType.SpawnMeleeUnits);
        // Three more on top of 3 makes 6, shown past the amount of 5 and not capped.
        Assert.Matches("^派出.+ 6/5$", strip._TxtContent.Text);
        Assert.Contains("1/7", strip._TxtCount._TxtContent!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quest_completed_off_screen_brings_its_look_and_step_4_with_the_strip_which_follows_the_language_and_takes_step_4_away()
    {
        using var game = QuestHost.Saved("\"_TutorialStep\":3", Today);
        var strip = game.Ui._DailyQuestGroup!;
        // All five units are reported before a battle starts, so the quest completes while the
        // strip is off screen. The reward button is updated at once, but step 4 waits until the
        // strip is shown.
        game.Flow.TrackQuest(5, DailyQuestType.SpawnMeleeUnits);
        Assert.True(game.Quests.BeComplete);
        Assert.False(TutorialManager.IsStepShown(4));
        Assert.True(strip._BtnReward!.Interactable);

        game.Host.Tap("BtnBattleStart");
        game.Host.RunFrames(2);
        Assert.True(strip.GameObject.ActiveInHierarchy);
        Assert.True(TutorialManager.IsStepShown(4));

        game.Host.Tap("BtnPause");
        game.Host.Host.SetLocalize(1, OnSave: false);
        game.Host.RunFrames(3);
        Assert.StartsWith("派出", strip._TxtContent!.Text);
        game.Host.Tap("PausePopup/BtnConfirm");
        game.Host.RunUntil(() => !strip.GameObject.ActiveSelf, 10, "the strip gone with the battle");
        Assert.False(TutorialManager.IsStepShown(4));
        // Nothing was claimed, so hiding step 4 leaves the player's own step at 3.
        Assert.Equal(3, game.Player._TutorialStep);
    }

    [Fact]
    public void Claiming_the_day_s_last_quest_removes_the_strip_only_when_the_last_gem_lands()
    {
        // Six quests are saved as completed, with the quest day set to the same date as the clock,
        // so the game opens on the seventh and last.
        using var game = QuestHost.Saved($"\"_TutorialStep\":4,\"_QuestCompleteCount\":6,{QuestHost.Date("_LastDayOpenQuest", Today.Date)}", Today);
        game.Host.Tap("BtnBattleStart");
        game.Host.RunFrames(3);
        var strip = game.Ui._DailyQuestGroup!;
        game.Flow.TrackQuest(2, DailyQuestType.SpawnHeavyUnits);
        Assert.Equal("每日 {0}", strip._TxtCount!._StrMain);
        Assert.Equal("7/7", strip._TxtCount._StrAddOn);

        game.Host.Tap("QuestStrip/BtnClaim");
        Assert.Equal(7, game.Player._QuestCompleteCount);
        Assert.Null(game.Quests.CurrentQuest);
        // No quest is left at this point, yet the strip has to stay active until the gems have
        // finished flying.
        Assert.True(strip.GameObject.ActiveSelf);
        game.Host.RunUntil(() => !strip.GameObject.ActiveSelf, 5, "the strip gone with the last gem");
        Assert.Equal(20, game.Player._Gem);
    }

    [Fact]
    public void Each_watched_boost_ad_counts_one_watched_ad()
    {
        using var game = QuestHost.Saved("\"_TutorialStep\":3", Today);
        var recorder = new RecordingQuestTracker();
        // The recorder takes the place of the game's tracker and only lists the calls it gets.
        game.Flow._QuestTracker = recorder;
        game.Host.Tap("BtnBattleStart");
        game.Host.RunUntil(() => RewardedAds.IsReady(), 30, "a rewarded ad ready");

        game.Host.Tap("BtnSpFood");
        WatchTheAd(game.Host);
        Assert.Equal(1, game.Player._SupportFood);
        game.Host.RunUntil(() => RewardedAds.IsReady(), 30, "a second rewarded ad ready");
        game.Host.Tap("BtnSpSpeed/BtnSpeedUp");
        WatchTheAd(game.Host);

        // Other quest types may be reported during the battle, so only the WatchAds calls are
        // compared: one for the food ad and one for the speed ad.
        Assert.Equal([(1, DailyQuestType.WatchAds), (1, DailyQuestType.WatchAds)], recorder.Calls.Where(c => c.Type == DailyQuestType.WatchAds));
        Assert.Equal(1.5f, game.Host.World.Clock.TimeScale);
    }

    private static void WatchTheAd(GameTestHost host)
    {
        // Waiting for the ad to appear has to come first. The next wait ends when no overlay is
        // found, so it would finish at once if the ad were not up yet.
        host.RunUntil(() => host.World.UI.FindByPath("AdOverlay") != null, 5, "the rewarded ad on screen");
        host.RunUntil(() =>
        {
            if (host.World.UI.FindByPath("AdOverlay") == null) return true;
            // The close button may not take taps at first, so the tap is repeated on each check
            // until the overlay is gone.
            host.World.UI.Tap("AdOverlay/BtnClose");
            return false;
        }, 60, "the rewarded ad closed");
        host.RunFrames(3);
    }

    private sealed class RecordingQuestTracker : IQuestTracker
    {
        public List<(int Amount, DailyQuestType Type)> Calls { get; } = new();

        public void TrackQuest(int amount, DailyQuestType type) => Calls.Add((amount, type));
    }
}
