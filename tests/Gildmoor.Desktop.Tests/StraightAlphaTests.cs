/*
 * Checks that StraightAlpha.Copy flips rows, divides colour by alpha and writes nothing outside
 * the target block.
 */
using Gildmoor.Desktop.Platform;
using Raylib_cs;
using Xunit;

namespace Gildmoor.Desktop.Tests;

public class StraightAlphaTests
{
    [Fact]
    public unsafe void A_read_back_picture_lands_top_row_first_in_straight_colour_at_its_place()
    {
        // Two rows read back bottom first: the picture's top row is the source's last.
        Color[] source =
        [
            new(10, 20, 30, 255), new(64, 32, 0, 128),
            new(90, 80, 70, 255), new(7, 7, 7, 0),
        ];
        var into = new Color[4 * 4];

        fixed (Color* read = source) StraightAlpha.Copy(read, 2, 2, 2, 2, into, 4, 1);

        Assert.Equal(new Color(90, 80, 70, 255), into[1 * 4 + 1]);
        // With alpha 0 no colour can be recovered, so the leftover 7s become 0.
        Assert.Equal(new Color(0, 0, 0, 0), into[1 * 4 + 2]);
        Assert.Equal(new Color(10, 20, 30, 255), into[2 * 4 + 1]);
        // At alpha 128, 64 becomes 64 * 255 / 128 = 127.5, rounded to 128, and 32 becomes 64.
        Assert.Equal(new Color(128, 64, 0, 128), into[2 * 4 + 2]);
        Assert.All(into.Where((_, i) => i / 4 is 0 or 3 || i % 4 is 0 or 3), texel => Assert.Equal(default, texel));
    }
}
