using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Reads back only the corner of a render target a picture was drawn in. The library's own read-back copies
/// and converts the whole target, a megabyte for a picture of a few dozen kilobytes, at the frame's start.
/// Where the GL library cannot be found it is not available, and the library's read-back serves.
/// </summary>
internal sealed unsafe class GlReadback
{
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlLibrary.Find("glReadPixels");

    public bool Available => _readPixels != null;

    /// <summary>
    /// The <paramref name="width"/> × <paramref name="height"/> texels at the target's top left as drawn, rows
    /// bottom first as the library's read-back gives them, into <paramref name="into"/>.
    /// </summary>
    public void ReadTopLeft(RenderTexture2D target, int width, int height, Raylib_cs.Color* into)
    {
        Rlgl.EnableFramebuffer(target.Id);
        _readPixels(0, target.Texture.Height - height, width, height, GlRgba, GlUnsignedByte, into);
        Rlgl.DisableFramebuffer();
    }
}
