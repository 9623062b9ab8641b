using Gildmoor.Game.Services;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>Notes the addresses it is asked to open instead of starting a browser.</summary>
public sealed class RecordingBrowser : IBrowserLauncher
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
