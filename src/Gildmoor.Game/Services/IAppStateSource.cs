using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>Tells when the application goes to the background and comes back to the foreground.</summary>
public interface IAppStateSource
{
    event Action<AppState>? AppStateChanged;

    /// <summary>True when the application is paused, false when it resumes.</summary>
    event Action<bool>? PauseChanged;
}
