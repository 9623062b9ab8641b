/*
 * Checks that what the game reaches through statics belongs to one session. Two runs begun at the
 * same time must each get their own random source, and a host started after another was disposed
 * must find no game flow left over.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Architecture;

public class GameSessionTests
{
    [Fact]
    public async Task Runs_side_by_side_each_reach_their_own_objects()
    {
        using var bothBegun = new Barrier(2);
        // Elements are evaluated left to right, so index 1 is the source this run stored and index
        // 2 is what the static returns once both sessions exist.
        GameRandom[] Run() => [Calculator.RandomSource, BeginAndWait(bothBegun), Calculator.RandomSource];
        var first = Task.Run(Run);
        var second = Task.Run(Run);
        var runs = await Task.WhenAll(first, second);

        foreach (var run in runs) Assert.Same(run[1], run[2]);
        Assert.NotSame(runs[0][2], runs[1][2]);
    }

    [Fact]
    public void A_new_app_finds_nothing_of_the_one_before()
    {
        using var folder = new TempFolder();
        using (var first = GameTestHost.StartIn(folder.Path))
        {
            first.RunUntil(() => GamePlayManager._Instance != null, 12, "the main scene");
        }

        Assert.Null(GamePlayManager._Instance);
        using var second = GameTestHost.StartIn(folder.Path);
        Assert.Null(GamePlayManager._Instance);
        Assert.NotNull(OverLord._Instance);
    }

    private static GameRandom BeginAndWait(Barrier bothBegun)
    {
        var session = GameSession.Begin();
        session.Random = new GameRandom(session.GetHashCode());
        // Neither run reads the static again until the other has stored its source, so a shared
        // session would show up.
        bothBegun.SignalAndWait(TimeSpan.FromSeconds(10));
        return session.Random;
    }
}
