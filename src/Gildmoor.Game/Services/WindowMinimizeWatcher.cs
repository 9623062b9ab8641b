using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The desktop's idea of background and foreground: minimising the window sends the application to the
/// background, restoring it brings it back. Focus moving to another window is not leaving the game: a
/// player who alt-tabs to read something and comes back has not reopened the app, and must not be met
/// by a full-screen app-open ad.
/// </summary>
public sealed class WindowMinimizeWatcher : Behaviour, IAppStateSource
{
    private bool _minimized;

    public event Action<AppState>? AppStateChanged;
    public event Action<bool>? PauseChanged;

    protected override void Update()
    {
        bool minimized = World.Input.Minimized;
        if (minimized == _minimized) return;
        _minimized = minimized;
        PauseChanged?.Invoke(minimized);
        AppStateChanged?.Invoke(minimized ? AppState.Background : AppState.Foreground);
    }
}
