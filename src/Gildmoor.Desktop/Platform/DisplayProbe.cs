using System.Runtime.InteropServices;
using System.Text;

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
    internal static bool Answers(string path) => Connects(path, abstractName: false) || Connects(path, abstractName: true);

    // Straight to the system's socket calls: the runtime's socket classes cost the start-up about 25 ms
    // on their first use, all before the window may open.
    private static unsafe bool Connects(string path, bool abstractName)
    {
        const int AddressFamilyUnix = 1, StreamSocket = 1, PathRoom = 108;
        // sockaddr_un: the family, then the path; an abstract name starts with a zero byte and has no end marker.
        byte* address = stackalloc byte[2 + PathRoom];
        new Span<byte>(address, 2 + PathRoom).Clear();
        *(ushort*)address = AddressFamilyUnix;
        int offset = abstractName ? 1 : 0;
        int count = Encoding.UTF8.GetByteCount(path);
        if (offset + count >= PathRoom) return false;
        Encoding.UTF8.GetBytes(path, new Span<byte>(address + 2 + offset, count));
        int length = 2 + offset + count + (abstractName ? 0 : 1);

        int socket = Native.socket(AddressFamilyUnix, StreamSocket, 0);
        if (socket < 0) return false;
        try
        {
            return Native.connect(socket, address, length) == 0;
        }
        finally
        {
            Native.close(socket);
        }
    }

    private static unsafe class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int socket(int domain, int type, int protocol);

        [DllImport("libc", SetLastError = true)]
        public static extern int connect(int socket, byte* address, int length);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
