using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Campaign;

/// <summary>
/// A player that knows only the rules of thumb of its <see cref="CampaignPolicy"/>: between battles it
/// buys, saves or evolves; in battle it sends the best unit the food pays for. Everything goes through
/// taps on the real screens.
/// </summary>
public sealed class CampaignBot(GameApp app, NullRenderBackend renderer, CampaignPolicy policy, bool skipUpgrades)
{
    private const float Frame = 0.02f;
    private const double SendInterval = 0.1;
    private const double MaxBattleSeconds = 1800;
    private const double MaxScreenSeconds = 20;
    private const int MaxPurchases = 200;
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

    /// <summary>
    /// What the bot does between battles; the text names it for the report. <paramref name="saving"/> is
    /// the steady player's answer to a frontier it keeps losing: buy nothing, evolve once the price is there.
    /// </summary>
    public string Prepare(bool saving) => policy switch
    {
        CampaignPolicy.Steady => saving ? (CanEvolve() ? Evolve() : "save") : SpendAll(),
        CampaignPolicy.Rusher => CanEvolve() ? Evolve() : BuyAllUnits(),
        CampaignPolicy.Idle => "-",
        _ => PrepareClassic(),
    };

    private string PrepareClassic()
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
        int index = flow.CurrentBattleIndex, timeline = Player._TimeLine;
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
        return new CampaignBattle(timeline, number, index, battle.BattleConfig._EnemyAge._BasicPrice._Age, age, tryNumber, won, seconds,
            Player._Gold - goldBefore, Player._Gold, foodLevel, baseLevel, units, bought);
    }

    /// <summary>Every affordable purchase, cheapest first, until the gold buys nothing more.</summary>
    private string SpendAll()
    {
        var bought = new List<string>();
        while (bought.Count < MaxPurchases)
        {
            var unit = CheapestUnownedUnit();
            var flow = Flow;
            double food = flow.GetFoodUpdatePrice(), hp = flow.GetBaseHpUpdatePrice(), gold = flow.GetPlayerGold();
            double unitPrice = unit == null ? double.MaxValue : GamePlayManager.UnitRecordOf(flow.GetPlayerAge()!, unit.Value)._ObtainPrice;
            double cheapest = Math.Min(unitPrice, Math.Min(food, hp));
            if (cheapest > gold) break;
            if (unitPrice == cheapest) bought.Add(BuyUnit(unit!.Value));
            else if (food == cheapest) bought.Add(BuyStat("StatFood", food, () => Player._LV_FoodPerSecond));
            else bought.Add(BuyStat("StatBase", hp, () => Player._LV_BaseHP));
        }
        return Summarise(bought);
    }

    private string BuyAllUnits()
    {
        var bought = new List<string>();
        while (CheapestUnownedUnit() is { } unit) bought.Add(BuyUnit(unit));
        return Summarise(bought);
    }

    private static string Summarise(List<string> bought) => bought.Count switch
    {
        0 => "-",
        1 => bought[0],
        _ => $"{bought.Count} buys, last {bought[^1]}",
    };

    /// <summary>Selects the battle before the current one on the battle view; false when there is none.</summary>
    public bool SelectPreviousBattle() => SelectBattle("BtnPreviousBattle", -1);

    /// <summary>Selects the battle after the current one; false when the frontier is reached.</summary>
    public bool SelectNextBattle() => SelectBattle("BtnNextBattle", +1);

    private bool SelectBattle(string path, int step)
    {
        int before = Flow.CurrentBattleIndex;
        // The selectors come back a moment after the menu does; give them that moment.
        if (!WaitFor(() => app.World.UI.FindByPath(path) is { } node && app.World.UI.Tap(node), 2)) return false;
        RunUntil(() => Flow.CurrentBattleIndex == before + step && Flow.BattleController != null, MaxScreenSeconds, $"'{path}' did not change the battle");
        WaitForMenu();
        return true;
    }

    /// <summary>The last age's timeline-up, through the evolution tab and the ship's flight, back on the new timeline's battle view.</summary>
    public void TravelToNextTimeline()
    {
        int before = Player._TimeLine;
        OpenUpgradeScreen();
        TapWhenReady("BtnEvolution");
        TapWhenReady("TimeLineUpPanel/BtnTimeLineUp");
        RunUntil(() => Player._TimeLine == before + 1, 60, "the timeline-up did not happen");
        // The ship's flight ends by itself; whichever screen it leaves behind, the bot walks back to the battle view.
        if (!WaitFor(() => Bar._Screen == UIScreen.Battle && MenuReady(), 60)) BackToBattleScreen();
    }

    /// <summary>The player stands at the last age of the timeline.</summary>
    public static bool AtLastAge => Flow.GetPlayerAge()?._NextAge == null;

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
    private void WaitForMenu() => RunUntil(MenuReady, MaxScreenSeconds, "the menu did not come back");

    private bool MenuReady() => Flow.BattleController is { OnBattle: false } && !Flow.OnGamePlayMode && Bar is { _BeLock: false, _LockOnBackScreen: false }
        && app.World.UI.FindByPath("BtnBattleStart") != null;

    /// <summary>Taps a UI node as soon as it is on screen and takes taps.</summary>
    private void TapWhenReady(string path) =>
        RunUntil(() => app.World.UI.FindByPath(path) is { } node && app.World.UI.Tap(node), MaxScreenSeconds, $"'{path}' could not be tapped");

    private void RunUntil(Func<bool> done, double maxSeconds, string failure)
    {
        if (!WaitFor(done, maxSeconds)) throw new InvalidOperationException($"{failure} within {maxSeconds} s");
    }

    private bool WaitFor(Func<bool> done, double maxSeconds)
    {
        double until = app.World.Clock.UnscaledTimeExact + maxSeconds;
        while (!done())
        {
            if (app.World.Clock.UnscaledTimeExact > until) return false;
            Step();
        }
        return true;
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
