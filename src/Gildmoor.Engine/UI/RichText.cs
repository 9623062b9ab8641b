/*
 * Turns marked-up label text into runs of uniform colour in one left-to-right pass. Parse keeps a
 * stack of open colours and a buffer of plain characters, and Flush turns the buffer into a run in
 * the colour on top of the stack. Strip reuses Parse, so both agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Splits a label into colour runs. Understands &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; and
/// &lt;/color&gt;, nested; anything else that looks like a tag (and a closing tag with nothing open)
/// stays in the text as written. An unclosed colour lasts to the end.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=#";
    private const string CloseTag = "</color>";

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colours = new List<Color>();
        var pending = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (TryReadOpenTag(text, i, out var colour, out int length))
                {
                    // Flush before the stack changes: the buffered text belongs to the colour that
                    // was on top until here.
                    Flush(runs, pending, colours);
                    colours.Add(colour);
                    i += length;
                    continue;
                }
                // With no colour open, the closing tag falls through and is kept character by
                // character, so an empty stack is never popped.
                if (colours.Count > 0 && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
                {
                    Flush(runs, pending, colours);
                    colours.RemoveAt(colours.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush(runs, pending, colours);
        return runs;
    }

    /// <summary>The text without the colour tags it understands.</summary>
    public static string Strip(string? text) => string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static bool TryParseHexColor(string hex, out Color color)
    {
        color = Color.White;
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length != 6 && digits.Length != 8) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Six digits get full alpha appended, so 112233 becomes 112233FF and both forms unpack
        // from the same bit positions.
        if (digits.Length == 6) value = value << 8 | 0xFF;
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    private static bool TryReadOpenTag(string text, int start, out Color colour, out int length)
    {
        colour = default;
        length = 0;
        if (string.CompareOrdinal(text, start, OpenPrefix, 0, OpenPrefix.Length) != 0) return false;
        int hexStart = start + OpenPrefix.Length;
        int close = text.IndexOf('>', hexStart);
        if (close < 0) return false;
        int digits = close - hexStart;
        if (digits != 6 && digits != 8) return false;
        if (!TryParseHexColor(text.Substring(hexStart, digits), out colour)) return false;
        // Prefix, digits and closing bracket, so Parse can skip the whole tag: 8 + 6 + 1 = 15 for
        // a six-digit colour.
        length = close + 1 - start;
        return true;
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, List<Color> colours)
    {
        if (pending.Length == 0) return;
        Color? colour = colours.Count > 0 ? colours[^1] : null;
        // Neighbours of equal colour merge, so closing a colour and reopening the same one still
        // gives a single run. Runs are never empty, and adjacent ones differ in colour.
        if (runs.Count > 0 && runs[^1].Color == colour)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        else
            runs.Add(new TextRun(pending.ToString(), colour));
        pending.Clear();
    }
}
