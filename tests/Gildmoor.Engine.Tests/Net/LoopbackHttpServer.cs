/*
 * Gives tests a real socket to talk to. The constructor starts listening and launches the accept
 * loop without awaiting it, so the server is ready once constructed. The loop records each
 * connection and serves it in a separate task, which reads the request head before answering or
 * going quiet. Dispose ends both kinds of task by cancelling the shared token, stopping the
 * listener and closing the recorded connections; the exceptions this causes are swallowed as a
 * normal end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gildmoor.Engine.Tests.Net;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 that answers every request with one canned response, or holds
/// the connection open without a word when given none.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; Url
    /// reads the chosen port back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly byte[]? _response;
    private readonly List<TcpClient> _clients = new();

    public LoopbackHttpServer(string? extraHeaders, string body = "ok")
    {
        // Null means silence, while an empty string still answers. Extra headers must each end in
        // \r\n, as Content-Length follows them directly, and that length counts UTF-8 bytes, not
        // characters.
        _response = extraHeaders == null
            ? null
            : Encoding.UTF8.GetBytes($"HTTP/1.1 200 OK\r\n{extraHeaders}Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    public static LoopbackHttpServer Silent() => new(null);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>An address on which nothing listens, so connecting is refused.</summary>
    public static string ClosedUrl()
    {
        // Binding briefly finds a port that was free a moment ago; once the probe stops,
        // connecting there is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        // The accept loop adds to this list from another thread.
        lock (_clients)
        {
            foreach (TcpClient client in _clients) client.Dispose();
        }
    }

    private async Task AcceptLoopAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                lock (_clients) _clients.Add(client);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            NetworkStream stream = client.GetStream();
            await ReadRequestHeadAsync(stream);
            // Returning without closing keeps the connection open until Dispose, so the caller
            // waits in vain.
            if (_response == null) return;
            await stream.WriteAsync(_response, _stop.Token);
            client.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task ReadRequestHeadAsync(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        // The whole text so far is searched, because the blank line ending the head may be split
        // between two reads.
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0) return;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
