using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>Rasterises glyphs of one font file at a pixel size; falls back to the built-in font, saying so once.</summary>
internal sealed class FontFaceLoader(string fontPath, int[] charset, ILog log)
{
    /// <summary>Clear texels around each glyph, as the library's own fonts have: text drawing samples them.</summary>
    private const int GlyphPadding = 4;

    private bool _useBuiltIn;
    private byte[]? _fileData;

    public FontCache CreateCache() => new(Load, Unload, charset);

    private Font Load(int pixelSize, int[] codepoints)
    {
        if (_useBuiltIn) return Raylib.GetFontDefault();
        if (!File.Exists(fontPath)) return FallBack($"Font not found: {fontPath}; using the built-in font");

        Font? font = LoadPacked(pixelSize, codepoints);
        if (font is not { } loaded) return FallBack($"Font could not be loaded: {fontPath}; using the built-in font");
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return loaded;
    }

    // The library's one-call loader packs its atlas by an estimate that a few large glyphs outgrow, and then
    // crops each glyph's image from a place it never gave the glyph (stray memory, a crash); so the glyphs
    // are rasterised by the library and placed here, on an atlas that always holds them all.
    private unsafe Font? LoadPacked(int pixelSize, int[] codepoints)
    {
        try
        {
            _fileData ??= File.ReadAllBytes(fontPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = _fileData)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, _fileData.Length, pixelSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = HasPixels(glyphs[i].Image) ? (glyphs[i].Image.Width, glyphs[i].Image.Height) : (0, 0);
        var placed = new (int X, int Y)[count];
        (int width, int height) = GlyphAtlasLayout.Pack(sizes, GlyphPadding, placed);

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++) recs[i] = new Rectangle(placed[i].X, placed[i].Y, sizes[i].Width, sizes[i].Height);
        Image atlas = DrawAtlas(glyphs, sizes, placed, width, height);
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static unsafe bool HasPixels(Image image) =>
        image.Data != null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale;

    // White texels whose alpha is the glyph's coverage, as the library's own atlases are.
    private static unsafe Image DrawAtlas(GlyphInfo* glyphs, (int Width, int Height)[] sizes, (int X, int Y)[] placed, int width, int height)
    {
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++) pixels[2 * i] = 255;
        for (int g = 0; g < sizes.Length; g++)
        {
            var coverage = (byte*)glyphs[g].Image.Data;
            for (int y = 0; y < sizes[g].Height; y++)
            {
                byte* row = pixels + (((placed[g].Y + y) * width) + placed[g].X) * 2;
                for (int x = 0; x < sizes[g].Width; x++) row[(2 * x) + 1] = coverage[(y * sizes[g].Width) + x];
            }
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static void Unload(Font font)
    {
        if (!IsBuiltIn(font)) Raylib.UnloadFont(font);
    }

    private static bool IsBuiltIn(Font font) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id;

    private Font FallBack(string warning)
    {
        _useBuiltIn = true;
        log.Warning(warning);
        return Raylib.GetFontDefault();
    }
}
