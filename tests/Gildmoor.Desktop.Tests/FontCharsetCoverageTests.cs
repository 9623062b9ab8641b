/*
 * Guards against text the shipped font cannot draw. The characters in charset.txt become a set of
 * code points, and the strings in each JSON table under content/strings are checked against it.
 * Gaps are gathered first and reported together in one failure message.
 */
using System.Text;
using System.Text.Json;
using Gildmoor.Game.Content;

namespace Gildmoor.Desktop.Tests;

public class FontCharsetCoverageTests
{
    [Fact]
    public void Charset_covers_every_character_of_every_string_table()
    {
        string content = ContentLocator.Find();
        HashSet<int> covered = ReadCharset(Path.Combine(content, "fonts", "charset.txt"));

        // A set, so a character missing many times from one table is listed once, in a stable
        // order.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        if (!covered.Contains('?')) missing.Add("\"?\" (drawn for missing glyphs)");
        string strings = Path.Combine(content, "strings");
        // With no strings directory there are no tables, and just the '?' check remains.
        var tables = Directory.Exists(strings) ? Directory.GetFiles(strings, "*.json", SearchOption.AllDirectories) : [];
        foreach (string table in tables)
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(table, Encoding.UTF8));
            foreach (string text in StringsOf(document.RootElement))
            {
                // Runes keep a surrogate pair together as one code point, matching how ReadCharset
                // splits its file.
                foreach (Rune rune in text.EnumerateRunes())
                {
                    if (!Rune.IsControl(rune) && !covered.Contains(rune.Value))
                        missing.Add($"{rune} (U+{rune.Value:X4}) in {Path.GetFileName(table)}");
                }
            }
        }

        Assert.True(missing.Count == 0, "Not in content/fonts/charset.txt, rerun tools/make-font.sh: " + string.Join(", ", missing));
    }

    private static HashSet<int> ReadCharset(string path)
    {
        Assert.True(File.Exists(path), $"{path} is missing; run tools/make-font.sh");
        // Only line ends are trimmed, because a space at the end of the list is a charset entry.
        return File.ReadAllText(path, Encoding.UTF8).TrimEnd('\r', '\n').EnumerateRunes().Select(r => r.Value).ToHashSet();
    }

    /// <summary>
    /// Walks the JSON depth first. Property names count as text too; numbers, booleans and null
    /// yield nothing.
    /// </summary>
    private static IEnumerable<string> StringsOf(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                yield return element.GetString()!;
                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    yield return property.Name;
                    foreach (string text in StringsOf(property.Value)) yield return text;
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    foreach (string text in StringsOf(item)) yield return text;
                }
                break;
        }
    }
}
