using Gildmoor.Engine.Input;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Reads the window's mouse (standing for touch), keyboard and focus into the engine's input state.
/// Adds to what the frame already holds, so scripted input injected before polling survives; the host
/// clears the one-frame edges with <see cref="InputState.BeginFrame"/>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey[] Physical)[] KeyMap =
    [
        (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Zero, [KeyboardKey.Zero, KeyboardKey.Kp0]),
        (Key.One, [KeyboardKey.One, KeyboardKey.Kp1]),
        (Key.Two, [KeyboardKey.Two, KeyboardKey.Kp2]),
        (Key.Three, [KeyboardKey.Three, KeyboardKey.Kp3]),
        (Key.Four, [KeyboardKey.Four, KeyboardKey.Kp4]),
        (Key.Five, [KeyboardKey.Five, KeyboardKey.Kp5]),
        (Key.Six, [KeyboardKey.Six, KeyboardKey.Kp6]),
        (Key.Seven, [KeyboardKey.Seven, KeyboardKey.Kp7]),
        (Key.Eight, [KeyboardKey.Eight, KeyboardKey.Kp8]),
        (Key.Nine, [KeyboardKey.Nine, KeyboardKey.Kp9]),
    ];

    private bool _hadFocus;

    /// <summary>Escape is a game key (back), so the window must not close itself on it.</summary>
    public RaylibInputSource() => Raylib.SetExitKey(KeyboardKey.Null);

    public void Poll(InputState state)
    {
        PollPointer(state);
        PollKeys(state);
        PollFocus(state);
    }

    private static void PollPointer(InputState state)
    {
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.WheelDelta += Raylib.GetMouseWheelMove();
    }

    private static void PollKeys(InputState state)
    {
        foreach ((Key key, KeyboardKey[] physical) in KeyMap)
        {
            if (Array.Exists(physical, k => Raylib.IsKeyPressed(k))) state.Press(key);
        }
    }

    private void PollFocus(InputState state)
    {
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        state.Focused = focused;
        state.HadFocus = _hadFocus || state.HadFocus;
        state.Minimized = Raylib.IsWindowMinimized();
    }
}
