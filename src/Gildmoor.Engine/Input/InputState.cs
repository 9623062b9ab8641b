using System.Numerics;

namespace Gildmoor.Engine.Input;

/// <summary>One frame of input: the pointer (mouse standing for touch), keys pressed this frame, window focus.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float WheelDelta { get; set; }

    /// <summary>Whether the window has focus now; HadFocus once it ever had it.</summary>
    public bool Focused { get; set; }
    public bool HadFocus { get; set; }

    /// <summary>Whether the window is minimised now: the desktop's "in the background".</summary>
    public bool Minimized { get; set; }

    public IReadOnlyCollection<Key> KeysPressed => _pressed;

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public void Press(Key key) => _pressed.Add(key);

    /// <summary>Clears the one-frame edges; held state and position persist.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0;
    }
}
