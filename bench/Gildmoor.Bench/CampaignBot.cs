using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Bench;

/// <summary>
/// A player that knows only the rules of thumb: before each battle it evolves when the gold allows,
/// otherwise buys one upgrade (an unowned unit kind first, else the cheaper stat level); in battle it
/// sends the best unit the food pays for. Everything goes through taps on the real screens.
/// </summary>
public sealed class CampaignBot(GameApp app, NullRenderBackend renderer, bool skipUpgrades)
{
    private const float Frame = 0.02f;
    private const double SendInterval = 0.1;
    private const double MaxBattleSeconds = 1800;
    private const double MaxScreenSeconds = 20;
    private static readonly UnitType[] BestFirst = [UnitType.Heavy, UnitType.Throw, UnitType.Basic];

    private long _frames;

    private static GamePlayManager Flow => GamePlayManager._Instance ?? throw new InvalidOperationException("the game flow is gone");
    private static PlayerStat Player => Flow.PlayerStat;
    private UpdateBarController Bar => app.World.FindRoot("MainCanvas")?.GetComponent<GamePlayUIManager>()?.UpdateBar
        ?? throw new InvalidOperationException("no navigation bar on MainCanvas");
    private double Now => app.World.Clock.TimeExact;

    /// <summary>The main scene up, the tutorial marked as done and the menu taking taps.</summary>
    public void ReachMenu()
    {
        double until = app.World.Clock.UnscaledTimeExact + 30;
        while (GamePlayManager._Instance?.BattleController == null)
        {
            if (app.World.Clock.UnscaledTimeExact > until) throw new InvalidOperationException("the main scene did not start within 30 s");
            Step();
        }
        for (int i = 0; i < 2; i++) Step();
        Player._TutorialStep = 4;
        var ui = app.World.FindRoot("MainCanvas")?.GetComponent<GamePlayUIManager>();
        ui?.ReloadPlayerInfo();
        // The navigation bar took its padlocks from the new player's step when it started.
        ui?.UpdateBar?.CheckLockOnTutorial();
        ui?.UpdateBar?.ShowBtnBattleStart();
        WaitForMenu();
    }

    /// <summary>What the bot does between battles; the text names it for the report.</summary>
    public string Prepare()
    {
        if (CanEvolve()) return Evolve();
        if (skipUpgrades) return "-";
        var unit = CheapestUnownedUnit();
        if (unit != null) return BuyUnit(unit.Value);
        var flow = Flow;
        double food = flow.GetFoodUpdatePrice(), hp = flow.GetBaseHpUpdatePrice(), gold = flow.GetPlayerGold();
        if (Math.Min(food, hp) > gold) return "-";
        return food <= hp ? BuyStat("StatFood", food, () => Player._LV_FoodPerSecond) : BuyStat("StatBase", hp, () => Player._LV_BaseHP);
    }

    /// <summary>Starts the battle on the menu, plays it out and takes its reward back to the menu.</summary>
    public CampaignBattle PlayBattle(int number, int tryNumber, string bought)
    {
        var flow = Flow;
        var battle = flow.BattleController ?? throw new InvalidOperationException("no battle on the menu");
        int index = flow.CurrentBattleIndex;
        int age = Player._Age, foodLevel = Player._LV_FoodPerSecond, baseLevel = Player._LV_BaseHP;
        string units = OwnedUnits();
        double goldBefore = Player._Gold;
        TapWhenReady("BtnBattleStart");
        RunUntil(() => battle.OnBattle, MaxScreenSeconds, "the battle did not start after BtnBattleStart");
        double start = Now, nextSend = start;
        while (battle.OnBattle)
        {
            if (Now - start > MaxBattleSeconds) throw new InvalidOperationException($"battle {index} still running after {MaxBattleSeconds} game s");
            if (Now >= nextSend)
            {
                SendBestUnit();
                nextSend += SendInterval;
            }
            Step();
        }
        double seconds = Now - start;
        bool won = battle.IsWin;
        TapWhenReady("Popup/BtnClose");
        WaitForMenu();
        return new CampaignBattle(number, index, battle.BattleConfig._EnemyAge._BasicPrice._Age, age, tryNumber, won, seconds,
            Player._Gold - goldBefore, Player._Gold, foodLevel, baseLevel, units, bought);
    }

    public static string OwnedUnits()
    {
        var p = Player;
        return (p._OwnBasicUnit == 1 ? "B" : "") + (p._OwnThrowUnit == 1 ? "T" : "") + (p._OwnHeavyUnit == 1 ? "H" : "");
    }

    public static bool Owns(UnitType type) => type switch
    {
        UnitType.Heavy => Player._OwnHeavyUnit == 1,
        UnitType.Throw => Player._OwnThrowUnit == 1,
        _ => Player._OwnBasicUnit == 1,
    };

    private static bool CanEvolve() => Flow.GetPlayerAge()?._NextAge != null && Flow.CheckEvolvable();

