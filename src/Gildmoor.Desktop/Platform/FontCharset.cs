using System.Text;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Desktop.Platform;

/// <summary>Reads content/fonts/charset.txt (written by tools/make-font.sh) into the codepoints a font atlas needs.</summary>
public static class FontCharset
{
    /// <summary>What the font draws for a codepoint it lacks.</summary>
    public const int Fallback = '?';

    /// <summary>Distinct codepoints of the file, control characters dropped, "?" always included (missing glyphs draw as "?").</summary>
    public static int[] ReadCodepoints(string path, ILog log)
    {
        string text;
        if (File.Exists(path))
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        else
        {
            log.Warning($"Font charset not found: {path}; only ASCII will be drawn");
            text = AsciiPrintable();
        }
        return Distinct(text);
    }

    private static int[] Distinct(string text)
    {
        var seen = new HashSet<int> { Fallback };
        var codepoints = new List<int> { Fallback };
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !seen.Add(rune.Value)) continue;
            codepoints.Add(rune.Value);
        }
        return codepoints.ToArray();
    }

    private static string AsciiPrintable()
    {
        var builder = new StringBuilder();
        for (char c = ' '; c <= '~'; c++) builder.Append(c);
        return builder.ToString();
    }
}
