using System.Buffers.Binary;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Reads the vertical metrics of an .otf/.ttf. The rasteriser sizes a font by the height from ascender to
/// descender, while the engine's font size is the em (a CJK glyph is one em wide), so sizes are converted.
/// </summary>
public static class OpenTypeMetrics
{
    /// <summary>(ascender − descender) / unitsPerEm from the hhea and head tables; null for an unreadable file.</summary>
    public static float? LineHeightPerEm(string path)
    {
        try
        {
            return File.Exists(path) ? LineHeightPerEm(File.ReadAllBytes(path)) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    public static float? LineHeightPerEm(ReadOnlySpan<byte> font)
    {
        if (FindTable(font, "head") is not { } head || FindTable(font, "hhea") is not { } hhea) return null;
        if (head.Length < 20 || hhea.Length < 8) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(head.Offset + 18));
        int ascender = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea.Offset + 4));
        int descender = BinaryPrimitives.ReadInt16BigEndian(font.Slice(hhea.Offset + 6));
        if (unitsPerEm <= 0 || ascender - descender <= 0) return null;
        return (ascender - descender) / (float)unitsPerEm;
    }

    private static (int Offset, int Length)? FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) return null;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) return null;
            if (!TagEquals(font.Slice(record, 4), tag)) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.Slice(record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.Slice(record + 12));
            if (offset < 0 || length < 0 || (long)offset + length > font.Length) return null;
            return (offset, length);
        }
        return null;
    }

    private static bool TagEquals(ReadOnlySpan<byte> bytes, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            if (bytes[i] != tag[i]) return false;
        }
        return true;
    }
}
