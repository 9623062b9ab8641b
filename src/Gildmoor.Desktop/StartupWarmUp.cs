using System.Numerics;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Net;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;

namespace Gildmoor.Desktop;

/// <summary>
/// Plays the loading screen's first frame once, headless and thrown away, on another core while the
/// window opens its GL context: the code the window's first frame runs is compiled by then, so it
/// shows sooner. It has a scratch data folder, its own read of the content, no network, sound or log,
/// so nothing of it reaches the player's folder, the log or the real run's objects.
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>Null when it ran, else why not (the real run meets and reports any fault of its own).</summary>
    public static string? Run(string contentDir, string scratchRoot)
    {
        string dataDir = Path.Combine(scratchRoot, $"gildmoor-warm-up-{Guid.NewGuid():N}");
        try
        {
            PlayFirstFrame(contentDir, dataDir);
            // Only asks which interfaces are up: loads and compiles what the real run's first question needs.
            new NetworkReachability().IsReachable();
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
        finally
        {
            DeleteScratch(dataDir);
        }
    }

    private static void PlayFirstFrame(string contentDir, string dataDir)
    {
        var options = new GameOptions { DataDir = dataDir, ContentDir = contentDir, Seed = 1, NetworkReachable = false };
        using var app = new GameApp(options, NullLog.Instance);
        var size = new Vector2(RunLoop.DefaultWidth, RunLoop.DefaultHeight);
        app.Frame(0, size);
        app.Render(new NullRenderBackend(size));
    }

    private static void DeleteScratch(string dataDir)
    {
        try
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in the temporary folder, which the system clears.
        }
    }
}
