/*
 * Drives the cheat panel by tapping its buttons in a running game, then compares the live player
 * state, the saved preferences and the screen. MainScene starts a host and returns once the main
 * scene has a battle controller, so tests can use GamePlayManager._Instance straight away. Ui
 * finds the screen manager, and Saved reads the player data back from the preferences. Each test
 * disposes its own host.
 */
using System.Text.Json;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Core;

public sealed class AdminControllerTests
{
    [Fact]
    public void Without_cheats_there_is_neither_a_panel_nor_an_open_button()
    {
        using var host = MainScene(cheats: false);

        Assert.Null(host.World.FindRoot(CheatPanelBuilder.CanvasName));
        Assert.Null(host.World.UI.FindByPath("BtnCheat"));
        Assert.DoesNotContain(host.World.AllObjects(), o => o.GetComponent<AdminController>() != null);
    }

    [Fact]
    public void The_open_button_shows_the_panel_and_gold_is_saved_and_shown()
    {
        using var host = MainScene();
        var flow = GamePlayManager._Instance!;
        double gold = flow.PlayerStat._Gold;
        // The button can't be found by path until BtnCheat has opened the panel.
        Assert.Null(host.World.UI.FindByPath("CheatPanel/BtnGet1000Coin"));

        host.Tap("BtnCheat");
        host.Tap("CheatPanel/BtnGet1000Coin");

        Assert.Equal(gold + 1000, flow.PlayerStat._Gold);
        Assert.Equal(gold + 1000, Saved(host).GetProperty("_Gold").GetDouble());
        Assert.Equal(Calculator.DoubleToChar(gold + 1000), Ui(host).InfoBar!._TxtGold!.Text);

        host.Tap("CheatPanel/BtnClose");
        Assert.Null(host.World.UI.FindByPath("CheatPanel"));
        Assert.NotNull(host.World.UI.FindByPath("BtnCheat"));
    }

    [Fact]
    public void Food_is_given_only_during_a_battle_as_one_counted_boost()
    {
        using var host = MainScene();
        var flow = GamePlayManager._Instance!;
        // With both food rates at zero, frames that pass during the taps produce no food, so the
        // gain can be compared as exactly 20.
        flow.GameConfig._OriginFoodPerSecond = 0;
        flow.GameConfig._LevelUpFoodPerSecond = 0;
        host.Tap("BtnCheat");

        // No battle is running yet, so this tap must not be counted as a boost.
        host.Tap("CheatPanel/BtnGet20Food");
        Assert.Equal(0, flow.PlayerStat._SupportFood);

        host.Tap("BtnBattleStart");
        int food = flow.BattleFood.Food;
        host.Tap("CheatPanel/BtnGet20Food");

        Assert.Equal(food + 20, flow.BattleFood.Food);
        Assert.Equal(1, flow.PlayerStat._SupportFood);
        Assert.Equal(1, Saved(host).GetProperty("_SupportFood").GetInt32());
    }

    [Fact]
    public void Timeline_up_on_the_last_timeline_changes_nothing()
    {
        using var host = MainScene();
        var flow = GamePlayManager._Instance!;
        // Timeline numbers start at 1, so the list's count is the number of the last timeline.
        flow._PlayerStat._TimeLine = flow._ListTimelineConfig.Count;
        Assert.False(flow.CheckTimeLine());
        var battle = flow.BattleController;
        // Comparing the whole file later catches a change to any saved value, not just the
        // timeline.
        string saved = File.ReadAllText(host.PrefsPath);
        int timeline = flow.PlayerStat._TimeLine;

        host.Tap("BtnCheat");
        host.Tap("CheatPanel/BtnTimelineUp");
        host.RunFrames(3);

        Assert.Equal(timeline, flow.PlayerStat._TimeLine);
        Assert.Same(battle, flow.BattleController);
        Assert.Equal(saved, File.ReadAllText(host.PrefsPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Timeline_up_plays_the_ship_flight_and_mid_battle_first_leaves_the_battle_for_the_menu(bool midBattle)
    {
        using var host = MainScene();
        var flow = GamePlayManager._Instance!;
        // Appending an entry guarantees that there is a timeline after the first to move up to.
        flow._ListTimelineConfig.Add(flow._ListTimelineConfig[0]);
        // Gold is set above zero so that the reset to 0 can be seen.
        flow._PlayerStat._Gold = 500;
        if (midBattle) host.Tap("BtnBattleStart");
        // Keeps the controller from before the tap, since flow.BattleController is replaced later.
        var played = flow.BattleController!;
        var perform = Ui(host)._TimeLineUpPerform!;

        host.Tap("BtnCheat");
        host.Tap("CheatPanel/BtnTimelineUp");
        host.RunFrames(3);

        Assert.True(perform.GameObject.ActiveSelf, "the ship flight plays");
        Assert.Equal(2, flow.PlayerStat._TimeLine);
        Assert.Equal(0.0, Saved(host).GetProperty("_Gold").GetDouble());
        Assert.False(flow.OnGamePlayMode);
        // From the menu the old controller lives on while the ship flies; from a battle it is
        // already gone by now.
        Assert.Equal(!midBattle, played.IsAlive);

        host.RunUntil(() => !perform.GameObject.ActiveSelf, 30, "the end of the ship flight");
        host.RunSeconds(0.5);
        // After the flight both cases end alike: a new controller, the first battle and the start
        // button on screen.
        Assert.False(played.IsAlive);
        Assert.NotNull(flow.BattleController);
        Assert.Equal(1, flow.CurrentBattleIndex);
        Assert.NotNull(host.World.UI.FindByPath("BtnBattleStart"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Timed call"));
    }

    private static GameTestHost MainScene(bool cheats = true)
    {
        var host = GameTestHost.Start(new GameOptions { DataDir = "", Cheats = cheats });
        // _Instance is static and may still hold a manager from an earlier host, so the wait also
        // requires it to be alive and to belong to this host's world.
        host.RunUntil(() => GamePlayManager._Instance is { IsAlive: true } flow && flow.World == host.World && flow.BattleController != null, 20, "main scene");
        host.RunFrames(2);
        GamePlayManager._Instance!._PlayerStat._TutorialStep = 3;
        return host;
    }

    private static GamePlayUIManager Ui(GameTestHost host) => host.World.FindRoot("MainCanvas")!.GetComponent<GamePlayUIManager>()!;

    private static JsonElement Saved(GameTestHost host)
    {
        // PlayerData is stored as a string that itself contains JSON, so it needs a second parse.
        using var doc = JsonDocument.Parse(host.Prefs().GetProperty("PlayerData").GetString()!);
        // An element can't be read once its document is disposed, which happens on return; Clone
        // makes a copy that outlives it.
        return doc.RootElement.Clone();
    }
}
