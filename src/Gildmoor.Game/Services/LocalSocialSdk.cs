using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>The desktop's social SDK: it starts at once and only notes activations; it never hides the game.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private readonly ILog _log;

    public LocalSocialSdk(ILog log) => _log = log;

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action initialized, Action<bool> visibilityChanged)
    {
        IsInitialized = true;
        initialized();
    }

    public void ActivateApp()
    {
        Activations++;
        _log.Debug("Social SDK: app activated");
    }
}
