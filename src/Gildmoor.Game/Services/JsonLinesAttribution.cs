using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>
/// The attribution service on the desktop: each ad revenue report becomes a line
/// <c>{"ts": "…Z", "kind": "ad_revenue", "source": "…", "revenue": 1.5, "currency": "EUR"}</c> in attribution.jsonl.
/// </summary>
public sealed class JsonLinesAttribution : IAttributionSink
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;
    private readonly ILog _log;
    private readonly Func<DateTime> _utcNow;

    public JsonLinesAttribution(string dataDir, ILog log, Func<DateTime> utcNow)
    {
        _file = new JsonLinesFile(Path.Combine(dataDir, FileName), log);
        _log = log;
        _utcNow = utcNow;
    }

    public string FilePath => _file.FilePath;

    public bool Started { get; private set; }

    /// <summary>The token identifies the app to the service; it is never written out.</summary>
    public void Start(string appToken)
    {
        Started = true;
        _log.Debug("Attribution: started");
    }

    public void TrackAdRevenue(AdRevenue revenue)
    {
        string? line = _file.Append(writer =>
        {
            writer.WriteString("ts", JsonLinesFile.Timestamp(_utcNow()));
            writer.WriteString("kind", "ad_revenue");
            writer.WriteString("source", revenue.Source ?? "");
            writer.WritePropertyName("revenue");
            JsonLinesFile.WriteValue(writer, revenue.Revenue);
            writer.WriteString("currency", revenue.Currency ?? "");
            if (revenue.AdNetwork != null) writer.WriteString("adNetwork", revenue.AdNetwork);
            if (revenue.AdUnit != null) writer.WriteString("adUnit", revenue.AdUnit);
            if (revenue.Placement != null) writer.WriteString("placement", revenue.Placement);
        });
        _log.Debug("Attribution: " + (line ?? $"{revenue.Source} {revenue.Revenue} {revenue.Currency}"));
    }
}