    private static UnitType? CheapestUnownedUnit()
    {
        var age = Flow.GetPlayerAge();
        if (age == null) return null;
        double gold = Flow.GetPlayerGold();
        return BestFirst.Where(t => !Owns(t) && GamePlayManager.UnitRecordOf(age, t)._ObtainPrice <= gold)
            .OrderBy(t => GamePlayManager.UnitRecordOf(age, t)._ObtainPrice).Cast<UnitType?>().FirstOrDefault();
    }

    private string Evolve()
    {
        int before = Player._Age;
        double price = Flow.GetPlayerAge()!._PriceToNextAge;
        OpenUpgradeScreen();
        TapWhenReady("BtnEvolution");
        TapWhenReady("EvolutionPanel/BtnEvolve");
        TapWhenReady("EvolutionPerform/BtnContinue");
        if (Player._Age != before + 1) throw new InvalidOperationException($"evolving left the player at age {Player._Age}");
        BackToBattleScreen();
        return FormattableString.Invariant($"evolve {before}->{Player._Age} ({price:F0})");
    }

    private string BuyUnit(UnitType type)
    {
        int price = GamePlayManager.UnitRecordOf(Flow.GetPlayerAge()!, type)._ObtainPrice;
        OpenUpgradeScreen();
        TapWhenReady($"Unit{type}/BtnBuy");
        if (!Owns(type)) throw new InvalidOperationException($"Unit{type}/BtnBuy did not buy the unit");
        BackToBattleScreen();
        return $"{type} ({price})";
    }

    private string BuyStat(string row, double price, Func<int> level)
    {
        int before = level();
        OpenUpgradeScreen();
        TapWhenReady($"{row}/BtnUpgrade");
        // The held-to-repeat button re-arms a few fixed steps after its release, and only while it is on screen.
        RunSeconds(0.3);
        if (level() != before + 1) throw new InvalidOperationException($"{row}/BtnUpgrade did not raise the level");
        BackToBattleScreen();
        return FormattableString.Invariant($"{row[4..]} {level()} ({price:F0})");
    }

    private void OpenUpgradeScreen()
    {
        ShowScreen("UpdateBar/BtnUpgrade", UIScreen.Upgrade);
        // Let the screen's opening move play out.
        RunSeconds(0.5);
    }

    private void BackToBattleScreen()
    {
        ShowScreen("UpdateBar/BtnBattle", UIScreen.Battle);
        WaitForMenu();
    }

    /// <summary>Taps a navigation entry until its screen is the bar's screen (a tap during a focus move is refused).</summary>
    private void ShowScreen(string path, UIScreen screen) => RunUntil(() =>
    {
        if (Bar._Screen == screen) return true;
        if (app.World.UI.FindByPath(path) is { } node) app.World.UI.Tap(node);
        return false;
    }, MaxScreenSeconds, $"'{path}' did not open its screen");

    private void SendBestUnit()
    {
        var age = Flow.GetPlayerAge();
        if (age == null) return;
        int food = Flow.BattleFood.Food;
        foreach (var type in BestFirst)
        {
            if (!Owns(type) || GamePlayManager.UnitRecordOf(age, type)._FoodPrice > food) continue;
            app.World.UI.Tap($"GamePlayBar/Unit{type}");
            return;
        }
    }

    /// <summary>The battle view with the next battle built and the navigation bar free again (it stays locked while reward coins fly).</summary>
    private void WaitForMenu() =>
        RunUntil(() => Flow.BattleController is { OnBattle: false } && !Flow.OnGamePlayMode && Bar is { _BeLock: false, _LockOnBackScreen: false }
            && app.World.UI.FindByPath("BtnBattleStart") != null, MaxScreenSeconds, "the menu did not come back");

    /// <summary>Taps a UI node as soon as it is on screen and takes taps.</summary>
    private void TapWhenReady(string path) =>
        RunUntil(() => app.World.UI.FindByPath(path) is { } node && app.World.UI.Tap(node), MaxScreenSeconds, $"'{path}' could not be tapped");

    private void RunUntil(Func<bool> done, double maxSeconds, string failure)
    {
        double until = app.World.Clock.UnscaledTimeExact + maxSeconds;
        while (!done())
        {
            if (app.World.Clock.UnscaledTimeExact > until) throw new InvalidOperationException($"{failure} within {maxSeconds} s");
            Step();
        }
    }

    private void RunSeconds(double seconds)
    {
        double until = app.World.Clock.UnscaledTimeExact + seconds;
        while (app.World.Clock.UnscaledTimeExact < until) Step();
    }

    private void Step()
    {
        // Ads do not fill in this run; should one come anyway, a bench player closes it, looking a few times a second.
        if (++_frames % 10 == 0 && app.World.UI.FindByPath("AdOverlay/BtnClose") is { } close) app.World.UI.Tap(close);
        app.Frame(Frame, renderer.ScreenSize);
        app.Render(renderer);
    }
}
