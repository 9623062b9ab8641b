/*
 * Plays the food and speed boosts through taps on a hosted battle screen, with the rewarded ad
 * replaced by a callback that the test controls. Where a reward is wanted, RewardedAds.Install
 * takes an availability check and a show function; the show function either pays at once or keeps
 * the reward callback for later. The assertions then follow the clock's time scale, the food
 * count, the saved player data and which buttons can still be found.
 */
using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Tests.Screens;

public sealed class BoostTests
{
    [Fact]
    public void Without_an_ad_both_boosts_do_nothing()
    {
        using var hud = HudHost.Veteran();
        // With no income, a change in food can come only from a boost.
        hud.SetFoodPerSecond(0);
        hud.StartBattle();
        int food = hud.Food;

        hud.Host.Tap("BtnSpFood");
        hud.Host.Tap("BtnSpSpeed");
        hud.Host.RunFrames(5);

        Assert.Equal(food, hud.Food);
        Assert.Equal(1f, hud.World.Clock.TimeScale);
        Assert.Equal(0, hud.Flow.PlayerStat._SupportFood);
        Assert.Equal(0, hud.Ui._BtnSpSpeed!._TimeCountReal);
        Assert.NotNull(hud.World.UI.FindByPath("BtnSpFood"));
        Assert.NotNull(hud.World.UI.FindByPath("BtnSpSpeed/BtnSpeedUp"));
    }

    [Fact]
    public void The_food_boost_freezes_the_battle_while_its_ad_shows_then_gives_its_food_once()
    {
        Action? closeAd = null;
        string? placement = null;
        using var hud = HudHost.Veteran();
        RewardedAds.Install(() => true, (onReward, position) => (closeAd, placement) = (onReward, position));
        hud.SetFoodPerSecond(0);
        hud.StartBattle();
        int bonus = hud.Flow.GetBonusFoodOnAds();
        int food = hud.Food;
        Assert.Equal($"+{bonus}", hud.Ui._BtnSpFood!._TxtFood!.Text);

        hud.Host.Tap("BtnSpFood");
        // Game time is noted after the tap; ten more frames must leave it exactly equal, since the
        // time scale is 0 while the ad is up.
        double gameTime = hud.World.Clock.TimeExact;
        hud.Host.RunFrames(10);
        Assert.Equal(0f, hud.World.Clock.TimeScale);
        Assert.Equal(gameTime, hud.World.Clock.TimeExact);
        Assert.Equal(SpFoodUp.AdPosition, placement);

        closeAd!();
        Assert.Equal(1f, hud.World.Clock.TimeScale);
        Assert.Equal(food + bonus, hud.Food);
        Assert.Equal(1, hud.Flow.PlayerStat._SupportFood);
        // PlayerData is JSON text kept inside a string, hence the search for the escaped name and
        // value. It shows that the use was saved and not only counted in memory.
        Assert.Contains("\"_SupportFood\":1", hud.Host.Prefs().GetProperty("PlayerData").GetString());
        Assert.Null(hud.World.UI.FindByPath("BtnSpFood"));
    }

    [Fact]
    public void The_speed_up_counts_down_its_real_seconds_at_one_and_a_half_speed_then_is_offered_again()
    {
        using var hud = HudHost.Veteran();
        RewardedAds.Install(() => true, (onReward, _) => onReward());
        hud.Flow.GameConfig._SpeedUpDuration = 3;
        hud.StartBattle();
        var boost = hud.Ui._BtnSpSpeed!;

        hud.Host.Tap("BtnSpSpeed");
        Assert.Equal(1.5f, hud.World.Clock.TimeScale);
        Assert.Null(hud.World.UI.FindByPath("BtnSpSpeed/BtnSpeedUp"));
        var labels = new List<string>();
        // Only a change of label is recorded, so many frames showing the same second add one
        // entry. A fourth entry fails at once, with the labels seen so far in the message.
        while (hud.World.Clock.TimeScale > 1f)
        {
            if (labels.Count == 0 || labels[^1] != boost._TxtTime!.Text) labels.Add(boost._TxtTime!.Text);
            Assert.True(labels.Count <= 3, string.Join(" ", labels));
            hud.Host.RunFrames(1);
        }

        Assert.Equal(new[] { "0m03s", "0m02s", "0m01s" }, labels);
        Assert.Equal(1f, hud.World.Clock.TimeScale);
        Assert.NotNull(hud.World.UI.FindByPath("BtnSpSpeed/BtnSpeedUp"));
    }

    [Fact]
    public void A_player_with_the_permanent_speed_up_never_sees_the_boost_and_keeps_the_speed()
    {
        RewardedAds.Install(() => true, (onReward, _) => onReward());
        using var hud = HudHost.Veteran(p => p._SpeedUpForever = 1);
        // The test sets the speed itself, so the last assertion shows that EndSpeedUp leaves 1.5
        // alone for this player instead of putting it back to 1.
        hud.World.Clock.TimeScale = 1.5f;
        hud.StartBattle();

        Assert.Null(hud.World.UI.FindByPath("BtnSpSpeed"));
        hud.Ui._BtnSpSpeed!.EndSpeedUp();
        Assert.Equal(1.5f, hud.World.Clock.TimeScale);
    }
}
