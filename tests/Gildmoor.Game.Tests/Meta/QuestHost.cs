using System.Text.Json;
using Gildmoor.Game.Core;
using Gildmoor.Game.Screens;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Meta;

/// <summary>
/// The real game started over a saved player on a chosen local date and time (the device clock is
/// injected; no test reads the real date), run into its main scene with the app-open ad closed.
/// </summary>
internal sealed class QuestHost : IDisposable
{
    private readonly TempFolder? _folder;

    private QuestHost(string dataDir, TempFolder? folder, DateTime localNow)
    {
        _folder = folder;
        Host = GameTestHost.StartIn(dataDir, utcNow: DateTime.SpecifyKind(localNow, DateTimeKind.Local).ToUniversalTime());
        Host.RunUntil(() => CloseAds() && GamePlayManager._Instance is { IsAlive: true } flow && flow.World == Host.World && flow.BattleController != null, 20, "main scene");
        Host.RunFrames(2);
    }

    /// <summary>A player saved as <paramref name="playerJson"/> (members of the saved record) starts at <paramref name="localNow"/>.</summary>
    public static QuestHost Saved(string playerJson, DateTime localNow)
    {
        var folder = new TempFolder();
        string player = "{\"_Age\":1,\"_BattleLevel\":1,\"_TimeLine\":1,\"_OwnBasicUnit\":1," + playerJson + "}";
        File.WriteAllText(folder.File("prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["PlayerData"] = player }));
        return new QuestHost(folder.Path, folder, localNow);
    }

    /// <summary>The same data folder started again, as a player restarting the game.</summary>
    public QuestHost Restart(DateTime localNow)
    {
        Host.Dispose();
        return new QuestHost(Host.DataDir, _folder, localNow);
    }

    public GameTestHost Host { get; }
    public GamePlayManager Flow => GamePlayManager._Instance!;
    public DailyQuestManager Quests => Flow.DailyQuestManager!;
    public PlayerStat Player => Flow.PlayerStat;
    public GamePlayUIManager Ui => Host.World.FindRoot("MainCanvas")!.GetComponent<GamePlayUIManager>()!;

    /// <summary>A date member for the saved record.</summary>
    public static string Date(string member, DateTime at) =>
        $"\"{member}\":{{\"_Day\":{at.Day},\"_Month\":{at.Month},\"_Year\":{at.Year},\"_Hour\":{at.Hour},\"_Minute\":{at.Minute},\"_Second\":{at.Second}}}";

    /// <summary>Closes a house ad once its close button takes taps; true when none is on screen.</summary>
    public bool CloseAds()
    {
        if (Host.World.UI.FindByPath("AdOverlay") == null) return true;
        Host.World.UI.Tap("AdOverlay/BtnClose");
        return Host.World.UI.FindByPath("AdOverlay") == null;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder?.Dispose();
    }
}
