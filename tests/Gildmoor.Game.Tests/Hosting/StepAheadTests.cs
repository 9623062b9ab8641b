using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Tests.Battle;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Hosting;

/// <summary>
/// The window's frames begin the next fixed step before drawing and finish it at the next frame's start.
/// Only the drawing may move: the battle must play exactly as with every step inside its frame.
/// </summary>
public sealed class StepAheadTests
{
    [Fact]
    public void A_battle_with_its_steps_begun_ahead_of_the_drawing_plays_exactly_as_without()
    {
        var normal = PlayBattle(stepAhead: false);
        var ahead = PlayBattle(stepAhead: true);

        Assert.Equal(0, normal.StepsAhead);
        // Nothing the drawing does reached for the physics while it stepped.
        Assert.Equal(0, ahead.Waits);
        // At 70 frames a second and 50 steps, every frame before one with a step begins it.
        Assert.True(ahead.StepsAhead > ahead.Steps * 9 / 10, $"{ahead.StepsAhead} of {ahead.Steps} steps were begun ahead");
        Assert.Equal(normal.Steps, ahead.Steps);
        int differs = Enumerable.Range(0, Math.Min(normal.Objects.Count, ahead.Objects.Count)).FirstOrDefault(i => normal.Objects[i] != ahead.Objects[i], -1);
        Assert.True(differs < 0, differs < 0 ? null : $"first difference: '{normal.Objects[differs]}' against '{ahead.Objects[differs]}'");
        Assert.Equal(normal.Objects.Count, ahead.Objects.Count);
        Assert.Equal(normal.Dump, ahead.Dump);
        Assert.True(normal.Spawned >= normal.Alive + 8, $"{normal.Spawned} units sent, {normal.Alive} alive: the battle needs deaths");
    }

    private static BattleState PlayBattle(bool stepAhead)
    {
        using var host = BattleDriver.StartInMainScene();
        var driver = new BattleDriver(host);
        driver.Flow.PlayerStat._OwnThrowUnit = 1;
        driver.Flow.PlayerStat._OwnHeavyUnit = 1;
        driver.StartBattle();
        var battle = driver.Battle;
        battle.SpawnPointPlayer!.SetBeginHP(1e9f);
        battle.SpawnPointEnemy!.SetBeginHP(1e9f);
        // Units are sent inside the frames, as the game sends them: between frames would come after a step begun ahead.
        var topUp = host.World.CreateObject("TopUp").AddComponent(new TopUp { Battle = battle });
        long stepsBefore = host.World.Clock.FixedStepCount;
        host.StepAhead = stepAhead;
        host.RunSeconds(25);
        // The last frame begins no step for a frame that will not come, as the window's last frame does not.
        host.StepAhead = false;
        host.RunFrames(1);
        int alive = battle.CountUnits(UnitSide.Player) + battle.CountUnits(UnitSide.Enemy);
        return new BattleState(host.App.DumpState(), Fingerprint(host), topUp.Spawned, alive,
            host.World.Clock.FixedStepCount - stepsBefore, host.World.Stats.StepsAhead, host.World.Stats.WaitsForStepAhead);
    }

    // Every object of the world, where it stands, whether it is on, and every unit's hit points.
    private static List<string> Fingerprint(GameTestHost host) =>
        host.World.AllObjects()
            .Select(o => string.Create(CultureInfo.InvariantCulture,
                $"{o.Name} {o.WorldPosition.X:R} {o.WorldPosition.Y:R} {o.ActiveSelf} {o.GetComponent<UnitController>()?.CurrentHP:R}"))
            .ToList();

    private sealed record BattleState(string Dump, List<string> Objects, int Spawned, int Alive, long Steps, long StepsAhead, long Waits);

    /// <summary>Keeps both sides at ten units of the three kinds in turn.</summary>
    private sealed class TopUp : Behaviour
    {
        private const int PerSide = 10;
        private int _kind;

        public BattleController Battle { get; init; } = null!;
        public int Spawned { get; private set; }

        protected override void Update()
        {
            for (int i = 0; Battle.CountUnits(UnitSide.Player) < PerSide && i < 3; i++, Spawned++) Battle.InitPlayerUnit((UnitType)(_kind++ % 3));
            for (int i = 0; Battle.CountUnits(UnitSide.Enemy) < PerSide && i < 3; i++, Spawned++) Battle.InitEnemyUnit((UnitType)(_kind++ % 3));
        }
    }
}
