using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Content;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The local ad network behind the mediation and app-open services: house ads for Gildmoor itself,
/// drawn by the game. Loads take the configured real seconds and fill at the configured rate (on a
/// random source of their own, so ads never shift the game's draws); one full-screen ad at a time.
/// </summary>
public sealed class HouseAdNetwork : Behaviour
{
    public const string NoFill = "No fill";

    private readonly GameRandom _fillRandom;
    private readonly Dictionary<HouseAdKind, int> _requests = new();
    private HouseAdOverlay? _showing;
    private GameObject? _banner;

    public HouseAdNetwork(AdSettings settings, int seed)
    {
        Settings = settings;
        _fillRandom = new GameRandom(seed);
    }

    public AdSettings Settings { get; }

    /// <summary>Set while no player record was ever saved: the run's first app-open ad then greets a newcomer.</summary>
    public bool GreetsNewPlayer { get; set; }

    public HouseAdOverlay? Showing => _showing is { IsAlive: true } ? _showing : null;

    public bool IsShowingFullScreen => Showing != null;

    public int Requests(HouseAdKind kind) => _requests.GetValueOrDefault(kind);

    private ILog Log => World.Log;

    /// <summary>Asks for an ad; <paramref name="done"/> gets null when one was filled, else the reason.</summary>
    public void Request(HouseAdKind kind, Action<string?> done)
    {
        _requests[kind] = Requests(kind) + 1;
        Log.Debug($"House ads: load {kind}");
        StartSequence(LoadSequence(kind, done));
    }

    private IEnumerator<object?> LoadSequence(HouseAdKind kind, Action<string?> done)
    {
        // Real seconds, and never the same frame: an answer always comes back later, as from a server.
        yield return null;
        if (Settings.LoadDelaySeconds > 0) yield return new WaitForRealSeconds((float)Settings.LoadDelaySeconds);
        bool filled = Fills();
        Log.Debug($"House ads: {kind} {(filled ? "filled" : "not filled")}");
        done(filled ? null : NoFill);
    }

    private bool Fills()
    {
        double rate = Settings.FillRate;
        if (rate >= 1) return true;
        if (rate <= 0) return false;
        return _fillRandom.NextDouble() < rate;
    }

    /// <summary>Puts a full-screen ad over everything; false when another one is already up.</summary>
    public bool ShowFullScreen(HouseAdKind kind, HouseAdListener listener)
    {
        if (IsShowingFullScreen) return false;
        Log.Debug($"House ads: show {kind}");
        bool firstStart = kind == HouseAdKind.AppOpen && GreetsNewPlayer;
        if (kind == HouseAdKind.AppOpen) GreetsNewPlayer = false;
        _showing = HouseAdScreens.BuildFullScreen(World, kind, Settings, listener, firstStart);
        return true;
    }

    public void ShowBanner(Action clicked)
    {
        if (_banner is not { IsAlive: true }) _banner = HouseAdScreens.BuildBanner(World, clicked);
        _banner.SetActive(true);
    }

    public void HideBanner()
    {
        if (_banner is { IsAlive: true }) _banner.SetActive(false);
    }

    public void DestroyBanner()
    {
        if (_banner is { IsAlive: true }) _banner.Destroy();
        _banner = null;
    }

    public bool IsBannerVisible => _banner is { IsAlive: true, ActiveSelf: true };

    /// <summary>What one impression pays, in millionths of <see cref="AdSettings.RevenueCurrency"/>.</summary>
    public long RevenueMicros => (long)Math.Round(Settings.RevenuePerImpression * 1000000.0);
}
