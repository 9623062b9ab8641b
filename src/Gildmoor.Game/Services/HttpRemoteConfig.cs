using System.Globalization;
using System.Text.Json;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Net;
using Gildmoor.Engine.Storage;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// Remote configuration over HTTP: the address answers with a JSON object of keys and values.
/// Activated values are kept in the key-value storage and become active when the next run starts,
/// so a run always reads what an earlier run activated.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfigService
{
    public const string StorageKey = "RemoteConfig";
    public static readonly TimeSpan DefaultThrottle = TimeSpan.FromMinutes(1);

    /// <summary>The longest wait a server can ask for: a day, whatever number it sends.</summary>
    public static readonly TimeSpan MaxThrottle = TimeSpan.FromDays(1);

    private readonly string _url;
    private readonly TimeSpan _timeout;
    private readonly IKeyValueStore _storage;
    private readonly ILog _log;
    private readonly Func<DateTime> _utcNow;
    private readonly Dictionary<string, string> _active;
    private Dictionary<string, string>? _fetched;
    private RemoteFetch? _pending;

    public HttpRemoteConfig(string url, TimeSpan timeout, IKeyValueStore storage, ILog log, Func<DateTime> utcNow)
    {
        _url = url;
        _timeout = timeout;
        _storage = storage;
        _log = log;
        _utcNow = utcNow;
        _active = ReadStored();
    }

    public RemoteConfigInfo Info { get; private set; } = RemoteConfigInfo.NeverFetched;

    // Every fetch asks the server; only activated values are cached, in storage.
    public RemoteFetch FetchAsync(TimeSpan cacheExpiration)
    {
        if (_pending is { IsCompleted: false }) return _pending;
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        _pending = new RemoteFetch(HttpGetRequest.Start(_url, _timeout, readBody: true), Finish);
        return _pending;
    }

    public void ActivateAsync(Action<bool> completed)
    {
        if (_fetched == null)
        {
            completed(false);
            return;
        }
        _storage.SetString(StorageKey, JsonSerializer.Serialize(_fetched));
        _fetched = null;
        completed(true);
    }

    public RemoteConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out string? text) ? new RemoteConfigValue(text, false) : RemoteConfigValue.StaticDefault;

    private bool Finish(HttpGetRequest request)
    {
        if (!request.Succeeded) return Fail($"no answer from {_url}: {request.Error}");
        if (request.StatusCode == 429) return Throttle(request);
        if (request.StatusCode is < 200 or > 299) return Fail($"{_url} answered HTTP {request.StatusCode}");
        var values = ParseValues(request.Body ?? "", out string? problem);
        if (values == null) return Fail($"{_url} sent {problem}");
        _fetched = values;
        Info = Info with { LastFetchStatus = LastFetchStatus.Success, FetchTime = LocalNow() };
        return true;
    }

    private bool Fail(string why)
    {
        _log.Warning("Remote configuration: " + why);
        Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
        return false;
    }

    /// <summary>
    /// The wait a Retry-After value asks for: a number of seconds from 0, capped at a day; anything else
    /// (an HTTP date, a word, NaN or an infinity) gets the default wait.
    /// </summary>
    public static TimeSpan RetryAfterWait(string? header)
    {
        if (!double.TryParse(header?.Trim(), NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent | NumberStyles.AllowLeadingSign,
                CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds) || seconds < 0)
            return DefaultThrottle;
        return seconds >= MaxThrottle.TotalSeconds ? MaxThrottle : TimeSpan.FromSeconds(seconds);
    }

    private bool Throttle(HttpGetRequest request)
    {
        var wait = RetryAfterWait(request.GetHeader("Retry-After"));
        _log.Warning($"Remote configuration: {_url} asks to wait {wait.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        Info = Info with
        {
            LastFetchStatus = LastFetchStatus.Failure,
            LastFetchFailureReason = FetchFailureReason.Throttled,
            ThrottledEndTime = LocalNow() + wait,
        };
        return false;
    }

    private DateTime LocalNow() => _utcNow().ToLocalTime();

    private Dictionary<string, string> ReadStored()
    {
        string text = _storage.GetString(StorageKey, "");
        if (text.Length == 0) return new Dictionary<string, string>();
        var values = ParseValues(text, out string? problem);
        if (values != null) return values;
        _log.Warning($"Remote configuration: the stored values are {problem}; reading static defaults");
        return new Dictionary<string, string>();
    }

    /// <summary>A flat JSON object; every value is kept as text (strings unquoted, anything else as written).</summary>
    private static Dictionary<string, string>? ParseValues(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"{document.RootElement.ValueKind} JSON instead of an object";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            return values;
        }
        catch (JsonException e)
        {
            problem = "malformed JSON (" + e.Message + ")";
            return null;
        }
    }
}
