using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Storage;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Services;

/// <summary>
/// The desktop's ad object alone in a world: the gateway over the house network, consent form and
/// focus watcher, with a clock the test moves by hand and recorders for analytics and attribution.
/// Nothing runs until the first frame, so a test can pick the platform and stored values first.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public const float Frame = Frames.Length;

    public AdsFixture(Func<AdSettings, AdSettings>? adjust = null)
    {
        Settings = (adjust ?? (s => s))(ShippedSettings() with { LoadDelaySeconds = 0.2 });
        World = new World(Log, new GameRandom(1)) { ThrowOnErrors = true };
        House = HouseAds.Create(World, Storage, () => UtcNow, Settings, 7, Analytics, Attribution);
        World.LoadScene(0, w => House.Install(w));
    }

    public AdSettings Settings { get; }
    public MemoryLog Log { get; } = new();
    public MemoryKeyValueStore Storage { get; } = new();
    public RecordingAnalyticsSink Analytics { get; } = new();
    public RecordingAttributionSink Attribution { get; } = new();
    public World World { get; }
    public HouseAds House { get; }
    public ManagerAds Gateway => House.Gateway;
    public HouseAdNetwork Network => House.Network;

    public DateTime UtcNow { get; set; } = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public static AdSettings ShippedSettings()
    {
        var report = new ContentReport();
        var settings = GameSettingsLoader.Load(ContentLocator.Find(), report).Ads;
        Assert.True(report.Ok, report.ToString());
        return settings;
    }

    public void RunFrames(int frames) => World.RunFrames(frames);

    /// <summary>Runs real seconds of frames; the device clock moves with them.</summary>
    public void RunSeconds(double seconds) => Steps.ForSeconds(seconds, () =>
    {
        UtcNow += TimeSpan.FromSeconds(Frame);
        World.Frame(Frame);
    });

    /// <summary>Starts the gateway and lets the first loads come back.</summary>
    public AdsFixture Started()
    {
        RunSeconds(Settings.LoadDelaySeconds + 0.1);
        return this;
    }

    /// <summary>A player record the gateway reads the no-ads flag from, as in the main scene.</summary>
    public PlayerStat AddPlayer(bool ownsNoAds)
    {
        var flow = World.CreateObject("GamePlayManager").AddComponent(new GamePlayManager(new GameConfig()));
        flow._PlayerStat._SupportNoAds = ownsNoAds ? 1 : 0;
        return flow._PlayerStat;
    }

    public bool Tap(string path) => World.UI.Tap(path);

    public HouseAdOverlay? Overlay => Network.Showing;

    public void Focus(bool focused)
    {
        World.Input.Focused = focused;
        World.Input.HadFocus |= focused;
        RunFrames(1);
    }

    public void Minimize(bool minimized)
    {
        World.Input.Minimized = minimized;
        RunFrames(1);
    }

    public IEnumerable<string> Messages(string prefix) => Log.Entries.Select(e => e.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal));

    public (string Name, object Value)[] LastImpressionEvent() =>
        Analytics.Events.Last(e => e.Name == ManagerAds.ImpressionEvent).Parameters;

    /// <summary>The fixture's own run, so no game object of another test is found through the static names.</summary>
    public GameSession Session { get; } = GameSession.Begin();

    public void Dispose() => Session.Dispose();
}
