using System.Runtime.InteropServices;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Asks whether a window can be opened before the window library tries: on Linux it goes on after failing
/// to reach the display server and crashes the process, so the player would see a bare segmentation fault.
/// </summary>
public static partial class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run under a desktop session or use --headless";

    /// <summary>False only when it is certain no window can open; elsewhere the window library is trusted.</summary>
    public static bool CanOpenWindow(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return true;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        return ServerAnswers(display) != false;
    }

    // Null when the X client library itself is missing: then the window library will say so itself.
    private static bool? ServerAnswers(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
