/*
 * Runs operations that take gold and raise a level or the age, and checks that each reaches
 * storage in exactly one write. Every case starts the game on a save with ten million gold, notes
 * the write counter, runs the operation and then reads the stored player back.
 */
using System.Text.Json;
using Gildmoor.Engine.Storage;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Robustness;

/// <summary>A kill between two writes of one operation would keep the price paid and lose what it bought.</summary>
public class OneWriteTests
{
    /// <summary>
    /// Each row holds a name, the operation, the field it raises and the value expected after it.
    /// The name "evolution" also selects the expected gold below, so renaming that row changes the
    /// check.
    /// </summary>
    public static TheoryData<string, Action<GamePlayManager>, string, int> Operations => new()
    {
        { "evolution", flow => flow.LevelUp_Age(6000), "_Age", 3 },
        { "food level", flow => flow.LevelUp_FoodPerSec(6000, true), "_LV_FoodPerSecond", 1 },
        { "base level", flow => flow.LevelUp_BaseHP(6000, true), "_LV_BaseHP", 1 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void AnOperationThatPaysAndRaisesReachesStorageInOneWrite(string what, Action<GamePlayManager> operation, string field, int raised)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["PlayerData"] = "{\"_Gold\":10000000.0,\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4}",
        }));
        using var host = GameTestHost.StartIn(folder.Path);
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance?.BattleController != null, 12, "the main scene");
        var storage = (JsonFileKeyValueStore)host.App.Context.Storage;
        // Taken after the main scene is up, so that writes made during the start do not count.
        int before = storage.WriteCount;

        operation(GamePlayManager._Instance!);

        // No write at all fails as well, since the change would then not be stored.
        Assert.True(storage.WriteCount - before == 1, $"{what}: {storage.WriteCount - before} writes");
        var saved = JsonDocument.Parse(host.Prefs().GetProperty("PlayerData").GetString()!).RootElement;
        Assert.Equal(raised, saved.GetProperty(field).GetInt32());
        // An evolution starts the age's progress over, gold included; a level keeps the change.
        Assert.Equal(what == "evolution" ? 0 : 9994000, saved.GetProperty("_Gold").GetDouble());
    }
}
