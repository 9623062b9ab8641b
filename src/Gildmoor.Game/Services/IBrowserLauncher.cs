namespace Gildmoor.Game.Services;

/// <summary>Opens an address in the system browser.</summary>
public interface IBrowserLauncher
{
    void Open(string url);
}
