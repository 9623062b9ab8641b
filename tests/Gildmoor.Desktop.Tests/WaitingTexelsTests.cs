/*
 * Checks that WaitingTexels holds blocks of texels with their places in the order added, and
 * refuses a block whose length does not match its place.
 */
using Gildmoor.Desktop.Platform;
using Raylib_cs;
using Xunit;

namespace Gildmoor.Desktop.Tests;

public class WaitingTexelsTests
{
    [Fact]
    public void Blocks_held_before_the_buffer_grows_keep_their_texels()
    {
        var waiting = new WaitingTexels();
        var small = Filled(3, 2, 7);
        // 9000 texels after the first 6, to make the buffer grow while it already holds a block.
        var large = Filled(100, 90, 9);

        waiting.Add(new Rectangle(10, 20, 3, 2), small);
        waiting.Add(new Rectangle(0, 0, 100, 90), large);

        Assert.Equal(2, waiting.Count);
        Assert.Equal(new Rectangle(10, 20, 3, 2), waiting.Place(0));
        Assert.Equal(small, waiting.Texels(0).ToArray());
        Assert.Equal(large, waiting.Texels(1).ToArray());
        waiting.Clear();
        Assert.Equal(0, waiting.Count);
    }

    [Fact]
    public void Texels_that_do_not_fill_their_place_are_refused()
    {
        var waiting = new WaitingTexels();

        // 12 texels for a place of 16; the count afterwards shows nothing was half added.
        Assert.Throws<ArgumentException>(() => waiting.Add(new Rectangle(0, 0, 4, 4), Filled(3, 4, 1)));
        Assert.Equal(0, waiting.Count);
    }

    /// <summary>
    /// Green rises every 256 texels, so blocks shifted by a whole byte cycle still differ.
    /// </summary>
    private static Color[] Filled(int w, int h, int seed) =>
        [.. Enumerable.Range(0, w * h).Select(i => new Color((byte)(i * seed), (byte)(i >> 8), (byte)seed, (byte)255))];
}
