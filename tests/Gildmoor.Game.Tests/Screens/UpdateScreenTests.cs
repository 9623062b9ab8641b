/*
 * Tests the upgrade screen of the HUD: stat upgrades by gold, by holding the button and by ad,
 * unit purchases, notice badges, tabs and icons. AtStep starts a HudHost at a tutorial step, Open
 * goes to the screen through the bar, and the row helpers find an entry by its type. Gold is
 * usually set to an exact sum taken from the game's own prices, so that a purchase just succeeds
 * or just fails. Results are checked both in the live player record and in the stored one, because
 * the two differ until a save happens.
 */
using System.Text.Json;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class UpdateScreenTests
{
    /// <summary>
    /// Sets the step before the extra changes, then returns to the battle view and waits so that a
    /// following tap on the bar is not refused by a slide.
    /// </summary>
    private static HudHost AtStep(int step, Action<PlayerStat>? more = null)
    {
        var hud = new HudHost(p =>
        {
            p._TutorialStep = step;
            more?.Invoke(p);
        });
        hud.Ui._UpdateBar!.BackToBattleScreen();
        hud.Host.RunSeconds(0.2);
        return hud;
    }

    private static UpdateScreenController Screen(HudHost hud) => hud.Ui._UpdateScreen!;

    /// <summary>
    /// Single throws if the type has no row or more than one, so a broken list fails here and not
    /// in a later assertion.
    /// </summary>
    private static UpdateScreenItem UnitRow(HudHost hud, UnitType type) => Screen(hud)._ListUpdateScreenItem.Single(r => r._UnitType == type);

    private static UpdateScreenStatItem StatRow(HudHost hud, StatType type) => Screen(hud)._ListUpgradeStatItem.Single(r => r._StatType == type);

    /// <summary>
    /// Goes in by a real tap and waits out the slide, so the bar accepts the next tap.
    /// </summary>
    private static void Open(HudHost hud)
    {
        hud.Host.Tap("UpdateBar/BtnUpgrade");
        hud.Host.RunSeconds(0.3);
    }

    private static int SavedFoodLevel(HudHost hud) => SavedPlayer(hud).GetProperty("_LV_FoodPerSecond").GetInt32();

    /// <summary>
    /// Reads what was stored, not the live record. PlayerData is a JSON text held as a string
    /// inside the preferences, hence the second parse.
    /// </summary>
    private static JsonElement SavedPlayer(HudHost hud)
    {
        var prefs = hud.Host.Prefs();
        // Before the first save there is no PlayerData, and zero levels stand for that, so callers
        // can compare before and after without a special case.
        if (!prefs.TryGetProperty("PlayerData", out var data)) return JsonDocument.Parse("{\"_LV_FoodPerSecond\":0,\"_LV_BaseHP\":0}").RootElement;
        // Clone detaches the element from its JsonDocument, so it stays valid on its own.
        return JsonDocument.Parse(data.GetString()!).RootElement.Clone();
    }

    /// <summary>
    /// Adds up the prices of consecutive levels, beginning with the one paid at fromLevel: (0, 3)
    /// sums the prices at levels 0, 1 and 2.
    /// </summary>
    private static double FoodPrices(HudHost hud, int fromLevel, int levels)
    {
        var flow = hud.Flow;
        int agePrice = flow.GetPlayerAge()!._UpgradeFoodPerSecond;
        double sum = 0;
        for (int i = 0; i < levels; i++) sum += GamePlayManager.UpgradePrice(flow.GameConfig._PriceUpFoodPerSecond, fromLevel + i, agePrice);
        return sum;
    }

    /// <summary>
    /// Opening the screen moves step 1 on to 2, while step 2 stays, so both rows meet the same
    /// state from there on.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_visit_in_the_tutorial_allows_only_a_stat_upgrade_which_then_unlocks_battle_and_affordable_purchases(int step)
    {
        using var hud = AtStep(step, p => p._Gold = 10_000);
        var bar = hud.Ui._UpdateBar!;
        var age = hud.Flow.GetPlayerAge()!;
        // Prices depend on the player's age and level, so they are read from the running host and
        // the gold is set afterwards. Once the food price is paid, exactly the throw unit's price
        // remains, which must count as enough.
        double foodPrice = hud.Flow.GetFoodUpdatePrice();
        // After the upgrade the throw unit is affordable and the heavy one is not.
        hud.Flow.PlayerStat._Gold = foodPrice + age._ThrowPrice._ObtainPrice;
        hud.Flow.PlayerStat._OwnThrowUnit = 0;
        hud.Flow.PlayerStat._OwnHeavyUnit = 0;

        Open(hud);

        Assert.Equal(2, hud.Flow.PlayerStat._TutorialStep);
        Assert.True(bar._BtnBattle!.BeBlock);
        Assert.Null(hud.World.UI.FindByPath("TabGroup/BtnUpgrades"));
        Assert.Null(hud.World.UI.FindByPath("TabGroup/BtnEvolution"));
        Assert.False(UnitRow(hud, UnitType.Throw)._BtnBuy!.Interactable);
        // UI.Tap is called directly because its return value tells that the disabled button
        // refused the tap.
        Assert.False(hud.World.UI.Tap("UnitThrow/BtnBuy"));

        hud.Host.Tap("StatFood/BtnUpgrade");

        Assert.Equal(3, hud.Flow.PlayerStat._TutorialStep);
        Assert.Equal(1, hud.Flow.PlayerStat._LV_FoodPerSecond);
        Assert.False(bar._BtnBattle.BeBlock);
        Assert.True(UnitRow(hud, UnitType.Throw)._BtnBuy!.Interactable);
        Assert.False(UnitRow(hud, UnitType.Heavy)._BtnBuy!.Interactable);
        // The step has advanced, yet the tabs stay away for the rest of this visit; they come back
        // on leaving for the battle view.
        Assert.Null(hud.World.UI.FindByPath("TabGroup/BtnUpgrades"));

        hud.Host.Tap("UpdateBar/BtnBattle");
        // The screen itself is closed now, so the tabs' own active flags are read instead of
        // looking them up by path.
        Assert.True(Screen(hud)._BtnUpgrades!.GameObject.ActiveSelf);
        Assert.True(Screen(hud)._BtnEvolution!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Holding_the_food_upgrade_buys_a_level_at_the_press_and_per_repeat_and_saves_only_when_the_gold_runs_out_and_at_release()
    {
        using var hud = AtStep(4);
        // Exactly three levels' worth of gold, so the hold has to stop by itself at level 3.
        hud.Flow.PlayerStat._Gold = FoodPrices(hud, 0, 3);
        Open(hud);
        var node = hud.World.UI.FindByPath("StatFood/BtnUpgrade")!;
        var button = node.GetComponent<UpdateScreenStatItemButton>()!;
        int savedBefore = SavedFoodLevel(hud);

        // Press without Release keeps the button held; the first level is bought at once, before
        // any time runs.
        Assert.True(hud.World.UI.Press(node));
        Assert.Equal(1, hud.Flow.PlayerStat._LV_FoodPerSecond);
        hud.Host.RunSeconds(0.15);
        Assert.Equal(2, hud.Flow.PlayerStat._LV_FoodPerSecond);
        // A repeat has raised the live level to 2, but the store is unchanged, since saving waits
        // until the gold runs out or the button is let go.
        Assert.Equal(savedBefore, SavedFoodLevel(hud));

        hud.Host.RunSeconds(0.3);
        Assert.Equal(3, hud.Flow.PlayerStat._LV_FoodPerSecond);
        // Compared to six decimals because the gold is a double from which three prices were
        // subtracted.
        Assert.Equal(0, hud.Flow.PlayerStat._Gold, 6);
        Assert.Equal(3, SavedFoodLevel(hud));

        // Food level 3 is already stored, so it could not reveal another save. This value, changed
        // in memory only, can: finding 7 in the store proves that the release saved.
        hud.Flow.PlayerStat._LV_BaseHP = 7;
        hud.World.UI.Release(node);
        Assert.Equal(7, SavedPlayer(hud).GetProperty("_LV_BaseHP").GetInt32());
        Assert.Equal(3, hud.Flow.PlayerStat._LV_FoodPerSecond);
        // The button ignores touches briefly after release, and 0.1 s is enough for it to recover.
        Assert.False(button._TouchAble);
        hud.Host.RunSeconds(0.1);
        Assert.True(button._TouchAble);
    }

    /// <summary>
    /// With the throw unit owned, the heavy one is the last left to buy, so its purchase must also
    /// clear the reason for the badge.
    /// </summary>
    [Fact]
    public void Buying_the_last_unowned_kind_shows_its_name_without_a_price_and_takes_the_unit_badge_away()
    {
        using var hud = AtStep(4, p =>
        {
            p._OwnThrowUnit = 1;
            p._OwnHeavyUnit = 0;
        });
        var record = hud.Flow.GetPlayerAge()!._HeavyPrice;
        // Gold equal to the price must be enough, and leaves exactly 0.
        hud.Flow.PlayerStat._Gold = record._ObtainPrice;
        Open(hud);
        Assert.True(Screen(hud)._ImgNotice!.ActiveSelf);
        Assert.NotNull(hud.World.UI.FindByPath("UpdateBar/BtnUpgrade/ImgNoti/ImgNotice"));

        hud.Host.Tap("UnitHeavy/BtnBuy");

        var row = UnitRow(hud, UnitType.Heavy);
        Assert.Equal(Status.Obtain, row._Status);
        Assert.Equal(1, hud.Flow.PlayerStat._OwnHeavyUnit);
        Assert.Equal(0, hud.Flow.PlayerStat._Gold);
        Assert.Null(hud.World.UI.FindByPath("UnitHeavy/BtnBuy"));
        Assert.NotNull(hud.World.UI.FindByPath("UnitHeavy/TxtName"));
        Assert.False(string.IsNullOrEmpty(row._TextName!._TxtContent!.Text));
        // The label must not show the record's raw _Name, only a text made from it or in its
        // place.
        Assert.NotEqual(record._Name, row._TextName._TxtContent.Text);
        Assert.False(Screen(hud)._ImgNotice!.ActiveSelf);
        Assert.Equal(1, SavedPlayer(hud).GetProperty("_OwnHeavyUnit").GetInt32());
    }

    [Theory]
    [InlineData(StatType.Food, "StatFood", "WatchAds_To_Level_Up_Food")]
    [InlineData(StatType.Base, "StatBase", "WatchAds_To_Level_Up_Base")]
    public void With_the_gold_short_the_ad_button_raises_the_level_for_free(StatType type, string row, string placement)
    {
        string? shownAt = null;
        using var hud = AtStep(4, p => p._Gold = 0);
        // The installed show callback notes the placement and pays the reward at once, so the
        // level is already raised when the tap returns.
        RewardedAds.Install(() => true, (onReward, position) =>
        {
            shownAt = position;
            onReward();
        });
        Open(hud);
        Assert.False(StatRow(hud, type)._BtnUpgrade!.Interactable);

        hud.Host.Tap(row + "/BtnWatchAds");

        var player = hud.Flow.PlayerStat;
        Assert.Equal(placement, shownAt);
        Assert.Equal(1, type == StatType.Food ? player._LV_FoodPerSecond : player._LV_BaseHP);
        Assert.Equal(0, player._Gold);
        Assert.Equal(1, SavedPlayer(hud).GetProperty(type == StatType.Food ? "_LV_FoodPerSecond" : "_LV_BaseHP").GetInt32());
        // The gold is still 0 after the free level, so the ad button must stay on offer.
        Assert.NotNull(hud.World.UI.FindByPath(row + "/BtnWatchAds"));
    }

    /// <summary>
    /// Both units are owned, so no purchase of a kind can light a badge. The screen is never
    /// opened: the gold change alone has to update both badges.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gold_change_shows_both_badges_exactly_when_the_evolution_is_affordable_even_before_the_screen_opened(bool affordable)
    {
        using var hud = AtStep(4, p =>
        {
            p._Gold = 0;
            p._OwnThrowUnit = 1;
            p._OwnHeavyUnit = 1;
        });
        int price = hud.Flow.GetPlayerAge()!._PriceToNextAge;
        double cheapestStat = Math.Min(hud.Flow.GetFoodUpdatePrice(), hud.Flow.GetBaseHpUpdatePrice());

        // The negative row stays one gold below the cheaper stat upgrade, so that is out of reach
        // too.
        hud.Flow.GoldUp(affordable ? price : cheapestStat - 1, false);

        Assert.Equal(affordable, Screen(hud)._ImgNotice!.ActiveSelf);
        Assert.Equal(affordable, Screen(hud)._EvolutionNotice!.ActiveSelf);
    }

    [Fact]
    public void The_tabs_swap_their_scale_and_look_and_the_upgrades_list_goes_with_its_tab()
    {
        using var hud = AtStep(4);
        Open(hud);
        var screen = Screen(hud);
        var config = GamePlayManager.GetGameConfig();
        Assert.Equal(UpdateScreenController.ActiveTabScale, screen._BtnUpgrades!.GameObject.LocalScale.X);
        Assert.Equal(config._SprTabBtn, screen.UpgradesTabLook);

        hud.Host.Tap("TabGroup/BtnEvolution");

        // The tab that loses the selection must return to scale 1 and the plain look; changing
        // only the new one would leave both enlarged.
        Assert.Equal(1f, screen._BtnUpgrades.GameObject.LocalScale.X);
        Assert.Equal(UpdateScreenController.ActiveTabScale, screen._BtnEvolution!.GameObject.LocalScale.X);
        Assert.Equal(config._SprTabBtn, screen.EvolutionTabLook);
        Assert.Equal(config._SprUnTabBtn, screen.UpgradesTabLook);
        Assert.Null(hud.World.UI.FindByPath("PanelArea/UpgradeGroup"));
        // Even with the evolution tab enlarged, its left edge must lie beyond the right edge of
        // its neighbour, so the two never overlap here.
        Assert.True(screen._BtnEvolution.Rect.X > screen._BtnUpgrades.Rect.Right);

        hud.Host.Tap("TabGroup/BtnUpgrades");
        Assert.NotNull(hud.World.UI.FindByPath("PanelArea/UpgradeGroup/StatFood"));
    }

    [Fact]
    public void Unit_icons_on_the_screen_and_the_food_bar_show_the_current_ages_units()
    {
        using var hud = AtStep(4, p => p._OwnThrowUnit = 1);
        Open(hud);
        var age = hud.Flow.GetPlayerAge()!;
        Assert.Equal(age._PrefabThrowUnit, UnitRow(hud, UnitType.Throw)._IconView!._Prefab);

        hud.Host.Tap("UpdateBar/BtnBattle");
        hud.Host.RunSeconds(0.3);
        hud.StartBattle();
        Assert.Equal(age._PrefabBasicUnit, hud.Button(0)._IconView!._Prefab);

        // The age changes while the food bar is inactive; switching it on again must refresh the
        // icons, since nothing else tells the bar of the change.
        hud.Bar.GameObject.SetActive(false);
        hud.Flow.PlayerStat._Age += 1;
        var next = hud.Flow.GetPlayerAge()!;
        // Guards the check below: if both ages shared a prefab, an icon that was not refreshed
        // would pass unnoticed.
        Assert.NotEqual(age._PrefabBasicUnit, next._PrefabBasicUnit);
        hud.Bar.GameObject.SetActive(true);
        Assert.Equal(next._PrefabBasicUnit, hud.Button(0)._IconView!._Prefab);
        Assert.Same(hud.Button(0)._IconView!._ImgBody, hud.Button(0)._ImgIconBody);
    }

    /// <summary>
    /// A kind not yet owned shows its figures in place of its name, while the owned basic unit
    /// shows none. The expected texts are built from the game's own data and formatters, so a
    /// change of balance does not break the test.
    /// </summary>
    [Fact]
    public void A_kind_not_bought_shows_its_hit_points_damage_and_food_price_and_each_stat_what_one_more_level_adds()
    {
        using var hud = AtStep(4, p => p._OwnThrowUnit = 0);
        Open(hud);
        var age = hud.Flow.GetPlayerAge()!;
        var throwUnit = age._ThrowPrice;

        var unbought = UnitRow(hud, UnitType.Throw);
        Assert.False(unbought._TextName!.GameObject.ActiveSelf);
        Assert.Equal($"HP {Calculator.FloatText(throwUnit._HP)}\nDMG {Calculator.FloatText(throwUnit._Dmg)}\nFood {Calculator.FloatText(throwUnit._FoodPrice)}",
            unbought._TxtStats!._TxtContent!.Text);
        Assert.False(UnitRow(hud, UnitType.Basic)._TxtStats!.GameObject.ActiveSelf);

        var config = hud.Flow.GameConfig;
        // The food gain goes through ConvertFloat and the base gain through FloatText, so the two
        // lines may round differently.
        Assert.Equal($"+{Calculator.ConvertFloat(config._LevelUpFoodPerSecond)} food/s", StatRow(hud, StatType.Food)._TxtNext!._TxtContent!.Text);
        Assert.Equal($"+{Calculator.FloatText(config._LevelUpBaseHealthPoint)} HP", StatRow(hud, StatType.Base)._TxtNext!._TxtContent!.Text);
    }
}
