using Gildmoor.Game.Hosting;
using Gildmoor.Game.Tests.Services;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Core;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Meta;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Tests.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Meta;

/// <summary>
/// The real game in its main scene with the settings popup reachable, its sounds, browser and music
/// stop recorded instead of played.
/// </summary>
internal sealed class SettingsSession : IDisposable
{
    public const string Version = "9.8.7";

    private SettingsSession(GameTestHost host)
    {
        Host = host;
        host.RunUntil(() => host.World.ActiveScene == SceneIds.Main && GamePlayManager._Instance != null, 11, "the main scene");
        host.RunSeconds(0.2);
        // The main scene wires the real audio manager in; the popup tests listen instead.
        GameSession.Current.UiSounds = Sounds;
        var canvas = host.World.FindRoot(SettingsPopupBuilder.CanvasName)!;
        Popup = canvas.GetComponentInChildren<SettingPopupController>(includeInactive: true)!;
        Language = canvas.GetComponentInChildren<SettingPopupLanguage>(includeInactive: true)!;
        Popup.Browser = Browser;
        Popup.StopBattleBGM = () => MusicStops++;
        Popup.VersionText = Version;
        _eventsAtStart = AnalyticsEvents.Names(Host.DataDir).Count;
    }

    // The battle view recorded when the main scene starts is the game's, not the popups'.
    private readonly int _eventsAtStart;

    /// <summary>A session where no house ad fills, so the event log holds only what the popups send after the start.</summary>
    public static SettingsSession Start() =>
        new(GameTestHost.Start(new GameOptions { DataDir = "", AdSettings = AdsFixture.ShippedSettings() with { FillRate = 0 } }));

    public GameTestHost Host { get; }
    public RecordingUiSounds Sounds { get; } = new();
    public RecordingBrowser Browser { get; } = new();
    public int MusicStops { get; private set; }
    public SettingPopupController Popup { get; }
    public SettingPopupLanguage Language { get; }

    public IReadOnlyList<string> Events => AnalyticsEvents.Names(Host.DataDir).Skip(_eventsAtStart).ToList();

    /// <summary>Taps a node and lets the popups finish their motion.</summary>
    public void Tap(string path)
    {
        Host.Tap(path);
        Host.RunSeconds(0.6);
    }

    public string Text(string path) => Node(path).GetComponent<UIText>()!.Text;

    public GameObject Node(string path) =>
        Host.World.UI.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"no visible node ends with '{path}'");

    public bool IsOn(string switchName)
    {
        var node = Node("SettingPopup/" + switchName);
        bool on = node.Find("ImgOn")!.ActiveSelf;
        Assert.NotEqual(on, node.Find("ImgOff")!.ActiveSelf);
        return on;
    }

    public string StoredSettings() => Host.Prefs().GetProperty(OverLord.SettingModelKey).GetString()!;

    public void Dispose()
    {
        Host.Dispose();
    }
}
