/*
 * Decodes a PNG file into a flat byte array so that tests can look at its pixels. Read walks the
 * chunks, takes size and format from IHDR, joins and decompresses the IDAT data, and has Unfilter
 * undo the row filters. At and DistinctColours then work on the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Gildmoor.Desktop.Tests;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    /// <summary>
    /// Rows are stored top to bottom without gaps: at width 100 with 3 channels, (2, 1) starts at
    /// (100 + 2) * 3 = 306. Alpha is skipped.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    /// <summary>How many different colours a coarse grid of samples shows.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                var (r, g, b) = At(x, y);
                seen.Add(r << 16 | g << 8 | b);
            }
        return seen.Count;
    }

    public static PngImage Read(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        // The first 8 bytes are the PNG signature. Each chunk after it is a length, a type, the
        // body and a checksum.
        int pos = 8, width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they must be joined before
        // decompression.
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Byte 8 of IHDR is the bit depth and byte 12 the interlace method.
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} not read") };
            }
            else if (type == "IDAT") idat.Write(body);
            // Length, type and checksum take 4 bytes each around the body; the checksum is not
            // verified.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each raw row is one filter byte followed by stride data bytes. Rows must be undone from the
    /// top, since a filter may refer to the finished row above.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The finished bytes to the left, above and above left, one whole pixel apart;
                // outside the picture they count as 0.
                int a = x >= bpp ? pixels[dst + x - bpp] : 0;
                int b = y > 0 ? pixels[dst - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[dst - stride + x - bpp] : 0;
                int v = raw[src + x];
                // PNG filters add modulo 256, so the cast keeps the low byte: 200 + 100 gives 44.
                pixels[dst + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
