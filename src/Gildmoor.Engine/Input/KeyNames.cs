/*
 * Maps key names to Key values through one frozen table that ignores case, so "esc" and "ESCAPE"
 * both give Key.Escape. Digits are listed by character: "1" parses, "One" does not.
 */
using System.Collections.Frozen;
namespace Gildmoor.Engine.Input;

/// <summary>Reads key names as scripts and people write them ("1", "Enter", "Space", "Escape").</summary>
public static class KeyNames
{
    private static readonly FrozenDictionary<string, Key> Names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase)
    {
        ["Enter"] = Key.Enter, ["Return"] = Key.Enter, ["Space"] = Key.Space, ["Escape"] = Key.Escape, ["Esc"] = Key.Escape,
        ["Backspace"] = Key.Backspace, ["Tab"] = Key.Tab, ["F11"] = Key.F11,
        ["Up"] = Key.Up, ["Down"] = Key.Down, ["Left"] = Key.Left, ["Right"] = Key.Right,
        ["0"] = Key.Zero, ["1"] = Key.One, ["2"] = Key.Two, ["3"] = Key.Three, ["4"] = Key.Four,
        ["5"] = Key.Five, ["6"] = Key.Six, ["7"] = Key.Seven, ["8"] = Key.Eight, ["9"] = Key.Nine,
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// On an unknown name this returns false and key is Key.None, the enum's zero value.
    /// </summary>
    public static bool TryParse(string name, out Key key) => Names.TryGetValue(name, out key);

    public static IEnumerable<string> All => Names.Keys;
}
