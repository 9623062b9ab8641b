/*
 * Plays campaign battles from the main scene with a BattleDriver, whose Play asks a function what
 * to send. EndScreen then closes the battle and returns the gold it credited, and SavedPlayer
 * reads the stored record back for comparison. A win must lead on to battle 2, a loss back to a
 * new battle 1.
 */
using System.Text.Json;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>Whole campaign battles played headless, from the start to the record saved after the end screen.</summary>
public sealed class WholeBattleTests(ITestOutputHelper output)
{
    [Fact]
    public void Battle_1_is_won_by_sending_a_basic_whenever_affordable_and_pays_the_first_food_upgrade()
    {
        using var host = BattleDriver.StartInMainScene();
        var driver = new BattleDriver(host);
        driver.StartBattle();

        // The 400 s only end a battle that gets stuck; the win itself must come within 180 s.
        double played = driver.Play(driver.BasicWhenAffordable, maxGameSeconds: 400);
        var battle = driver.Battle;
        output.WriteLine($"played {played:F1} s, player base {battle.SpawnPointPlayer!._CurrentHp}, units sent {battle.SpawnPointPlayer._UnitSpawnCount}");

        Assert.True(battle.IsWin);
        Assert.True(played <= 180, $"took {played:F1} s of game time");
        host.RunSeconds(2);
        double gold = EndScreen(host, driver.Flow);
        Assert.True(gold >= driver.Flow.GetFoodUpdatePrice(), $"battle paid {gold}, the upgrade costs {driver.Flow.GetFoodUpdatePrice()}");

        var saved = SavedPlayer(host);
        Assert.Equal(2, saved.GetProperty("_BattleLevel").GetInt32());
        Assert.Equal(gold, saved.GetProperty("_Gold").GetDouble());
        Assert.Equal(2, driver.Flow.CurrentBattleIndex);
        Assert.Equal("Battle 2", driver.Battle.BattleConfig._Name);
    }

    [Fact]
    public void A_battle_without_defenders_is_lost_and_the_same_battle_is_built_again()
    {
        using var host = BattleDriver.StartInMainScene();
        var driver = new BattleDriver(host);
        driver.StartBattle();

        // A chooser that returns null sends no unit at all.
        driver.Play(() => null, maxGameSeconds: 600);
        var lost = driver.Battle;

        Assert.False(lost.OnBattle);
        Assert.False(lost.IsWin);
        Assert.True(lost.SpawnPointPlayer!._OnBaseDown);
        double gold = EndScreen(host, driver.Flow);
        var saved = SavedPlayer(host);
        Assert.Equal(1, saved.GetProperty("_BattleLevel").GetInt32());
        Assert.Equal(gold, saved.GetProperty("_Gold").GetDouble());
        Assert.Equal(1, driver.Flow.CurrentBattleIndex);
        // The old battle was kept before EndScreen so that the rebuilt one can be told apart from
        // it, as both carry the same name.
        Assert.NotSame(lost, driver.Battle);
        Assert.Equal("Battle 1", driver.Battle.BattleConfig._Name);
    }

    // What the end-of-battle screen does: credit the collected gold with saving, leave play mode, clear the battle.
    private static double EndScreen(GameTestHost host, GamePlayManager flow)
    {
        // Callers expect the saved gold to equal this amount, which holds for a player who starts
        // with none.
        double gold = flow._CoinCollectedGroup!.GetGoldReceive();
        flow.GoldUp(gold, true);
        flow.GamePlayModeOff();
        flow.ClearBattle();
        host.RunFrames(5);
        return gold;
    }

    /// <summary>
    /// The record is JSON text stored inside a JSON string, so it is parsed a second time. Clone
    /// detaches the result from the document, which is disposed on return; without it the caller's
    /// reads would throw.
    /// </summary>
    private static JsonElement SavedPlayer(GameTestHost host)
    {
        string text = host.Prefs().GetProperty("PlayerData").GetString()!;
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.Clone();
    }
}
