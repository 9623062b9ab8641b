/*
 * Checks what gold buys and when a purchase reaches the save. The tests start the main scene, give
 * the player an exact sum, call the purchase methods of GamePlayManager, and compare the player in
 * memory with the PlayerData text read back through Saved. A difference between the two is often
 * the point, since it shows that a call did not save.
 */
using System.Text.Json;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.Battle;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

public sealed class EconomyTests
{
    /// <summary>
    /// The price is the age price times the factor to the power of the level, rounded once at the
    /// end. 10 × 1.25 = 12.5 goes to the even 12 and 6 × 1.25 = 7.5 to the even 8, while 15 × 1.25³
    /// = 29.297 gives 29.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 0, 10, 10.0)]
    [InlineData(1.25f, 1, 10, 12.0)]
    [InlineData(1.25f, 1, 6, 8.0)]
    [InlineData(1.2f, 1, 10, 12.0)]
    [InlineData(1.25f, 3, 15, 29.0)]
    public void Upgrade_prices_round_a_32_bit_product_half_to_even(float factor, int level, int agePrice, double price)
    {
        Assert.Equal(price, GamePlayManager.UpgradePrice(factor, level, agePrice));
    }

    [Fact]
    public void Upgrades_spend_gold_raise_levels_and_save_only_when_asked()
    {
        using var host = BattleDriver.StartInMainScene();
        var flow = GamePlayManager._Instance!;
        var age = flow.GetPlayerAge()!;
        var config = flow.GameConfig;
        double food0 = age._UpgradeFoodPerSecond, base0 = age._UpgradeBaseHealthPoint;
        // Enough for the three purchases below with 7 left over, so the last check proves that
        // exactly those prices were taken.
        double start = food0 + base0 + age._ThrowPrice._ObtainPrice + 7;
        flow.GoldUp(start, true);
        Assert.Equal(food0, flow.GetFoodUpdatePrice());

        flow.LevelUp_FoodPerSec(flow.GetFoodUpdatePrice(), false);
        Assert.Equal(start - food0, flow.PlayerStat._Gold);
        Assert.Equal(1, flow.PlayerStat._LV_FoodPerSecond);
        // With false the purchase changes the player only. The save still holds the sum written by
        // GoldUp; the next call, with true, writes both purchases.
        Assert.Equal(start, Saved(host).GetProperty("_Gold").GetDouble());
        Assert.Equal(config._OriginFoodPerSecond + config._LevelUpFoodPerSecond, flow.GetFoodPerSecond(), 5);
        Assert.Equal(GamePlayManager.UpgradePrice(config._PriceUpFoodPerSecond, 1, age._UpgradeFoodPerSecond), flow.GetFoodUpdatePrice());

        flow.LevelUp_BaseHP(flow.GetBaseHpUpdatePrice(), true);
        Assert.Equal(start - food0 - base0, Saved(host).GetProperty("_Gold").GetDouble());
        Assert.Equal(1, Saved(host).GetProperty("_LV_BaseHP").GetInt32());
        Assert.Equal(flow.GetRealHp(), flow.GetHp());
        Assert.Equal(age._StartHp + config._LevelUpBaseHealthPoint, flow.GetHp());

        // This call has no save switch, yet the unit and the spent gold are in the save right
        // after it.
        flow.HighestOwnUnitUp(age._ThrowPrice._ObtainPrice, UnitType.Throw);
        Assert.Equal(1, Saved(host).GetProperty("_OwnThrowUnit").GetInt32());
        Assert.Equal(7.0, Saved(host).GetProperty("_Gold").GetDouble());
    }

    [Fact]
    public void An_age_up_takes_the_price_zeroes_the_rest_and_saves_while_a_timeline_up_on_the_last_timeline_does_nothing()
    {
        using var host = BattleDriver.StartInMainScene();
        var flow = GamePlayManager._Instance!;
        var age = flow.GetPlayerAge()!;
        // The extra amount pays for one food upgrade and leaves 100 beyond the age price. That
        // rest must be gone after the age-up, and the bought level gives the reset something to
        // clear.
        flow.GoldUp(age._PriceToNextAge + age._UpgradeFoodPerSecond + 100, false);
        flow.LevelUp_FoodPerSec(age._UpgradeFoodPerSecond, false);
        flow._PlayerStat._BattleLevel = 5;
        Assert.True(flow.CheckEvolvable());

        flow.LevelUp_Age(age._PriceToNextAge);

        var saved = Saved(host);
        Assert.Equal(0.0, saved.GetProperty("_Gold").GetDouble());
        Assert.Equal(2, saved.GetProperty("_Age").GetInt32());
        Assert.Equal(1, saved.GetProperty("_BattleLevel").GetInt32());
        Assert.Equal(0, saved.GetProperty("_LV_FoodPerSecond").GetInt32());
        Assert.Equal("青铜时代", flow.GetPlayerAge()!._Name);

        // The 5 gold exists in memory only. If TimelineUp saved anything on the last timeline, the
        // stored gold would become 5 and no longer be the 0 from the age-up.
        flow._PlayerStat._Gold = 5;
        flow._PlayerStat._TimeLine = LastTimeline(flow);
        Assert.False(flow.CheckTimeLine());
        flow.TimelineUp();
        Assert.Equal(LastTimeline(flow), flow.PlayerStat._TimeLine);
        Assert.Equal(0.0, Saved(host).GetProperty("_Gold").GetDouble());
    }

    /// <summary>
    /// Timelines are numbered from 1, so the count is also the number of the last one.
    /// </summary>
    private static int LastTimeline(GamePlayManager flow) => flow._ListTimelineConfig.Count;

    private static JsonElement Saved(GameTestHost host)
    {
        // The prefs entry is a string with JSON inside, hence the second parse. The element is
        // cloned because it would otherwise be unusable once the document is disposed on return.
        using var doc = JsonDocument.Parse(host.Prefs().GetProperty("PlayerData").GetString()!);
        return doc.RootElement.Clone();
    }
}
