using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>Saves the picture last drawn in the window; unlike the library's own screenshot call it keeps the directory.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Call after the frame has ended and before the next begins: until the next frame swaps it on screen, the
    /// back buffer holds exactly the picture drawn. False when the image could not be written.
    /// </summary>
    public static bool Save(string path)
    {
        string? directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory != null) Directory.CreateDirectory(directory);
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
