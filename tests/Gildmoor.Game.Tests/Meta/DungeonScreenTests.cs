/*
 * Drives the dungeon screen from its tile through the level popup into a zombie rush and back,
 * checking keys, ads, progress, rewards and the gem burst. AtDungeon builds the player and opens
 * the screen, EnterRush starts a run, WinRush or a blow to the player's base ends it, and
 * BackOnDungeonScreen waits for the return. Age and level are stored from 0, whereas the popup
 * shows them from 1. Tests compare the live player with the saved record, since spent keys and
 * paid gems must reach both.
 */
using System.Globalization;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.Screens;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Meta;

/// <summary>The dungeon screen driven by its script paths: keys and ads, the level choice, runs won and lost, the gem burst.</summary>
public sealed class DungeonScreenTests
{
    /// <summary>
    /// Looked up with FindByPath as well as tapped: the tests take a null result to mean that the
    /// button is not showing.
    /// </summary>
    private const string Play = "DungeonScreen/ZombieRush/BtnPlay";
    private const string WatchAds = "DungeonScreen/ZombieRush/BtnWatchAds";

    /// <summary>A player at the dungeon age with the dungeon screen open; zombies come quickly.</summary>
    private static HudHost AtDungeon(int age = 0, int level = 0, int keys = 2, int ads = 2, bool quickZombies = true)
    {
        // The callback fills in the player's record; the parameters set the dungeon progress and
        // what is left of the day's keys and ads.
        var hud = HudHost.Veteran(p =>
        {
            p._TutorialStep = 5;
            p._Age = 4;
            p._OwnThrowUnit = p._OwnHeavyUnit = 1;
            p._ZombieAtkAge = age;
            p._ZombieAtkLevel = level;
            p._ZombieAtkCurrentKey = keys;
            p._ZombieAtkCurrentAds = ads;
        });
        if (quickZombies)
        {
            // Shortens the waits in the configuration before a run is entered, so that kills can
            // follow quickly. Tests about real balance pass quickZombies as false.
            hud.Flow.ZombieAttackConfig._DelayOnStart = 0.2f;
            hud.Flow.ZombieAttackConfig._DelayOnTurn = 0.05f;
        }
        // Lets the bar apply the tutorial step to its locks before the dungeon tab is tapped; the
        // runs around the tap give the screens time to settle.
        hud.Ui.UpdateBar!.CheckLockOnTutorial();
        hud.Host.RunSeconds(1);
        hud.Host.Tap("UpdateBar/BtnDungeon");
        hud.Host.RunSeconds(0.5);
        return hud;
    }

