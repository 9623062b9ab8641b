/*
 * Plays battles to a win, a loss or a retreat and checks what follows: the reward popup or dark
 * screen, the gold paid, the flying coins, the locks on the navigation bar and the next battle.
 * Battles are ended by a hit worth all the remaining hit points of a base. Gold is credited before
 * the coins fly, so the player's balance and the number in the top bar differ until the last one
 * lands. Most steps therefore wait on a state of the screen rather than reading it straight away.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class BattleScreenTests
{
    private static BattleScreenBonusGold Popup(HudHost hud) => hud.Ui.UpdateBar!.BattleScreen!._BonusGoldOnAds!;

    /// <summary>
    /// Landed pieces stay in the world switched off for the next burst, so being active is what
    /// marks one as flying. Gems use the same controller and are counted too.
    /// </summary>
    private static int FlyingCoins(HudHost hud) =>
        hud.World.AllObjects().Count(o => o.IsAlive && !o.IsDestroying && o.ActiveInHierarchy && o.GetComponent<DynamicUIGoldController>() != null);

    /// <summary>Wins the running battle and waits for the reward popup.</summary>
    private static BattleScreenBonusGold WinAndWaitForPopup(HudHost hud)
    {
        var enemyBase = hud.Battle.SpawnPointEnemy!;
        enemyBase.DoHit(enemyBase._CurrentHp);
        hud.Host.RunUntil(() => Popup(hud).IsShown, 4, "reward popup");
        return Popup(hud);
    }

    [Fact]
    public void Taking_the_reward_clears_the_battle_and_credits_once_then_coins_hold_the_bar_until_the_last_lands()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        double goldBefore = hud.Flow.PlayerStat._Gold;
        var popup = WinAndWaitForPopup(hud);
        double reward = popup._NumGold;
        var bar = hud.Ui.UpdateBar!;

        hud.Host.Tap("Popup/BtnClose");
        // The second tap, with no frame between, must be refused, or the reward could be credited
        // twice.
        Assert.False(hud.World.UI.Tap(popup._BtnClose!.GameObject));
        Assert.Equal(goldBefore + reward, hud.Flow.PlayerStat._Gold);
        // The battle index moves on behind the dark fade, not at the tap: still 1 here, and 2 once
        // coins fly.
        Assert.Equal(1, hud.Flow.CurrentBattleIndex);

        hud.Host.RunUntil(() => FlyingCoins(hud) > 0, 3, "coins after the dark fade");
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
        Assert.True(bar._BeLock);
        // Two locks overlap here. The short one after a battle ends while coins are still in the
        // air; the other holds until the last coin lands, and the upgrade tab must refuse taps
        // under either.
        hud.Host.RunUntil(() => bar._LockOnBackScreen, 1, "the lock after a battle");
        hud.Host.Tap("UpdateBar/BtnUpgrade");
        Assert.Equal(UIScreen.Battle, bar._Screen);

        hud.Host.RunUntil(() => !bar._LockOnBackScreen, 1, "the lock after a battle released");
        Assert.True(FlyingCoins(hud) > 0, "the coins land after the short lock ends");
        hud.Host.Tap("UpdateBar/BtnUpgrade");
        Assert.Equal(UIScreen.Battle, bar._Screen);
        // The balance already holds the reward, but the top bar shows the old gold while coins
        // fly.
        Assert.Equal(Calculator.DoubleToChar(goldBefore), hud.Ui.InfoBar!._TxtGold!.Text);

        hud.Host.RunUntil(() => FlyingCoins(hud) == 0, 2, "the last coin");
        Assert.False(bar._BeLock);
        Assert.Equal(Calculator.DoubleToChar(goldBefore + reward), hud.Ui.InfoBar._TxtGold.Text);
        Assert.False(bar.BattleScreen!.GameObject.ActiveSelf);
        // An extra second lets a late second payment or a second step to the next battle show
        // itself.
        hud.Host.RunSeconds(1);
        Assert.Equal(goldBefore + reward, hud.Flow.PlayerStat._Gold);
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
        Assert.Equal(2, hud.Flow.PlayerStat._BattleLevel);
        hud.Host.Tap("UpdateBar/BtnUpgrade");
        Assert.Equal(UIScreen.Upgrade, bar._Screen);
    }

    [Fact]
    public void Watching_the_ad_pays_exactly_twice_the_shown_gold_once_and_without_an_ad_the_button_does_nothing()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        double goldBefore = hud.Flow.PlayerStat._Gold;
        var popup = WinAndWaitForPopup(hud);
        double reward = popup._NumGold;

        // No ad is ready yet, so the tap must leave the popup open and the gold as it was.
        hud.Host.Tap("Popup/BtnWatchAds");
        Assert.True(popup.IsShown);
        Assert.Equal(goldBefore, hud.Flow.PlayerStat._Gold);

        Action? closeAd = null;
        string? placement = null;
        // Stands in for the ad service: always ready, and it keeps the reward callback so that the
        // test decides when the ad closes.
        RewardedAds.Install(() => true, (onReward, position) => (closeAd, placement) = (onReward, position));
        hud.Host.Tap("Popup/BtnWatchAds");
        Assert.Equal(BattleScreenBonusGold.AdPlacement, placement);
        closeAd!();
        // The ad's end is reported twice more, by the callback and by the popup's own method; only
        // the first report may pay.
        closeAd();
        popup.TriggerCloseAds();

        Assert.False(popup.IsShown);
        Assert.Equal(goldBefore + 2 * reward, hud.Flow.PlayerStat._Gold);
        hud.Host.RunUntil(() => !hud.Ui.UpdateBar!._BeLock && FlyingCoins(hud) == 0 && !hud.Flow.OnGamePlayMode, 3, "coins landed");
        Assert.Equal(goldBefore + 2 * reward, hud.Flow.PlayerStat._Gold);
        Assert.Equal(2, hud.Flow.CurrentBattleIndex);
    }

    [Fact]
    public void The_first_tutorial_battle_shows_no_popup_and_pays_sixteen_for_nothing_collected_through_the_dark_screen()
    {
        using var hud = new HudHost(p => p._TutorialStep = 1);
        hud.Ui.StartBattle();
        double goldBefore = hud.Flow.PlayerStat._Gold;
        var lostBattle = hud.Battle;
        // A lost battle: hits on the player's base drop no coins, so nothing is collected.
        var playerBase = lostBattle.SpawnPointPlayer!;
        playerBase.DoHit(playerBase._CurrentHp);
        var dark = hud.Ui.UpdateBar!.BattleScreen!._BlackScreenNoAds!;

        hud.Host.RunSeconds(2.8);
        Assert.True(dark.GameObject.ActiveSelf);
        Assert.Equal(1f, dark.Alpha);
        // The sixteen gold are credited while the screen is still fully dark, before the first
        // coin appears.
        Assert.Equal(goldBefore + 16, hud.Flow.PlayerStat._Gold);
        hud.Host.RunUntil(() => FlyingCoins(hud) > 0, 2, "coins after the dark fade");
        Assert.False(dark.GameObject.ActiveSelf);
        hud.Host.RunUntil(() => FlyingCoins(hud) == 0 && !hud.Ui.UpdateBar._BeLock, 2, "coins landed");

        Assert.False(Popup(hud).IsShown);
        Assert.Equal(goldBefore + 16, hud.Flow.PlayerStat._Gold);
        // A loss keeps the same battle index but builds a fresh battle in place of the lost one.
        Assert.Equal(1, hud.Flow.CurrentBattleIndex);
        Assert.NotSame(lostBattle, hud.Battle);
        Assert.False(hud.Flow.OnGamePlayMode);
    }

    [Fact]
    public void A_second_burst_flies_the_gems_the_first_one_landed_and_calls_back_only_its_own_last()
    {
        using var hud = HudHost.Veteran();
        var bar = hud.Ui.InfoBar!;
        // Unlike FlyingCoins, this also takes in pieces that are switched off, so it shows whether
        // a burst built new ones.
        HashSet<GameObject> Built() => hud.World.AllObjects().Where(o => o.IsAlive && o.GetComponent<DynamicUIGoldController>() != null).ToHashSet();
        int first = 0, second = 0;

        bar.SpawnGemReceive(new Vector2(540, 960), () => first++);
        hud.Host.RunUntil(() => first == 1 && FlyingCoins(hud) == 0, 5, "the first burst landing");
        var built = Built();
        bar.SpawnGemReceive(new Vector2(540, 960), () => second++);
        hud.Host.RunUntil(() => second == 1 && FlyingCoins(hud) == 0, 5, "the second burst landing");
        // A few more frames give a stray callback the chance to raise either counter past one.
        hud.Host.RunFrames(3);

        Assert.Equal((1, 1), (first, second));
        Assert.Equal(10, built.Count);
        // The same ten objects must be there after the second burst: none added and none replaced.
        Assert.Equal(built, Built());
    }

    [Theory]
    [InlineData(EndGameStatus.Victory, "VICTORY")]
    [InlineData(EndGameStatus.Failure, "DEFEAT")]
    public void The_interstitial_is_checked_once_at_nine_tenths_of_the_delay_for_a_win_or_a_loss(EndGameStatus status, string title)
    {
        using var hud = HudHost.Veteran();
        int checks = 0;
        GameSession.Current.CheckInterAds = () => { checks++; return false; };
        hud.StartBattle();
        var lost = status == EndGameStatus.Victory ? hud.Battle.SpawnPointEnemy! : hud.Battle.SpawnPointPlayer!;
        lost.DoHit(lost._CurrentHp);

        // The three waits bracket both moments: the check falls between 2.2 and 2.35 seconds, the
        // popup between 2.35 and 2.55. A delay of 2.5 seconds fits, with nine tenths of it at
        // 2.25.
        hud.Host.RunSeconds(2.2);
        Assert.Equal(0, checks);
        hud.Host.RunSeconds(0.15);
        Assert.Equal(1, checks);
        Assert.False(Popup(hud).IsShown);
        hud.Host.RunSeconds(0.2);
        Assert.True(Popup(hud).IsShown);
        Assert.Equal(title, Popup(hud)._TxtTitle!._TxtContent!.Text);
        Assert.Equal(1, checks);
    }

    [Fact]
    public void Leaving_with_gold_shows_the_retreat_popup_at_once_without_an_interstitial()
    {
        using var hud = HudHost.Veteran();
        int checks = 0;
        GameSession.Current.CheckInterAds = () => { checks++; return true; };
        hud.StartBattle();
        hud.Flow._CoinCollectedGroup!.IncreaseGold(30);

        hud.Ui.UpdateBar!.ShowEndGameScreen(true, EndGameStatus.Escape, false);
        // Three frames are enough for a retreat, where a win or a loss waits more than two seconds
        // for its popup.
        hud.Host.RunFrames(3);

        Assert.True(Popup(hud).IsShown);
        Assert.Equal("Retreat", Popup(hud)._TxtTitle!._TxtContent!.Text);
        Assert.Equal("30", Popup(hud)._TxtGold!.Text);
        // Runs past the moment at which a win or a loss would have made its check, so a delayed
        // one would be counted.
        hud.Host.RunSeconds(3);
        Assert.Equal(0, checks);
    }

    [Fact]
    public void Leaving_without_gold_clears_the_battle_behind_the_dark_screen_and_returns_to_the_menu_with_nothing_paid()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        double goldBefore = hud.Flow.PlayerStat._Gold;
        var leftBattle = hud.Battle;
        var screen = hud.Ui.UpdateBar!.BattleScreen!;

        screen.ClearGameOnPause();
        hud.Host.RunSeconds(0.4);
        Assert.True(screen._BlackScreenNoAds!.GameObject.ActiveSelf);
        // The dark screen comes first and play mode ends later, so the battle is cleared out of
        // sight.
        Assert.True(hud.Flow.OnGamePlayMode);
        hud.Host.RunUntil(() => !screen.GameObject.ActiveSelf, 3, "the screen closed");

        Assert.False(hud.Flow.OnGamePlayMode);
        Assert.NotSame(leftBattle, hud.Battle);
        Assert.Equal(1, hud.Flow.CurrentBattleIndex);
        Assert.Equal(goldBefore, hud.Flow.PlayerStat._Gold);
        Assert.Equal(0, FlyingCoins(hud));
        Assert.False(Popup(hud).IsShown);
        Assert.NotNull(hud.World.UI.FindByPath("BtnBattleStart"));
    }

    [Theory]
    [InlineData(EndGameStatus.Victory, false, true)]
    [InlineData(EndGameStatus.Failure, true, false)]
    public void A_defeat_shows_the_broken_base_and_a_tip_in_cold_colours_and_a_victory_bursts(EndGameStatus status, bool broken, bool burst)
    {
        // Without the throw unit the defeat tip is the one about units, which the last check
        // expects.
        using var hud = HudHost.Veteran(p => p._OwnThrowUnit = 0);
        hud.StartBattle();
        var lost = status == EndGameStatus.Victory ? hud.Battle.SpawnPointEnemy! : hud.Battle.SpawnPointPlayer!;
        lost.DoHit(lost._CurrentHp);
        hud.Host.RunUntil(() => Popup(hud).IsShown, 4, "reward popup");

        var look = Popup(hud)._Look!;
        Assert.Equal(broken, look._BrokenBase!.ActiveSelf);
        Assert.Equal(broken, look._Tip!.ActiveSelf);
        Assert.Equal(burst, look._Burst!.ActiveSelf);
        Assert.Equal(broken ? BattleResultLook.DefeatFace : BattleResultLook.VictoryFace, look._Popup!.Color);
        Assert.Equal(broken ? BattleResultLook.DefeatTitle : BattleResultLook.VictoryTitle, look._Title!.Color);
        // On a victory the tip is hidden, so its key is checked to be empty instead of reading a
        // label.
        Assert.Equal(broken ? "Unlock Throw and Heavy units for a stronger line" : "", broken ? look._TipText!._TxtContent!.Text : look.TipKey);
    }

    /// <summary>
    /// A missing throw or heavy unit comes first, whatever the levels. With both owned, the food
    /// tip wins while food is not above the base level, ties included (2 and 2); food 3 against
    /// base 2 gives the base tip.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, BattleResultLook.UnitsTipKey)]
    [InlineData(1, 0, 0, 0, BattleResultLook.UnitsTipKey)]
    [InlineData(1, 1, 2, 2, BattleResultLook.FoodTipKey)]
    [InlineData(1, 1, 3, 2, BattleResultLook.BaseTipKey)]
    public void The_defeat_tip_names_what_would_help_most(int throwOwned, int heavyOwned, int food, int baseLevel, string tip) =>
        Assert.Equal(tip, BattleResultLook.TipFor(new PlayerStat { _OwnThrowUnit = throwOwned, _OwnHeavyUnit = heavyOwned, _LV_FoodPerSecond = food, _LV_BaseHP = baseLevel }));
}
