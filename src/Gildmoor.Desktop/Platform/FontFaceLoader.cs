using Gildmoor.Engine.Logging;
using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>Rasterises glyphs of one font file at a pixel size; falls back to the built-in font, saying so once.</summary>
internal sealed class FontFaceLoader(string fontPath, ILog log)
{
    private bool _useBuiltIn;

    public FontCache CreateCache(int[] charset) => new(Load, Unload, charset);

    private Font Load(int pixelSize, int[] codepoints)
    {
        if (_useBuiltIn) return Raylib.GetFontDefault();
        if (!File.Exists(fontPath)) return FallBack($"Font not found: {fontPath}; using the built-in font");

        Font font = Raylib.LoadFontEx(fontPath, pixelSize, codepoints, codepoints.Length);
        if (IsBuiltIn(font)) return FallBack($"Font could not be loaded: {fontPath}; using the built-in font");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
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
