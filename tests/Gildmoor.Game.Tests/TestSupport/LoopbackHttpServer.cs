using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>Answers every GET on 127.0.0.1 with a fixed set of headers; enough to play the network-time site.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly string _headers;
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer(string extraHeaders)
    {
        _headers = extraHeaders;
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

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
                return;
            }
            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var request = new StringBuilder();
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                Interlocked.Increment(ref Requests);
                byte[] answer = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\n{_headers}Content-Length: 0\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(answer);
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