    private static System.Text.Json.JsonElement Saved(HudHost hud)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(hud.Host.Prefs().GetProperty("PlayerData").GetString()!);
        // The clone outlives the document, which is disposed on return; an element that still
        // belonged to it could not be read by the caller.
        return doc.RootElement.Clone();
    }

    private static DungeonScreenController Screen(HudHost hud) => hud.Ui.UpdateBar!.DungeonScreenController()!;

    private static DungeonScreenItem Tile(HudHost hud) => Screen(hud)._ListItem[0];

    private static string Text(HudHost hud, string path) => hud.World.UI.FindByPath(path)!.GetComponent<Gildmoor.Engine.UI.UIText>()!.Text;

    /// <summary>
    /// Starts a run at the level the popup opens with, which is the highest reached. It needs a
    /// key, because without one the play button is not shown.
    /// </summary>
    private static DungeonZombieAtk EnterRush(HudHost hud)
    {
        hud.Host.Tap(Play);
        hud.Host.Tap("DungeonStartPopup/BtnStart");
        // The battle does not stand ready right after the tap, so this waits until it exists and
        // is running; a null SpecialBattle simply does not match.
        hud.Host.RunUntil(() => hud.Flow.SpecialBattle is DungeonZombieAtk { OnBattle: true }, 2, "the zombie rush");
        return (DungeonZombieAtk)hud.Flow.SpecialBattle!;
    }

    /// <summary>Kills every zombie as it comes out until the run is won.</summary>
    private static void WinRush(HudHost hud, DungeonZombieAtk rush)
    {
        // The condition also does the work: each time it is checked it strikes down the zombies
        // present, then reports whether the run has ended.
        hud.Host.RunUntil(() =>
        {
            // Only living zombies with hit points left are struck, each for exactly what it has,
            // so one that is already dying is not hit again.
            foreach (var child in rush._EnemyUnitGroup.Children)
                if (child.IsAlive && child.GetComponent<UnitController>() is { CurrentHP: > 0 } zombie) zombie.DoHit(zombie.CurrentHP);
            return !rush.OnBattle;
        }, 120, "the objective");
    }

    /// <summary>
    /// Waits for the mode to end, the play button to show and the fade to stop blocking. Since the
    /// button is hidden at 0 keys, this would time out after a run that spent the last one.
    /// </summary>
    private static void BackOnDungeonScreen(HudHost hud) =>
        hud.Host.RunUntil(() => !hud.Flow.OnDungeonMode && hud.World.UI.FindByPath(Play) != null && !hud.Ui.IsFadeBlocking, 10, "the dungeon screen");

    [Fact]
    public void Keys_go_two_one_none_then_each_ad_is_one_key_until_the_ads_run_out()
    {
        using var hud = AtDungeon();
        Assert.Equal("2/2", Tile(hud)._TxtKeyCount!.Text);

        // One run, left through the pause popup: the key is spent, nothing is paid, and the campaign
        // battle that comes back is not paused.
        var rush = EnterRush(hud);
        double gems = hud.Flow.PlayerStat._Gem;
        hud.Host.Tap("BtnPause");
        hud.Host.Tap("PausePopup/BtnConfirm");
        BackOnDungeonScreen(hud);
        Assert.False(rush.IsAlive);
        Assert.False(hud.Flow.OnPauseGame);
        Assert.True(hud.Flow.BattleController!.GameObject.ActiveSelf);
        Assert.Equal("1/2", Tile(hud)._TxtKeyCount!.Text);
        Assert.Equal(gems, hud.Flow.PlayerStat._Gem);
        Assert.Equal(1, Saved(hud).GetProperty("_ZombieAtkCurrentKey").GetInt32());

        // Spends the second key directly instead of through another run, then has the tile redraw
        // itself from the player.
        hud.Flow.PlayerStat.ReduceZombieAtkKey();
        Tile(hud).Setdata();
        Assert.Equal("0/2", Tile(hud)._TxtKeyCount!.Text);
        Assert.Null(hud.World.UI.FindByPath(Play));
        // An ad that is ready whenever asked and pays its reward inside the call, so the key can
        // be checked right after the tap.
        RewardedAds.Install(() => true, (onReward, _) => onReward());
        for (int ad = 1; ad <= 2; ad++)
        {
            hud.Host.Tap(WatchAds);
            Assert.Equal("1/2", Tile(hud)._TxtKeyCount!.Text);
            Assert.Equal(2 - ad, hud.Flow.PlayerStat._ZombieAtkCurrentAds);
            // Spends the earned key again to bring the ad button back: the first round leaves 1
            // ad, the second 0.
            hud.Flow.PlayerStat.ReduceZombieAtkKey();
            Tile(hud).Setdata();
        }
        var adsButton = Tile(hud)._BtnAds!;
        // With no ads left the button stays visible but disabled, and a tap on it must not add a
        // key.
        Assert.True(adsButton.GameObject.ActiveSelf);
        Assert.False(adsButton.Interactable);
        Assert.Equal(DungeonScreenItem.DisabledAds, adsButton.TargetGraphic!.Color);
        hud.World.UI.Tap(WatchAds);
        Assert.Equal(0, hud.Flow.PlayerStat._ZombieAtkCurrentKey);
        Assert.Contains("BTN_DUNGEON_SELECT_ZOMBIE_RUSH", AnalyticsEvents.Names(hud.Host.DataDir));
    }

    [Fact]
    public void The_popup_opens_at_the_highest_level_and_its_arrows_stop_at_both_ends()
    {
        using var hud = AtDungeon(level: 2);
        var levels = hud.Flow.ZombieAttackConfig._ListLevel;
        hud.Host.Tap(Play);
        var popup = Screen(hud)._DetailPopup!;

        // Level 2 is stored from 0, so the label reads age 1, level 3.
        Assert.Equal("1 - 3", popup._TxtDifficulty!.Text);
        Assert.Equal(levels[2]._Reward.ToString(CultureInfo.InvariantCulture), popup._TxtGem!.Text);
        Assert.Equal("2/2", popup._TxtKey!.Text);
        Assert.Null(hud.World.UI.FindByPath("DungeonStartPopup/BtnNext"));
        hud.Host.Tap("DungeonStartPopup/BtnPrevious");
        hud.Host.Tap("DungeonStartPopup/BtnPrevious");
        Assert.Equal("1 - 1", popup._TxtDifficulty.Text);
        // The reward held by the screen has to follow the level chosen in the popup, not the
        // highest one.
        Assert.Equal(levels[0]._Reward, Screen(hud).Reward);
        Assert.Null(hud.World.UI.FindByPath("DungeonStartPopup/BtnPrevious"));
        // Calls the handler directly, past the hidden button, to test the lower limit itself. The
        // level stays, and the count of two events shows that this third call logs nothing.
        popup.TriggerBtnPrevious();
        Assert.Equal("1 - 1", popup._TxtDifficulty.Text);
        var events = AnalyticsEvents.Names(hud.Host.DataDir);
        Assert.Equal(2, events.Count(e => e == "BTN_DUNGEON_PREVIOUS_LEVEL_ZOMBIE"));
        hud.Host.Tap("DungeonStartPopup/BtnNext");
        Assert.Equal("1 - 2", popup._TxtDifficulty.Text);

        hud.Host.Tap("DungeonStartPopup/BtnClose");
        Assert.False(popup.IsShown);
        // Choosing levels and closing the popup costs no key.
        Assert.Equal(2, hud.Flow.PlayerStat._ZombieAtkCurrentKey);
    }

    [Fact]
    public void A_key_earned_through_the_popup_ad_puts_the_level_back_at_the_highest()
    {
        using var hud = AtDungeon(level: 2, keys: 0, ads: 2);
        RewardedAds.Install(() => true, (onReward, _) => onReward());
        var popup = Screen(hud)._DetailPopup!;
        // With 0 keys the play button is not there to tap, so the popup is filled and opened
        // directly.
        popup.SetDataZombieAtk();
        popup.DoShow();
        // With no keys the label counts the ads, 2 of 2. After the ad it counts keys instead, 1 of
        // 2, and the key icon is back.
        Assert.Equal("2/2", popup._TxtKey!.Text);
        Assert.True(popup._ImgAdsIcon!.ActiveSelf);
        hud.Host.Tap("DungeonStartPopup/BtnPrevious");
        Assert.Equal("1 - 2", popup._TxtDifficulty!.Text);

        hud.Host.Tap("DungeonStartPopup/BtnStart");
        // The start button plays the ad and earns a key but does not enter the dungeon; a second
        // press would be needed.
        Assert.False(hud.Flow.OnDungeonMode);
        Assert.Equal((1, 1), (hud.Flow.PlayerStat._ZombieAtkCurrentKey, hud.Flow.PlayerStat._ZombieAtkCurrentAds));
        Assert.Equal("1 - 3", popup._TxtDifficulty.Text);
        Assert.Equal("1/2", popup._TxtKey.Text);
        Assert.True(popup._ImgGreenKey!.ActiveSelf);
    }

    /// <summary>
    /// There are eight levels, 0 to 7. Winning the highest reached moves 2 to 3, and replaying a
    /// lower one changes nothing. Once level 7 is reached, even a win at level 3 opens the next age
    /// at level 0, but at age 2 the progress stays where it is.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Wins => new()
    {
        // age, level reached, level played → age, level afterwards
        { 0, 2, 2, 0, 3 },
        { 0, 2, 0, 0, 2 },
        { 0, 7, 3, 1, 0 },
        { 2, 7, 7, 2, 7 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_run_pays_its_level_once_and_moves_the_progress_as_far_as_it_may(int age, int reached, int played, int ageAfter, int levelAfter)
    {
        using var hud = AtDungeon(age, reached);
        var levels = hud.Flow.ZombieAttackConfig._ListLevel;
        Assert.Equal(8, levels.Count);
        double gems = hud.Flow.PlayerStat._Gem;
        hud.Host.Tap(Play);
        // The popup opens at the level reached, so it takes reached - played taps to get down:
        // from 7 to 3, four.
        for (int i = reached; i > played; i--) hud.Host.Tap("DungeonStartPopup/BtnPrevious");
        hud.Host.Tap("DungeonStartPopup/BtnStart");
        hud.Host.RunUntil(() => hud.Flow.SpecialBattle is DungeonZombieAtk { OnBattle: true }, 2, "the zombie rush");
        var rush = (DungeonZombieAtk)hud.Flow.SpecialBattle!;
        Assert.Equal(levels[played]._Objective, rush.KillRequire);
        Assert.Equal(hud.Flow.ZombieAttackConfig._ListPlayerUnitAge[age], hud.Flow.GetPlayerAge());

        WinRush(hud, rush);
        Assert.True(rush.IsWin);
        Assert.Equal(levels[played]._Objective, rush.KillCount);
        hud.Host.RunUntil(() => hud.World.UI.FindByPath("DungeonResultPopup/BtnClaim") != null, 5, "the victory popup");
        Assert.Equal($"+{levels[played]._Reward}", Screen(hud)._BattlePopup!._TxtReward!.Text);
        hud.Host.Tap("DungeonResultPopup/BtnClaim");
        // A second claim, made directly after the tap. The gems below are compared with a single
        // reward, so paying twice would fail.
        Screen(hud)._BattlePopup!.TriggerBtnRecieve();

        var player = hud.Flow.PlayerStat;
        Assert.Equal(gems + levels[played]._Reward, player._Gem);
        Assert.Equal((ageAfter, levelAfter), (player._ZombieAtkAge, player._ZombieAtkLevel));
        var saved = Saved(hud);
        Assert.Equal(gems + levels[played]._Reward, saved.GetProperty("_Gem").GetDouble());
        Assert.Equal(levelAfter, saved.GetProperty("_ZombieAtkLevel").GetInt32());
        BackOnDungeonScreen(hud);
        Assert.Equal(1, player._ZombieAtkCurrentKey);
        Assert.Contains("BTN_DUNGEON_RECIEVE_GEM", AnalyticsEvents.Names(hud.Host.DataDir));
    }

    /// <summary>
    /// Runs at the shipped zombie pace with purchases made from the food earned, so a change to
    /// prices, units or waves that makes these levels unwinnable shows up here.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_player_new_to_the_dungeon_age_wins_the_first_levels_sending_the_best_unit_the_food_pays_for(int level)
    {
        using var hud = AtDungeon(level: level, quickZombies: false);
        var rush = EnterRush(hud);
        var age = hud.Flow.GetPlayerAge()!;
        var flow = hud.Flow;
        double start = hud.World.Clock.TimeExact;
        // Bounded by 400 s of game time, so a stalled battle ends in the failure message below and
        // not in an endless loop.
        while (rush.OnBattle && hud.World.Clock.TimeExact - start < 400)
        {
            hud.Host.RunSeconds(0.1);
            // Tries the kinds in the order heavy, throw, basic and stops at the first one bought,
            // so at most one unit is sent per 0.1 s step.
            foreach (var kind in new[] { UnitType.Heavy, UnitType.Throw, UnitType.Basic })
                if (flow.BattleFood.Food >= (int)GamePlayManager.UnitRecordOf(age, kind)._FoodPrice && flow.BuyPlayerUnit(kind)) break;
        }
        Assert.True(rush.IsWin, $"level {level + 1}: {rush.KillCount}/{rush.KillRequire} kills, base {rush.SpawnPointPlayer!._CurrentHp}");
    }

    [Fact]
    public void A_lost_run_fades_back_to_the_dungeon_screen_with_its_key_spent_and_nothing_paid()
    {
        using var hud = AtDungeon(level: 1);
        double gems = hud.Flow.PlayerStat._Gem;
        var rush = EnterRush(hud);
        Assert.True(hud.World.UI.FindByPath("KillCounter") != null);
        Assert.Equal($"Zombies defeated 0/{rush.KillRequire}", hud.Ui.TxtKillCount!._TxtContent!.Text);

        // A hit for exactly the hit points left brings down the base and ends the run at once.
        rush.SpawnPointPlayer!.DoHit(rush.SpawnPointPlayer._CurrentHp);
        Assert.False(rush.OnBattle);
        hud.Host.RunSeconds(1.5);
        // The battle is over but the dungeon mode is still on after 1.5 s: the way back is
        // delayed, so it has to be waited for.
        Assert.True(hud.Flow.OnDungeonMode);
        BackOnDungeonScreen(hud);
        Assert.Null(hud.World.UI.FindByPath("DungeonResultPopup/BtnClaim"));
        Assert.Null(hud.World.UI.FindByPath("KillCounter"));
        var player = hud.Flow.PlayerStat;
        Assert.Equal((gems, 1, 1), (player._Gem, player._ZombieAtkCurrentKey, player._ZombieAtkLevel));
        Assert.Equal(1, Saved(hud).GetProperty("_ZombieAtkCurrentKey").GetInt32());
        Assert.Equal("1/2", Tile(hud)._TxtKeyCount!.Text);
    }

    [Fact]
    public void The_gem_burst_sends_ten_gems_three_a_frame_apart_with_a_pause_after_each_three()
    {
        using var hud = AtDungeon();
        // Counts gems that are alive and showing; those that have landed no longer count.
        int Gems() => hud.Ui.GameObject.Children.Count(c => c.Name == "UIGem" && c.IsAlive && c.ActiveInHierarchy);
        var frames = new List<int>();
        Tile(hud).SpawnGemReceive();
        int seen = 0;
        for (int frame = 0; frame < 60 && seen < 10; frame++)
        {
            hud.Host.RunFrames(1);
            int now = Gems();
            // Notes the frame in which each gem is first seen. Two gems in the same frame would
            // give a gap of 0 and fail the check below.
            for (; seen < now; seen++) frames.Add(frame);
        }

        Assert.Equal(10, frames.Count);
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToArray();
        // Ten gems make nine gaps. Those after gems 3, 6 and 9 must be at least 3 frames long, the
        // others exactly 1.
        for (int i = 0; i < gaps.Length; i++)
        {
            if ((i + 1) % 3 == 0) Assert.True(gaps[i] >= 3, $"gap after gem {i + 1}: {gaps[i]} frames");
            else Assert.Equal(1, gaps[i]);
        }
        // Raises the balance while the gems are in flight; once the last has gone, the info bar
        // must show the new amount.
        hud.Flow.PlayerStat._Gem += 50;
        hud.Host.RunUntil(() => Gems() == 0, 5, "the gems landing");
        Assert.Equal(Gildmoor.Game.Core.Calculator.DoubleToChar(hud.Flow.PlayerStat._Gem), hud.Ui.InfoBar!._TxtGem!.Text);
    }
}
