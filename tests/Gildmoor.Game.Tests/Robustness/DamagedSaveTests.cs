/*
 * Starts the game on a saved player whose values are missing, out of range or not numbers, and
 * checks that it repairs them and still reaches a battle. A repair must show in the running game
 * and in the stored save, give one warning and keep the old text in a file beside it. A save
 * already in range must pass through untouched. StartWith writes the save, starts the game at a
 * fixed time and returns once a battle exists, so a save that blocks the battle fails there.
 */
using System.Text.Json;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Robustness;

public class DamagedSaveTests
{
    /// <summary>
    /// The name of the file kept aside carries this UTC time, so the two constants must change
    /// together.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 9, 30, 0, DateTimeKind.Utc);
    private const string Aside = "PlayerData.corrupt-20261223T093000Z.json";
    private const string Sound = "\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4";

    // Each damaged save used to end in "no battle N" on every start, or in gold that is no number.
    [Theory]
    [InlineData("\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":3,\"_GachaLevel\":1,\"_TutorialStep\":4", "_TimeLine", "_TimeLine", 1)]
    [InlineData("\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":0,\"_GachaLevel\":1,\"_TutorialStep\":4", "_TimeLine", "_TimeLine", 1)]
    [InlineData("\"_Gold\":50.0,\"_Age\":1,\"_BattleLevel\":1,\"_TimeLine\":99,\"_GachaLevel\":1,\"_TutorialStep\":4", "_TimeLine", "_TimeLine", 2)]
    [InlineData("\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":-5,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4", "_BattleLevel", "_BattleLevel", 1)]
    [InlineData("\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":999,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4", "_BattleLevel", "_BattleLevel", 25)]
    [InlineData("\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":2147483647,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4", "_BattleLevel", "_BattleLevel", 25)]
    [InlineData("\"_Gold\":50.0,\"_Age\":77,\"_BattleLevel\":3,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4", "_Age", "_Age", 5)]
    [InlineData("\"_Gold\":\"NaN\",\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4", "_Gold", "_Gold", 0)]
    [InlineData("\"_Gold\":\"Infinity\",\"_Gem\":-3.0,\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":1,\"_GachaLevel\":1,\"_TutorialStep\":4", "_Gold, _Gem", "_Gem", 0)]
    [InlineData("\"_Gold\":50.0,\"_Age\":2,\"_BattleLevel\":3,\"_TimeLine\":1,\"_GachaLevel\":0,\"_TutorialStep\":9,\"_ZombieAtkAge\":-4,\"_ZombieAtkCurrentKey\":7,\"_ZombieAtkCurrentAds\":-1",
        "_GachaLevel, _ZombieAtkAge, _ZombieAtkCurrentKey, _ZombieAtkCurrentAds, _TutorialStep", "_TutorialStep", 4)]
    public void ADamagedSaveIsBroughtIntoRangeWithTheOriginalKeptAsideAndABattleStarts(string members, string fields, string field, double expected)
    {
        // Values are brought to the nearest bound: a time line of 99 becomes 2, a battle level of
        // -5 becomes 1 and one of 999 becomes 25. Gold that is no finite number becomes 0.
        string damaged = "{" + members + "}";
        using var host = StartWith(damaged, out var folder);
        // An out variable cannot be a using declaration, so the folder gets its own block and is
        // released even when a check fails.
        using (folder)
        {
            var stat = host.Dump().GetProperty("playerStat");
            Assert.Equal(expected, stat.GetProperty(field).GetDouble());
            Assert.Equal(JsonValueKind.Object, host.Dump().GetProperty("battle").ValueKind);
            // Several damaged fields must share a single warning, which names them in the order
            // given by the row.
            var warning = Assert.Single(host.Log.MessagesAt(LogLevel.Warning), m => m.Contains("out of range"));
            Assert.Equal($"Saved \"PlayerData\" had values out of range, repaired: {fields}; the original is kept as \"{Aside}\".", warning);
            Assert.Equal(damaged, File.ReadAllText(folder.File(Aside)));
            var saved = JsonDocument.Parse(host.Prefs().GetProperty("PlayerData").GetString()!).RootElement;
            // The repaired value must also be in storage, or the next start would meet the damage
            // again.
            Assert.Equal(expected, saved.GetProperty(field).GetDouble());
            Assert.DoesNotContain(host.Log.MessagesAt(LogLevel.Error), m => m.Contains("no battle"));
        }
    }

    [Fact]
    public void ASoundSaveIsLeftAsItIsAndNothingIsWrittenForIt()
    {
        string sound = "{" + Sound + "}";
        using var host = StartWith(sound, out var folder);
        using (folder)
        {
            // Compared as text, so a rewrite with equal values but another layout would fail too.
            Assert.Equal(sound, host.Prefs().GetProperty("PlayerData").GetString());
            Assert.DoesNotContain(host.Log.MessagesAt(LogLevel.Warning), m => m.Contains("out of range"));
            Assert.DoesNotContain(folder.FileNames(), name => name.Contains("corrupt"));
        }
    }

    private static GameTestHost StartWith(string playerData, out TempFolder folder)
    {
        folder = new TempFolder();
        // PlayerData is a string that itself holds JSON, so the save is encoded twice and damaged
        // text can be put in unchanged.
        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(new Dictionary<string, object> { ["PlayerData"] = playerData }));
        var host = GameTestHost.StartIn(folder.Path, utcNow: Now);
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance?.BattleController != null, 12, "the main scene with a battle");
        return host;
    }
}
