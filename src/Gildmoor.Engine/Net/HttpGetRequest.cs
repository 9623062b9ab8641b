using System.Globalization;
using System.Text;

namespace Gildmoor.Engine.Net;

/// <summary>
/// One HTTP GET running in the background, for frame-driven code that polls <see cref="IsDone"/> each
/// frame. It never throws: a refused connection, a timeout or a bad address end it with
/// <see cref="Succeeded"/> false and an <see cref="Error"/> line. Results are readable once done.
/// </summary>
public sealed class HttpGetRequest : IDisposable
{
    public const int DefaultMaxBodyBytes = 1 << 20;

    private static readonly Lazy<HttpClient> SharedClient = new(CreateSharedClient);

    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource _cancel = new();
    private readonly TimeSpan _timeout;
    private bool _disposed;
    private bool _succeeded;
    private int _statusCode;
    private string? _error;
    private string? _body;

    private HttpGetRequest(string url, TimeSpan timeout)
    {
        Url = url;
        _timeout = timeout;
        Completion = Task.CompletedTask;
    }

    public string Url { get; }

    /// <summary>Completes (never faults) when the request has ended one way or the other.</summary>
    public Task Completion { get; private set; }

    public bool IsDone => Completion.IsCompleted;

    /// <summary>A response arrived, whatever its status code; its headers can be read.</summary>
    public bool Succeeded => IsDone && _succeeded;

    /// <summary>The HTTP status of the response; 0 without one.</summary>
    public int StatusCode => IsDone ? _statusCode : 0;

    public string? Error => IsDone ? _error : null;

    /// <summary>The response text when the body was asked for; null otherwise.</summary>
    public string? Body => IsDone ? _body : null;

    /// <param name="readBody">Also read the response text, up to <paramref name="maxBodyBytes"/>.</param>
    /// <param name="client">The client to send with; by default one shared client that honours the system proxy.</param>
    public static HttpGetRequest Start(string url, TimeSpan timeout, bool readBody = false, HttpClient? client = null,
        int maxBodyBytes = DefaultMaxBodyBytes)
    {
        var request = new HttpGetRequest(url, timeout);
        if (!TryParseWebAddress(url, out Uri? uri))
        {
            request._error = $"\"{url}\" is not an absolute http or https address";
            return request;
        }
        HttpClient sender = client ?? SharedClient.Value;
        request.Completion = Task.Run(() => request.RunAsync(sender, uri, readBody, maxBodyBytes));
        return request;
    }

    /// <summary>The header's value, names compared without case; null when absent or not done yet.</summary>
    public string? GetHeader(string name) =>
        IsDone && _headers.TryGetValue(name, out string? value) ? value : null;

    public void Dispose()
    {
        _disposed = true;
        _cancel.Cancel();
    }

    private static HttpClient CreateSharedClient() =>
        new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    private static bool TryParseWebAddress(string url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private async Task RunAsync(HttpClient client, Uri uri, bool readBody, int maxBodyBytes)
    {
        try
        {
            _cancel.CancelAfter(_timeout);
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, _cancel.Token).ConfigureAwait(false);
            _statusCode = (int)response.StatusCode;
            CopyHeaders(response);
            if (readBody) _body = await ReadBodyAsync(response.Content, maxBodyBytes).ConfigureAwait(false);
            _succeeded = _error == null;
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            _error = _disposed ? "cancelled" : $"no answer within {_timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)} s";
        }
        catch (Exception e)
        {
            // Anything the network stack throws is the request's outcome, not the caller's problem.
            _error = e.Message;
        }
    }

    private void CopyHeaders(HttpResponseMessage response)
    {
        // Raw values: a malformed "date" must reach the caller as sent, not be dropped by validation.
        foreach (var header in response.Headers.NonValidated) _headers[header.Key] = string.Join(", ", header.Value);
        foreach (var header in response.Content.Headers.NonValidated) _headers[header.Key] = string.Join(", ", header.Value);
    }

    private async Task<string?> ReadBodyAsync(HttpContent content, int maxBodyBytes)
    {
        await using Stream stream = await content.ReadAsStreamAsync(_cancel.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, _cancel.Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBodyBytes)
            {
                _error = $"the response is larger than {maxBodyBytes} bytes";
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
