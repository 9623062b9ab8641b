using System.Numerics;
using Gildmoor.Engine.Audio;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Input;
using Gildmoor.Engine.Localization;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Net;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Storage;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Scenes;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Hosting;

/// <summary>
/// One run of the game, the same for the window, the headless loop and the tests: loads content,
/// opens the saved data, builds the loading scene and steps the world a frame at a time.
/// </summary>
public sealed class GameApp : IDisposable
{
    private readonly RenderPass _renderPass = new();
    private UIRenderer? _uiRenderer;
    private IRenderBackend? _uiBackend;

    /// <param name="content">Read beforehand from the same content folder, or null to read it here.</param>
    public GameApp(GameOptions options, ILog log, IAudioBackend? audio = null, Func<DateTime>? utcNow = null, StartupContent? content = null)
    {
        Session = GameSession.Begin();
        Directory.CreateDirectory(options.DataDir);
        string contentDir = options.ContentDir ?? ContentLocator.Find();
        content ??= StartupContent.Load(contentDir, log);
        var config = content.Config;
        var settings = content.Settings;
        if (options.AdSettings is { } adSettings) settings = settings with { Ads = adSettings };
        var localization = content.Localization;
        foreach (var problem in content.Problems) log.Warning(problem);
        ContentProblems = content.Problems;

        var world = new World(log, new Gildmoor.Engine.Core.GameRandom(options.Seed), audio);
        Session.Random = world.Random;
        Session.DebugLog = log;
        var clock = utcNow ?? DeviceClock;
        var storage = new JsonFileKeyValueStore(options.DataDir, log, clock);
        var analytics = options.Analytics ?? new JsonLinesAnalytics(options.DataDir, log, clock);
        var attribution = options.Attribution ?? new JsonLinesAttribution(options.DataDir, log, clock);
        var houseAds = options.AdsGateway == null
            ? HouseAds.Create(world, storage, clock, settings.Ads, options.Seed, analytics, attribution)
            : null;
        Context = new GameContext
        {
            World = world,
            Options = options,
            Log = log,
            Storage = storage,
            Localization = localization,
            Settings = settings,
            Config = config,
            Network = options.NetworkReachable is { } fixedAnswer ? new FixedNetworkReachability(fixedAnswer) : new NetworkReachability(),
            Ads = houseAds?.Gateway ?? options.AdsGateway!.Invoke(log),
            Analytics = analytics,
            Attribution = attribution,
            ContentDir = contentDir,
            Store = new DesktopPackStore(options.DataDir, log, clock),
            UtcNow = clock,
        };
        _renderPass.AddOverlay(DrawUI);
        var buildLoading = LoadingSceneBuilder.Build(Context);
        world.LoadScene(SceneIds.Loading, w =>
        {
            buildLoading(w);
            ServiceObjects.Install(w, Context, houseAds);
        });
    }

    public GameContext Context { get; }

    /// <summary>The run's single objects, begun with the app and ended by <see cref="Dispose"/>.</summary>
    public GameSession Session { get; }

    public World World => Context.World;

    public IReadOnlyList<string> ContentProblems { get; }

    public bool QuitRequested { get; set; }

    /// <summary>Advances one frame: input first, then the world.</summary>
    public void Frame(float realDelta, Vector2 screenSize, IInputSource? input = null)
    {
        World.ScreenSize = screenSize;
        World.Input.BeginFrame();
        input?.Poll(World.Input);
        World.Frame(realDelta);
    }

    public void Render(IRenderBackend backend) => _renderPass.Render(World, backend);

    /// <summary>How the last drawn frame split between the world's renderers and the UI, for the benchmarks.</summary>
    public RenderPass RenderPass => _renderPass;

    private void DrawUI(World world, IRenderBackend backend)
    {
        if (_uiRenderer == null || _uiBackend != backend)
        {
            _uiRenderer = new UIRenderer(world, backend);
            _uiBackend = backend;
        }
        _uiRenderer.Draw();
    }

    /// <summary>The state as JSON, with a fixed step begun ahead completed first (so it reads a whole step).</summary>
    public string DumpState()
    {
        World.CompleteFixedStepAhead();
        return GameStateDump.Write(this);
    }

    private static DateTime DeviceClock() => TimeProvider.System.GetUtcNow().UtcDateTime;

    public void Dispose()
    {
        try
        {
            World.EndStepsAhead();
        }
        finally
        {
            Session.Dispose();
        }
    }
}
