using System.Diagnostics;
using System.Numerics;
using Gildmoor.Desktop.Cli;
using Gildmoor.Desktop.Platform;
using Gildmoor.Engine.Input;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Raylib_cs;

namespace Gildmoor.Desktop;

/// <summary>The main loop, in a window or headless; both run the same game frames.</summary>
public sealed class RunLoop
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float HeadlessFrame = 1f / 70f;

    /// <summary>How the game's window is opened; the window benchmark opens its own the same way.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    /// <summary>
    /// Whether the window's frame begins the next frame's fixed step before drawing, its physics running on
    /// a worker while the picture is drawn and finished at the next frame's start (the window benchmark
    /// follows it). Headless runs and tests keep every step inside its frame.
    /// </summary>
    public const bool StepAheadWhileDrawing = true;

    private readonly LaunchOptions _options;
    private readonly GameOptions _gameOptions;
    private readonly IReadOnlyList<ScriptStep> _script;
    private readonly ILog _log;
    private readonly Stopwatch _sinceStart;

    public RunLoop(LaunchOptions options, GameOptions gameOptions, IReadOnlyList<ScriptStep> script, ILog log, Stopwatch sinceStart)
    {
        _options = options;
        _gameOptions = gameOptions;
        _script = script;
        _log = log;
        _sinceStart = sinceStart;
    }

    public int RunHeadless()
    {
        using var app = new GameApp(_gameOptions, _log);
        var runner = new ScriptRunner(_script, app, file => _log.Warning($"screenshot '{file}' skipped: no window with --headless"));
        var renderer = new NullRenderBackend(new Vector2(DefaultWidth, DefaultHeight));
        while (!app.QuitRequested)
        {
            double now = app.World.Clock.TimeExact;
            if (_options.Seconds is { } limit && now >= limit - 1e-9) break;
            runner.Advance(now);
            if (app.QuitRequested) break;
            app.Frame(HeadlessFrame, renderer.ScreenSize, runner);
            app.Render(renderer);
        }
        return Finish(app) ? 0 : 1;
    }

    public int RunWindow()
    {
        if (!DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine($"Gildmoor: {DisplayProbe.NoDisplayMessage}");
            return 1;
        }
        string contentDir = _gameOptions.ContentDir ?? ContentLocator.Find();
        // Opening the window and its GL context is the longest wait of the start-up; the content is read
        // meanwhile on another core. Its problems are still logged, in order, when the app takes it.
        var content = Task.Run(() => StartupContent.Load(contentDir, _log));
        // A thrown-away run of the first frame compiles its code meanwhile; nothing of it is kept.
        var warmUp = Task.Run(() => StartupWarmUp.Run(contentDir, Path.GetTempPath()));
        try
        {
            return OpenAndRun(contentDir, content);
        }
        finally
        {
            if (warmUp.GetAwaiter().GetResult() is { } problem) _log.Debug($"Start-up warm-up skipped: {problem}");
        }
    }

    private int OpenAndRun(string contentDir, Task<StartupContent> content)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device is probed meanwhile too: it shares no state with the window.
        var probedAudio = Task.Run(() => new RaylibAudioBackend(contentDir, _log));
        // So is the renderer, whose construction reads the font's charset and metrics and touches no window;
        // after the sound device, so their problems are logged in the same order as ever.
        var preparedRenderer = probedAudio.ContinueWith(_ => new RaylibRenderBackend(contentDir, _log), TaskScheduler.Default);
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Gildmoor");
        using var audio = probedAudio.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            _log.Error("Could not open a window (is a display available?)");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        var renderer = preparedRenderer.GetAwaiter().GetResult();
        using var app = new GameApp(_gameOptions with { ContentDir = contentDir }, _log, audio, content: content.GetAwaiter().GetResult());
        var input = new RaylibInputSource();
        var runner = new ScriptRunner(_script, app, file => _pendingShots.Add(file));
        // Frames end without the library's wait: each frame's picture is painted while the next update runs.
        var pacer = new FramePacer();
        bool firstFrame = true;

        while (!Raylib.WindowShouldClose() && !app.QuitRequested)
        {
            // Before anything reads or changes the world: the script, this frame's update.
            app.World.CompleteFixedStepAhead();
            double now = pacer.Now;
            if (_options.Seconds is { } limit && now >= limit) break;
            runner.Advance(now);
            app.Frame(pacer.StartFrame(), renderer.ScreenSize, new CombinedInput(input, runner));
            if (StepAheadWhileDrawing && !app.QuitRequested) app.World.BeginFixedStepAhead(pacer.NextDelta(app.World.TargetFrameRate));
            app.Render(renderer);
            // Before any swap below: after a swap the back buffer's content is undefined on many drivers.
            TakePendingScreenshots();
            if (app.World.Input.WasPressed(Key.F11))
            {
                // The picture drawn at the old size goes up first, not stretched into the new one.
                renderer.ShowSubmittedFrame();
                ToggleFullscreen();
            }
            if (firstFrame)
            {
                renderer.ShowSubmittedFrame();
                double sinceProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                _log.Info($"First frame drawn {sinceProcess:F0} ms after process start ({_sinceStart.Elapsed.TotalMilliseconds:F0} ms after Main)");
                firstFrame = false;
            }
            if (app.QuitRequested) break;
            pacer.WaitForNextFrame(app.World.TargetFrameRate);
            Raylib.PollInputEvents();
        }
        bool finished = Finish(app, () =>
        {
            if (_options.Screenshot != null) SaveScreenshot(_options.Screenshot);
        });
        renderer.Dispose();
        Raylib.CloseWindow();
        return finished ? 0 : 1;
    }

    private readonly List<string> _pendingShots = new();

    private void TakePendingScreenshots()
    {
        foreach (var file in _pendingShots) SaveScreenshot(file);
        _pendingShots.Clear();
    }

    private void SaveScreenshot(string file)
    {
        if (!ScreenCapture.Save(file)) _log.Error($"could not write the screenshot '{file}'");
    }

    private static void ToggleFullscreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
            return;
        }
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    /// <summary>False when the state dump asked for could not be written: the run did not do what it was asked.</summary>
    private bool Finish(GameApp app, Action? beforeQuit = null)
    {
        beforeQuit?.Invoke();
        if (_options.DumpState == null) return true;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(_options.DumpState));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(_options.DumpState, app.DumpState());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not write the state dump '{_options.DumpState}': {e.Message}");
            return false;
        }
    }
}
