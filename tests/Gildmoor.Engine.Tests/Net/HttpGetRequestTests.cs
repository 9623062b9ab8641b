/*
 * Runs HttpGetRequest against loopback servers and checks how an answer, a silent server, a
 * refused connection and a malformed address each end. Requests that touch the network go through
 * RunAsync, which waits for Completion and requires IsDone before a test reads the result. The
 * malformed addresses skip that wait, because they must be done as soon as Start returns. The
 * client is passed in and stays owned by the test class, so it outlives the requests disposed
 * inside a test.
 */
using Gildmoor.Engine.Net;

namespace Gildmoor.Engine.Tests.Net;

public sealed class HttpGetRequestTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    // The bound on how long a test waits for a request that must end; never a pause.
    private static readonly TimeSpan WaitBound = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Proxies are off so that loopback requests go straight to the local server. The client's own
    /// limit is infinite, which leaves the timeout passed to Start as the one under test.
    /// </summary>
    private readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public void Dispose() => _client.Dispose();

    private async Task<HttpGetRequest> RunAsync(string url, TimeSpan timeout, bool readBody = false, int maxBodyBytes = HttpGetRequest.DefaultMaxBodyBytes)
    {
        var request = HttpGetRequest.Start(url, timeout, readBody, _client, maxBodyBytes);
        // A request that hangs makes WaitAsync throw after 20 seconds, so the test fails instead
        // of blocking the run.
        await request.Completion.WaitAsync(WaitBound);
        Assert.True(request.IsDone);
        return request;
    }

    [Theory]
    [InlineData("Date: Mon, 01 Jan 2024 00:00:00 GMT\r\n", "Mon, 01 Jan 2024 00:00:00 GMT")]
    [InlineData("Date: yesterday\r\n", "yesterday")]
    [InlineData("", null)]
    public async Task Hands_over_the_date_header_as_sent(string headers, string? expectedDate)
    {
        using var server = new LoopbackHttpServer(headers);

        using HttpGetRequest request = await RunAsync(server.Url, Timeout);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        // Asked for in two spellings, neither as sent, because header names are case-insensitive.
        Assert.Equal(expectedDate, request.GetHeader("date"));
        Assert.Equal(expectedDate, request.GetHeader("DATE"));
        // The server did send "ok", but readBody was left false, so the body must stay null.
        Assert.Null(request.Body);
    }

    [Fact]
    public async Task Reads_the_body_when_asked_and_fails_when_it_is_too_large()
    {
        using var server = new LoopbackHttpServer("Content-Type: text/plain\r\n", "{\"interval\":90}");

        using HttpGetRequest small = await RunAsync(server.Url, Timeout, readBody: true);
        using HttpGetRequest large = await RunAsync(server.Url, Timeout, readBody: true, maxBodyBytes: 4);

        Assert.Equal("{\"interval\":90}", small.Body);
        Assert.Equal("text/plain", small.GetHeader("content-type"));
        // The body is 15 bytes, over the limit of 4, so the request fails as a whole rather than
        // handing over a cut-off text.
        Assert.False(large.Succeeded);
        Assert.Contains("larger than 4 bytes", large.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_ends_in_a_timeout()
    {
        using var server = LoopbackHttpServer.Silent();

        using HttpGetRequest request = await RunAsync(server.Url, TimeSpan.FromMilliseconds(200));

        Assert.False(request.Succeeded);
        // The 200 ms limit is reported in seconds, with a decimal point.
        Assert.Equal("no answer within 0.2 s", request.Error);
        Assert.Null(request.GetHeader("date"));
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public async Task A_refused_connection_fails_with_an_error()
    {
        using HttpGetRequest request = await RunAsync(LoopbackHttpServer.ClosedUrl(), Timeout);

        Assert.False(request.Succeeded);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://example.com/")]
    [InlineData("/relative")]
    public void A_bad_address_is_done_at_once(string url)
    {
        using var request = HttpGetRequest.Start(url, Timeout, client: _client);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("not an absolute http or https address", request.Error);
    }
}
