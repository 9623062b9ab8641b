using System.Runtime.CompilerServices;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Tests.Battle;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Robustness;

/// <summary>
/// A long session fights battle after battle in one world: a cleared battlefield must be freed, even
/// with wounded units, bullets in flight and trigger contacts still standing when it is cleared.
/// </summary>
public sealed class BattleMemoryTests
{
    [Fact]
    public void Cleared_battlefields_are_collected()
    {
        using var host = BattleDriver.StartInMainScene();
        var driver = new BattleDriver(host);
        var cleared = new List<WeakReference>();
        for (int i = 0; i < 3; i++) cleared.Add(FightAndClear(host, driver));

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.All(cleared, battle => Assert.False(battle.IsAlive, "a cleared battlefield is still reachable"));
    }

    // Apart, so that no local of the test keeps a battle alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference FightAndClear(GameTestHost host, BattleDriver driver)
    {
        driver.StartBattle();
        driver.Play(driver.BasicWhenAffordable, maxGameSeconds: 60);
        BattleController battle = driver.Battle;
        var flow = driver.Flow;
        flow.GamePlayModeOff();
        flow.ClearBattle();
        host.RunFrames(5);
        Assert.NotSame(battle, driver.Battle);
        return new WeakReference(battle);
    }
}
