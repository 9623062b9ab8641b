using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Input;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Screens;

/// <summary>
/// The real game in its main scene with the battle built and the HUD idle, for driving the battle
/// controls the way a player does: taps on script paths, keys, and fixed steps counted exactly.
/// </summary>
internal sealed class HudHost : IDisposable
{
    public HudHost(Action<PlayerStat>? player = null)
    {
        Host = GameTestHost.Start();
        Host.RunUntil(() => GamePlayManager._Instance is { IsAlive: true } flow && flow.World == Host.World && flow.BattleController != null, 20, "main scene");
        Host.RunFrames(2);
        player?.Invoke(Flow.PlayerStat);
    }

    /// <summary>A player past the first tutorial steps, so neither the tutorial pause nor hidden boosts get in the way.</summary>
    public static HudHost Veteran(Action<PlayerStat>? more = null) => new(player =>
    {
        player._TutorialStep = 3;
        more?.Invoke(player);
    });

    public GameTestHost Host { get; }
    public World World => Host.World;
    public GamePlayManager Flow => GamePlayManager._Instance!;
    public BattleController Battle => Flow.BattleController!;
    public GamePlayUIManager Ui => World.FindRoot("MainCanvas")!.GetComponent<GamePlayUIManager>()!;
    public GamePlayBarController Bar => Ui._GamePlayBar!;
    public int Food => Flow.BattleFood.Food;

    /// <summary>The top bar's title as shown.</summary>
    public string Title => Ui.InfoBar!._TxtBattleName!._TxtContent!.Text;

    public GamePlayUnitItem Button(int index) => Bar._ListUnitItem[index];

    public void StartBattle() => Host.Tap("BtnBattleStart");

    /// <summary>Food per second for the coming battle, set through the rule values it is made of.</summary>
    public void SetFoodPerSecond(float perSecond)
    {
        Flow.GameConfig._OriginFoodPerSecond = perSecond;
        Flow.GameConfig._LevelUpFoodPerSecond = 0;
    }

    public void PressKey(Key key) => Host.App.Frame(GameTestHost.Frame, new Vector2(540, 960), new KeyPress(key));

    public void RunFixedSteps(long steps)
    {
        long target = World.Clock.FixedStepCount + steps;
        while (World.Clock.FixedStepCount < target) Host.RunFrames(1);
    }

    /// <summary>Fixed steps until the food changes; fails after the given number.</summary>
    public long StepsUntilFoodChanges(long maxSteps)
    {
        int before = Food;
        long start = World.Clock.FixedStepCount;
        while (Food == before)
        {
            Assert.True(World.Clock.FixedStepCount - start < maxSteps, $"no food within {maxSteps} fixed steps");
            Host.RunFrames(1);
        }
        return World.Clock.FixedStepCount - start;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
