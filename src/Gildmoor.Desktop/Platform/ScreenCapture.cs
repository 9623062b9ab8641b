using Raylib_cs;

namespace Gildmoor.Desktop.Platform;

/// <summary>Saves what the window shows; unlike the library's own screenshot call it keeps the directory.</summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame has ended; false when the image could not be written.</summary>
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
