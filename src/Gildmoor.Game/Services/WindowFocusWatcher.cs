using Gildmoor.Engine.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The desktop's idea of background and foreground: the window losing focus sends the application to
/// the background, getting it back brings it to the foreground. The first focus of the run is the
/// start, not a return, and raises nothing.
/// </summary>
public sealed class WindowFocusWatcher : Behaviour, IAppStateSource
{
    private bool _focused;
    private bool _everFocused;

    public event Action<AppState>? AppStateChanged;
    public event Action<bool>? PauseChanged;

    protected override void Update()
    {
        bool focused = World.Input.Focused;
        if (focused == _focused) return;
        _focused = focused;
        if (!_everFocused)
        {
            _everFocused = true;
            return;
        }
        PauseChanged?.Invoke(!focused);
        AppStateChanged?.Invoke(focused ? AppState.Foreground : AppState.Background);
    }
}
