using System.ComponentModel;
using System.Diagnostics;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>
/// Hands an https address to xdg-open as a single argument, never through a shell, and does not wait
/// for it. A machine without xdg-open gets one warning per attempt and the game carries on.
/// </summary>
public sealed class SystemBrowserLauncher : IBrowserLauncher
{
    private readonly ILog _log;

    public SystemBrowserLauncher(ILog log) => _log = log;

    public void Open(string url)
    {
        if (!HttpsLink.IsHttps(url))
        {
            _log.Warning($"Not opening \"{url}\": only https addresses are opened in the browser.");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open the browser for {url} ({e.Message}).");
        }
    }
}
