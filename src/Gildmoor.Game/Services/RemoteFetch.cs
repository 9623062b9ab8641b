using Gildmoor.Engine.Net;

namespace Gildmoor.Game.Services;

/// <summary>
/// A remote configuration fetch in flight. The request runs in the background; <see cref="Poll"/>,
/// called on the main thread, finishes the fetch there once the answer is in.
/// </summary>
public sealed class RemoteFetch
{
    private readonly HttpGetRequest _request;
    private readonly Func<HttpGetRequest, bool> _finish;

    internal RemoteFetch(HttpGetRequest request, Func<HttpGetRequest, bool> finish)
    {
        _request = request;
        _finish = finish;
    }

    /// <summary>Ended, one way or another (as a task counts itself completed when faulted).</summary>
    public bool IsCompleted { get; private set; }

    public bool IsCanceled { get; private set; }

    public bool IsFaulted { get; private set; }

    /// <summary>The background request's end, for tests that must wait for the network.</summary>
    public Task Completion => _request.Completion;

    /// <summary>True once the fetch has ended; the first call after the answer arrived applies it.</summary>
    public bool Poll()
    {
        if (IsCompleted) return true;
        if (!_request.IsDone) return false;
        IsCompleted = true;
        IsFaulted = !_finish(_request);
        return true;
    }

    public void Cancel()
    {
        if (IsCompleted) return;
        _request.Dispose();
        IsCompleted = IsCanceled = true;
    }
}
