using System.Net.Sockets;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Asks whether a window can be opened before the window library tries: on Linux it goes on after failing
/// to reach the display server and crashes the process, so the player would see a bare segmentation fault.
/// The probe only knocks on the local server's socket: talking to the server through the X client library
/// first left the window library crashing now and then when it opened its own connection.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "no display: run under a desktop session or use --headless";

    private const string SocketFolder = "/tmp/.X11-unix/X";

    /// <summary>False only when it is certain no window can open; elsewhere the window library is trusted.</summary>
    public static bool CanOpenWindow(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return true;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return false;
        return LocalServerNumber(display) is not { } number || Answers(SocketFolder + number);
    }

    /// <summary>The server number of a local display (":0", ":1.0", "unix:2"); null for one on another host.</summary>
    public static string? LocalServerNumber(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        string host = display[..colon];
        if (host.Length > 0 && host != "unix") return null;
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? number : null;
    }

    // The server listens on the socket file, and on Linux on the same name in the abstract namespace too.
    private static bool Answers(string path) => Connects(path) || Connects("\0" + path);

    private static bool Connects(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
