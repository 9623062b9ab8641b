/*
 * Runs DisplayProbe.Answers against Unix sockets under a fresh temporary directory: one listening
 * on a file, one on an abstract name, and two cases where nothing is bound.
 */
using System.Net.Sockets;
using Gildmoor.Desktop.Platform;

namespace Gildmoor.Desktop.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData("file", true)]
    [InlineData("abstract", true)]
    [InlineData("nobody", false)]
    [InlineData("overlong", false)]
    public void A_display_answers_only_when_a_server_listens_on_its_socket_file_or_abstract_name(string listener, bool answers)
    {
        if (!OperatingSystem.IsLinux())
        {
            Assert.Skip("the display check is the Linux window's");
            return;
        }
        string root = Directory.CreateTempSubdirectory("gildmoor-probe-").FullName;
        try
        {
            // A Unix socket address on Linux has room for 108 bytes of path, so a 120-character
            // name cannot fit; the probe must answer false there, not throw.
            string path = listener == "overlong" ? Path.Combine(root, new string('x', 120)) : Path.Combine(root, "X0");
            using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            if (listener is "file" or "abstract")
            {
                // The leading NUL puts the name in Linux's abstract namespace, so no file appears
                // at path.
                server.Bind(new UnixDomainSocketEndPoint(listener == "abstract" ? "\0" + path : path));
                server.Listen();
            }

            Assert.Equal(answers, DisplayProbe.Answers(path));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
