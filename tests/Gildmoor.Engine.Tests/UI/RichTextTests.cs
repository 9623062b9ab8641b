/*
 * Checks the two steps from marked-up text to drawable lines: RichText.Parse splits a string into
 * coloured runs, and TextLayout.Build breaks those runs into lines no wider than a limit. The
 * tests flatten both results into strings to keep the cases readable. Build takes its measure as a
 * function, here 10 units a character, so the break points can be counted by hand without a font.
 */
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// An expected run is written as text|RRGGBBAA, with "-" for a run without a colour of its own.
    /// Closing a nested tag returns to the colour around it, six digits mean full alpha, and an
    /// empty coloured run vanishes so that its neighbours join into one.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("+5% <color=#8bff09>(+6%)</color>", "+5% |-;(+6%)|8BFF09FF")]
    [InlineData("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e", "a|-;b|FF0000FF;c|00FF0080;d|FF0000FF;e|-")]
    [InlineData("<color=#FFFFFF>never closed", "never closed|FFFFFFFF")]
    [InlineData("a<color=#FF0000></color>b", "ab|-")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>|-")] // five digits: not a colour, and nothing to close
    [InlineData("<color=#GGGGGG>x", "<color=#GGGGGG>x|-")]
    [InlineData("<color=#FF0000", "<color=#FF0000|-")]
    [InlineData("</color><b>bold</b> 1<2", "</color><b>bold</b> 1<2|-")]
    [InlineData("<color=#FF0000>x</color></color>", "x|FF0000FF;</color>|-")]
    [InlineData("", "")]
    public void Colour_tags_become_runs_and_anything_else_stays_literal(string text, string expected)
    {
        var runs = RichText.Parse(text).Select(r => r.Text + "|" + (r.Color is { } c ? Hex(c) : "-"));

        Assert.Equal(expected, string.Join(";", runs));
    }

    /// <summary>
    /// A line may fill the width exactly: "hello world" is 110 wide and stays whole at 110. The
    /// blank at a break is dropped. Where a closing mark would start a line, the character before
    /// it moves down too, so "你好，" at 20 becomes "你" and "好，".
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 110, "hello world/foo")]
    [InlineData("hello world foo", 60, "hello/world/foo")]
    [InlineData("abcdefghij", 40, "abcd/efgh/ij")] // a word wider than the line is cut
    [InlineData("ab abcdefghij", 40, "ab/abcd/efgh/ij")]
    [InlineData("你好世界", 20, "你好/世界")]
    [InlineData("你好世界。", 40, "你好世/界。")] // a closing mark never starts a line
    [InlineData("你好，世界！", 20, "你/好，/世/界！")]
    [InlineData("a\n\nb", 1000, "a//b")]
    [InlineData("one two", float.PositiveInfinity, "one two")]
    public void Lines_break_at_blanks_between_wide_characters_and_inside_overlong_words(string text, float width, string expected)
    {
        var lines = TextLayout.Build(RichText.Parse(text), s => s.Length * 10f, width);

        Assert.Equal(expected, string.Join("/", lines.Select(l => l.Text)));
    }

    [Fact]
    public void Runs_keep_their_colour_and_offset_across_a_wrap()
    {
        var runs = RichText.Parse("gold <color=#FF0000>+12</color> ok");

        var one = TextLayout.Build(runs, s => s.Length * 10f);
        var two = TextLayout.Build(runs, s => s.Length * 10f, 80);

        // Offsets add up the widths before a run: "gold " is 5 × 10, and "+12" brings the next one
        // to 80.
        Assert.Equal([("gold ", 0f), ("+12", 50f), (" ok", 80f)], one[0].Runs.Select(r => (r.Text, r.X)));
        Assert.Equal(110, one[0].Width);
        Assert.Equal(["gold +12", "ok"], two.Select(l => l.Text));
        Assert.Equal(Color.FromBytes(255, 0, 0), two[0].Runs[1].Color);
        // "gold +12" fills the 80 exactly, and the blank after it counts neither here nor in the
        // next line.
        Assert.Equal(80, two[0].Width);
    }

    private static string Hex(Color c) =>
        $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}";

    /// <summary>
    /// Rounds instead of truncating, as a channel such as 128 / 255 may come back slightly below
    /// 128 after the multiplication.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(v * 255);
}
