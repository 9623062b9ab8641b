using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Screens;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Bench;

/// <summary>One headless game driven frame by frame for <see cref="ScreensBench"/>, with each frame timed apart from the driving.</summary>
public sealed class ScreenRun(GameApp app, IRenderBackend renderer)
{
    private const float Frame = Frames.Length;
    private static readonly TimeSpan JitQuietTime = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan MaxWarmup = TimeSpan.FromSeconds(30);

    private long _uiNodeSum;
    private int _uiNodeSamples;

    public GameApp App => app;

    /// <summary>The main scene up, no ad on screen, and a player past the tutorial with every unit and gold to spend.</summary>
    public void ReachVeteranMenu()
    {
        while (GamePlayManager._Instance?.BattleController == null)
        {
            if (app.World.Clock.UnscaledTime > 30) throw new InvalidOperationException("the main scene did not start within 30 s");
            Between(null);
        }
        RunFrames(2, null);
        var player = GamePlayManager._Instance.PlayerStat;
        player._TutorialStep = 4;
        player._OwnThrowUnit = 1;
        player._OwnHeavyUnit = 1;
        player._Gold = 1e9;
        var ui = app.World.FindRoot("MainCanvas")?.GetComponent<GamePlayUIManager>();
        ui?.ReloadPlayerInfo();
        // The navigation bar took its padlocks from the new player's step when it started.
        ui?.UpdateBar?.CheckLockOnTutorial();
        // The app-open ad comes a few seconds after start; the screens are measured after it has gone.
        while (app.World.Clock.UnscaledTime < 10 || app.World.UI.FindByPath("AdOverlay") != null) Between(null);
    }

    public void RunFrames(int frames, Action? between)
    {
        for (int i = 0; i < frames; i++) Between(between);
    }

    public void RunSeconds(double seconds, Action? between) => RunFrames(Frames.In(seconds), between);

    /// <summary>Taps a UI node as soon as it is on screen and takes taps.</summary>
    public void TapWhenReady(string path, double maxSeconds = 5)
    {
        double until = app.World.Clock.UnscaledTimeExact + maxSeconds;
        while (!(app.World.UI.FindByPath(path) is { } node && app.World.UI.Tap(node)))
        {
            if (app.World.Clock.UnscaledTimeExact > until) throw new InvalidOperationException($"'{path}' could not be tapped within {maxSeconds} s");
            Between(null);
        }
        // Let the screen's opening move play out.
        RunSeconds(1, null);
    }

    /// <summary>
    /// At least the given seconds of frames and until no method has been compiled for a while: the
    /// runtime recompiles hot methods some time after their first calls, and timing before that settles
    /// measures first-tier code.
    /// </summary>
    public void WarmUp(string screen, double seconds, Action? between)
    {
        double until = app.World.Clock.UnscaledTimeExact + seconds;
        double from = app.World.Clock.UnscaledTimeExact;
        var wall = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        while (app.World.Clock.UnscaledTimeExact < until || (quiet.Elapsed < JitQuietTime && wall.Elapsed < MaxWarmup))
        {
            Between(between);
            long now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        Console.Error.WriteLine(FormattableString.Invariant(
            $"  {screen}: warmed up {app.World.Clock.UnscaledTimeExact - from:F0} s of frames in {wall.Elapsed.TotalSeconds:F1} s"));
    }

    public ScreenBenchResult Measure(string screen, double seconds, Action? between, AllocationSampler? sampler)
    {
        int frames = Math.Max(1, Frames.In(seconds));
        var micros = new double[frames];
        long allocated = 0, renderTicks = 0;
        _uiNodeSum = 0;
        _uiNodeSamples = 0;
        sampler?.Pause(false);
        for (int i = 0; i < frames; i++)
        {
            // Looking for an ad allocates; twice a second is soon enough and keeps it out of the allocation profile.
            DriveBetweenFrames(between, closeAd: i % 35 == 0);
            if (i % 10 == 0) SampleUiNodes();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            app.Frame(Frame, renderer.ScreenSize);
            long updated = Stopwatch.GetTimestamp();
            app.Render(renderer);
            long end = Stopwatch.GetTimestamp();
            renderTicks += end - updated;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            micros[i] = (end - start) * 1e6 / Stopwatch.Frequency;
        }
        sampler?.Pause(true);
        Array.Sort(micros);
        double p99 = micros[(int)Math.Min(frames - 1, Math.Ceiling(frames * 0.99) - 1)];
        return new ScreenBenchResult(screen, frames, micros.Average(), p99, renderTicks * 1e6 / Stopwatch.Frequency / frames, allocated / (double)frames,
            (int)Math.Round(_uiNodeSum / (double)Math.Max(1, _uiNodeSamples)));
    }

    /// <summary>What was on screen at the end, so a run that missed its screen shows it.</summary>
    public string Describe(string screen)
    {
        var flow = GamePlayManager._Instance;
        var ui = app.World.FindRoot("MainCanvas")?.GetComponent<GamePlayUIManager>();
        var battle = flow?.BattleController;
        var parts = new List<string> { $"screen {ui?.UpdateBar?._Screen}" };
        if (ui?.UpdateBar?._UpdateScreen?.GetComponentInChildren<UpdateScreenController>() is { _EvolutionScreen.GameObject.ActiveInHierarchy: true })
            parts.Add("evolution tab");
        if (flow?.OnGamePlayMode == true && battle != null)
            parts.Add($"battle with {battle.CountUnits(UnitSide.Player)} player / {battle.CountUnits(UnitSide.Enemy)} enemy units");
        if (ui?.IsPausePopupShown == true) parts.Add("pause popup");
        for (int step = 1; step <= 5; step++)
            if (TutorialManager.IsStepShown(step)) parts.Add($"tutorial overlay {step}");
        int coins = app.World.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<DynamicUIGoldController>() != null);
        if (coins > 0) parts.Add($"{coins} coins flying");
        if (app.World.UI.FindByPath("AdOverlay") != null) parts.Add("an ad overlay");
        return $"  {screen}: at the end {string.Join(", ", parts)}";
    }

    private void Between(Action? between)
    {
        DriveBetweenFrames(between);
        Step();
    }

    private void DriveBetweenFrames(Action? between, bool closeAd = true)
    {
        if (closeAd) CloseAd();
        between?.Invoke();
    }

    private void Step()
    {
        app.Frame(Frame, renderer.ScreenSize);
        app.Render(renderer);
    }

    /// <summary>House ads fill in this build; a bench player closes each as soon as it can be closed.</summary>
    private void CloseAd()
    {
        if (app.World.UI.FindByPath("AdOverlay/BtnClose") is { } close) app.World.UI.Tap(close);
    }

    /// <summary>UI nodes the frame walks: active objects with a rect, counted without allocating so the profile shows only the game.</summary>
    private void SampleUiNodes()
    {
        var roots = app.World.Roots;
        for (int i = 0; i < roots.Count; i++) _uiNodeSum += ActiveUiNodes(roots[i]);
        _uiNodeSamples++;
    }

    private static int ActiveUiNodes(GameObject node)
    {
        if (!node.ActiveSelf || !node.IsAlive) return 0;
        int count = node.GetComponent<RectTransform>() != null ? 1 : 0;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) count += ActiveUiNodes(children[i]);
        return count;
    }
}
