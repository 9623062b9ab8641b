using System.Runtime.CompilerServices;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Turns a picture read back from a render target (premultiplied colour, rows bottom first) into texels
/// the shape texture keeps (straight colour, rows top first), with the colour spread one texel into the
/// clear ground so the smoothing at the edge does not darken it.
/// </summary>
internal static unsafe class StraightAlpha
{
    /// <summary>
    /// Copies the <paramref name="width"/> × <paramref name="height"/> texels at the target's top left into
    /// <paramref name="into"/> (<paramref name="intoWidth"/> texels a row) from (<paramref name="at"/>, <paramref name="at"/>) on.
    /// Compiled optimised at once, as the bakes are: a battle keeps only a few dozen pictures, too few calls for
    /// the runtime to get round to it, and unoptimised a picture took most of a millisecond at the frame's start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Copy(Raylib_cs.Color* source, int sourceWidth, int sourceHeight, int width, int height,
        Span<Raylib_cs.Color> into, int intoWidth, int at)
    {
        for (int y = 0; y < height; y++)
        {
            var row = source + (sourceHeight - 1 - y) * sourceWidth;
            var target = into.Slice((y + at) * intoWidth + at, width);
            for (int x = 0; x < width; x++)
            {
                var c = row[x];
                // Opaque texels, most of a picture, are the same either way.
                target[x] = c.A switch
                {
                    255 => c,
                    0 => new Raylib_cs.Color(0, 0, 0, 0),
                    _ => new Raylib_cs.Color(Straight(c.R, c.A), Straight(c.G, c.A), Straight(c.B, c.A), c.A),
                };
            }
        }
    }

    private static byte Straight(byte premultiplied, byte alpha) => (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    /// <summary>A clear texel next to the picture takes its neighbours' colour, so filtering across the edge blends towards the picture's own colour rather than towards black.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SpreadIntoClear(Span<Raylib_cs.Color> texels, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (texels[i].A != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height) continue;
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width) continue;
                        var c = texels[ny * width + nx];
                        if (c.A == 0) continue;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        n++;
                    }
                }
                if (n > 0) texels[i] = new Raylib_cs.Color((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)0);
            }
        }
    }
}
