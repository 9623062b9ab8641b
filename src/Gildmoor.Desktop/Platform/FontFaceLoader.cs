using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>Rasterises glyphs of one font file at a pixel size; falls back to the built-in font, saying so once.</summary>
internal sealed class FontFaceLoader(string fontPath, int[] charset, ILog log)
{
    private bool _useBuiltIn;

    public FontCache CreateCache() => new(Load, Unload, charset);

    private Font Load(int pixelSize, int[] codepoints)
    {
        if (_useBuiltIn) return Raylib.GetFontDefault();
        if (!File.Exists(fontPath)) return FallBack($"Font not found: {fontPath}; using the built-in font");

        Font font = Raylib.LoadFontEx(fontPath, pixelSize, codepoints, codepoints.Length);
        if (IsBuiltIn(font)) return FallBack($"Font could not be loaded: {fontPath}; using the built-in font");
        // The library sizes the atlas by an estimate that a few glyphs can outgrow, and what does not fit
        // would be drawn from the atlas's corner; the whole charset always fits, so it is loaded instead.
        if (codepoints.Length < charset.Length && !AllPacked(font))
        {
            Raylib.UnloadFont(font);
            font = Raylib.LoadFontEx(fontPath, pixelSize, charset, charset.Length);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // A glyph left out of the atlas keeps its image but gets an empty rectangle.
    private static unsafe bool AllPacked(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Recs[i].Width <= 0 && font.Glyphs[i].Image.Width > 0) return false;
        }
        return true;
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
