/*
 * Runs a small HTTP server on a raw TCP listener, so a test controls the exact bytes a client
 * receives. The constructor starts listening and launches a background loop that takes one client
 * at a time, reads its request headers, counts the request, then writes the prepared answer or
 * keeps the connection open. Disposing ends the loop and closes the held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>
/// Answers every GET on 127.0.0.1 with one canned response (status, headers, body), or, when silent,
/// reads the request and never answers, so the client's timeout is what ends it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide; Url
    /// reads the port chosen.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly byte[]? _answer;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _held = new();

    /// <summary>
    /// Each extra header must end with its own \r\n, as in Json. Content-Length counts UTF-8 bytes,
    /// not characters: a body of "é" gives 2.
    /// </summary>
    public LoopbackHttpServer(string extraHeaders, int status = 200, string body = "")
        : this(Encoding.UTF8.GetBytes(
            $"HTTP/1.1 {status} {Reason(status)}\r\n{extraHeaders}Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}"))
    {
    }

    /// <summary>
    /// A null answer means silent. It is stored before the loop starts, so the first request
    /// already sees it.
    /// </summary>
    private LoopbackHttpServer(byte[]? answer)
    {
        _answer = answer;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>A server that takes requests and never answers them.</summary>
    public static LoopbackHttpServer Silent() => new((byte[]?)null);

    /// <summary>Exactly these bytes as the answer, whatever they are.</summary>
    public static LoopbackHttpServer Raw(string answer) => new(Encoding.UTF8.GetBytes(answer));

    /// <summary>A JSON body with status 200.</summary>
    public static LoopbackHttpServer Json(string body) => new("Content-Type: application/json\r\n", 200, body);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>
    /// A field rather than a property because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Requests;

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling or stopping the listener lands here and ends the loop.
                return;
            }
            try
            {
                await AnswerAsync(client);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        var stream = client.GetStream();
        var buffer = new byte[4096];
        var request = new StringBuilder();
        // Headers may arrive split over several reads, so text accumulates until the blank line; a
        // read of 0 means the client closed its side.
        while (!request.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, _stop.Token);
            if (n == 0) break;
            request.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        Interlocked.Increment(ref Requests);
        if (_answer == null)
        {
            // Keeps the connection open so the client goes on waiting. The lock is needed because
            // Dispose walks the list from another thread.
            lock (_held) _held.Add(client);
            return;
        }
        using (client) await stream.WriteAsync(_answer, _stop.Token);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        _ => "Status",
    };

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held) client.Dispose();
        }
    }
}
