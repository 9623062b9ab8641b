namespace Gildmoor.Engine.Input;

/// <summary>The keys the game listens to; names follow the desktop library's key names.</summary>
public enum Key
{
    None,
    Enter,
    Space,
    Escape,
    Backspace,
    Tab,
    F11,
    Up,
    Down,
    Left,
    Right,
    Zero,
    One,
    Two,
    Three,
    Four,
    Five,
    Six,
    Seven,
    Eight,
    Nine,
}
