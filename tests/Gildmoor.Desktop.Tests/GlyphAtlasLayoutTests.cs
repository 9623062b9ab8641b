/*
 * Packs made-up glyph sizes with GlyphAtlasLayout.Pack and checks the places it writes into the
 * caller's array: each padded cell must lie inside the returned atlas size and overlap no other.
 */
using Gildmoor.Desktop.Platform;
using Xunit;

namespace Gildmoor.Desktop.Tests;

public class GlyphAtlasLayoutTests
{
    public static TheoryData<int, int, int, int> Sets => new()
    {
        // glyphs, width, height, wide every n-th (twice as wide): few large glyphs overflowed the library's estimate
        { 10, 41, 41, 0 },
        { 3, 25, 36, 2 },
        { 1, 192, 240, 0 },
        { 14, 35, 52, 3 },
        { 600, 17, 22, 5 },
        { 5, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_gets_its_own_padded_place_inside_the_atlas(int count, int width, int height, int wideEvery)
    {
        const int padding = 4;
        var images = new (int Width, int Height)[count];
        // Heights cycle through height, height - 1 and height - 2, never below zero. With
        // wideEvery 3, glyphs 0, 3, 6 and so on are doubled in width.
        for (int i = 0; i < count; i++) images[i] = (wideEvery > 0 && i % wideEvery == 0 ? 2 * width : width, Math.Max(0, height - (i % 3)));
        var placed = new (int X, int Y)[count];

        (int atlasWidth, int atlasHeight) = GlyphAtlasLayout.Pack(images, padding, placed);

        for (int i = 0; i < count; i++)
        {
            // A place is the glyph's own corner, inside its padding, so a 41-wide glyph takes a
            // cell of 49 that starts 4 before X.
            Assert.InRange(placed[i].X - padding, 0, atlasWidth - images[i].Width - 2 * padding);
            Assert.InRange(placed[i].Y - padding, 0, atlasHeight - images[i].Height - 2 * padding);
            for (int j = 0; j < i; j++) Assert.False(CellsOverlap(images, placed, padding, i, j), $"glyphs {j} and {i} overlap");
        }
    }

    /// <summary>
    /// Both cells are shifted by the same padding, so the places can be compared directly. Cells
    /// that only touch do not overlap.
    /// </summary>
    private static bool CellsOverlap((int Width, int Height)[] images, (int X, int Y)[] placed, int padding, int a, int b)
    {
        bool Apart(int startA, int lengthA, int startB, int lengthB) => startA + lengthA <= startB || startB + lengthB <= startA;
        int pad = 2 * padding;
        return !Apart(placed[a].X, images[a].Width + pad, placed[b].X, images[b].Width + pad)
            && !Apart(placed[a].Y, images[a].Height + pad, placed[b].Y, images[b].Height + pad);
    }
}
