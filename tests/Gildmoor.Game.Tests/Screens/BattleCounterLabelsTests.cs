using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Screens;

/// <summary>The battle's changing numbers (gold collected, food, the base's hit points) show each new value, drawn, without garbage.</summary>
public sealed class BattleCounterLabelsTests
{
    [Fact]
    public void Coins_food_and_base_hits_change_their_labels_drawn_without_garbage()
    {
        using var hud = HudHost.Veteran();
        hud.StartBattle();
        hud.Host.RunSeconds(1);
        var flow = hud.Flow;
        var coins = flow._CoinCollectedGroup!;
        var home = hud.Battle.SpawnPointPlayer!;
        var hp = home._HPController!;
        var renderer = new NullRenderBackend();
        float health = 1e6f;
        void Change()
        {
            flow.CollectCoinGold(7);
            flow.BattleFood.AddFood(1);
            health -= 1234;
            hp.UpdateHP(health, 1e6f, 1234);
            hud.Host.App.Render(renderer);
        }
        for (int i = 0; i < 3; i++) Change();

        // The quietest of a few windows: garbage per change shows in every one, while the rest of a
        // running game (a one-off on a loaded machine, seen once in a few full runs) may land in any.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) Change();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.Equal(Calculator.DoubleToChar(coins.NumGold), coins._TxtGold!.Text);
        Assert.Equal(hud.Food.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Bar._TxtFood!.Text);
        Assert.Equal(Calculator.DoubleToChar(health), ((Gildmoor.Game.Battle.BaseHPController)hp)._TxtCurrentHP!.Text);
    }
}
