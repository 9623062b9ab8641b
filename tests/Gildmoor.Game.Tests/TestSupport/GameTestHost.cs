using System.Numerics;
using System.Text.Json;
using Gildmoor.Engine.Audio;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Storage;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>
/// The real game, headless: built from the shipped content in a temporary data folder, advanced a
/// frame (1/70 s) at a time, with hook faults thrown into the test. Every game test goes through it.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const float Frame = Frames.Length;

    private readonly TempFolder? _ownFolder;
    private readonly DataFolderLock _folderLock;
    private readonly NullRenderBackend _renderer = new(new Vector2(540, 960));

    private GameTestHost(string dataDir, TempFolder? ownFolder, GameOptions? options, DateTime? utcNow, IAudioBackend? audio)
    {
        _ownFolder = ownFolder;
        DataDir = dataDir;
        // As a run does: tests in parallel must never share a data folder.
        _folderLock = DataFolderLock.TryAcquire(dataDir, out string problem) ?? throw new InvalidOperationException(problem);
        var clock = utcNow;
        App = new GameApp(
            (options ?? new GameOptions { DataDir = dataDir }) with { DataDir = dataDir, Seed = options?.Seed ?? 1, NetworkReachable = options?.NetworkReachable ?? false },
            Log,
            audio,
            utcNow: clock == null ? null : () => clock.Value);
        World.ThrowOnErrors = true;
    }

    /// <summary>A first start in a new, empty data folder.</summary>
    public static GameTestHost Start(GameOptions? options = null, DateTime? utcNow = null, IAudioBackend? audio = null)
    {
        var folder = new TempFolder();
        return new GameTestHost(folder.Path, folder, options, utcNow, audio);
    }

    /// <summary>A start over an existing data folder (a returning player), which the caller owns.</summary>
    public static GameTestHost StartIn(string dataDir, GameOptions? options = null, DateTime? utcNow = null, IAudioBackend? audio = null) =>
        new(dataDir, null, options, utcNow, audio);

    public GameApp App { get; }
    public MemoryLog Log { get; } = new();
    public string DataDir { get; }
    public World World => App.World;
    public string PrefsPath => Path.Combine(DataDir, "prefs.json");

    /// <summary>
    /// Frames as the window's loop makes them: each begins the next frame's fixed step before drawing,
    /// its physics on the worker while the frame draws, and completes it before anything else runs.
    /// </summary>
    public bool StepAhead { get; set; }

    public void RunFrames(int frames) => Steps.Repeat(frames, Step);

    /// <summary>Runs real (unscaled) seconds of frames.</summary>
    public void RunSeconds(double seconds) => Steps.ForSeconds(seconds, Step);

    /// <summary>Runs until the condition holds; fails after the given real seconds.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string what) => Steps.Until(condition, maxSeconds, what, Step);

    public void Tap(string path)
    {
        Assert.True(World.UI.Tap(path), $"no active UI node ends with '{path}'");
    }

    public JsonElement Prefs()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(PrefsPath));
        return doc.RootElement.Clone();
    }

    public JsonElement Dump()
    {
        using var doc = JsonDocument.Parse(App.DumpState());
        return doc.RootElement.Clone();
    }

    public OverLord Host => OverLord._Instance ?? throw new InvalidOperationException("no host");

    private void Step()
    {
        App.Frame(Frame, _renderer.ScreenSize);
        if (StepAhead) World.BeginFixedStepAhead(Frame);
        App.Render(_renderer);
        if (StepAhead) World.CompleteFixedStepAhead();
    }

    public void Dispose()
    {
        App.Dispose();
        _folderLock.Dispose();
        _ownFolder?.Dispose();
    }
}
