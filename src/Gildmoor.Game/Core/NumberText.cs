using System.Globalization;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Core;

/// <summary>
/// Labels showing a number that changes while playing (gold collected, food, hit points, a countdown),
/// composed in the label's own buffer in the game's usual formats, so a change makes no string.
/// </summary>
public static class NumberText
{
    /// <summary>The compact form of <see cref="Calculator.DoubleToChar"/>: "999", "1.05K".</summary>
    public static void ShowCompact(this UIText label, double value)
    {
        Span<char> text = stackalloc char[Calculator.CompactChars];
        if (Calculator.TryWriteCompact(value, text, out int written)) label.SetText(text[..written]);
        else label.Text = Calculator.DoubleToChar(value);
    }

    /// <summary>A whole number in invariant digits: "120", "-3".</summary>
    public static void ShowWhole(this UIText label, long value)
    {
        Span<char> text = stackalloc char[Calculator.CompactChars];
        value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(text[..written]);
    }

    /// <summary>"1m05s", as <see cref="Calculator.SecondToMinutesString"/>.</summary>
    public static void ShowMinutes(this UIText label, int seconds)
    {
        Span<char> text = stackalloc char[Calculator.CompactChars];
        label.SetText(text[..Calculator.WriteMinutes(seconds, text)]);
    }

    /// <summary>"1h 02m 05s", as <see cref="Calculator.SecondToHourString"/>.</summary>
    public static void ShowHours(this UIText label, int seconds)
    {
        Span<char> text = stackalloc char[Calculator.CompactChars];
        label.SetText(text[..Calculator.WriteHours(seconds, text)]);
    }
}
