namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Places glyph images in rows on an atlas that is always made large enough for all of them, each with a
/// clear border of the padding the text drawing samples around a glyph. The library's own atlas is sized by
/// an estimate that a few large glyphs outgrow, and what it cannot place it leaves with no place at all.
/// </summary>
internal static class GlyphAtlasLayout
{
    private const int MinWidth = 64;

    /// <summary>Fills <paramref name="placed"/> with each image's top-left corner and returns the atlas size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> images, int padding, Span<(int X, int Y)> placed)
    {
        int width = RowWidth(images, padding);
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < images.Length; i++)
        {
            int cellWidth = images[i].Width + 2 * padding;
            int cellHeight = images[i].Height + 2 * padding;
            if (x > 0 && x + cellWidth > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            placed[i] = (x + padding, y + padding);
            x += cellWidth;
            rowHeight = Math.Max(rowHeight, cellHeight);
        }
        return (width, Math.Max(1, y + rowHeight));
    }

    // A power of two about as wide as the padded glyphs' area is tall, and never narrower than the widest.
    private static int RowWidth(ReadOnlySpan<(int Width, int Height)> images, int padding)
    {
        long area = 0;
        int widest = 0;
        foreach ((int w, int h) in images)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int width = MinWidth;
        while (width < widest || (long)width * width < area) width *= 2;
        return width;
    }
}
