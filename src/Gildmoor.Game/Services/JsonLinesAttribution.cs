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

    public void TrackAdRevenue(string source, double revenue, string currency)
    {
        string? line = _file.Append(writer =>
        {
            writer.WriteString("ts", JsonLinesFile.Timestamp(_utcNow()));
            writer.WriteString("kind", "ad_revenue");
            writer.WriteString("source", source ?? "");
            writer.WritePropertyName("revenue");
            JsonLinesFile.WriteValue(writer, revenue);
            writer.WriteString("currency", currency ?? "");
        });
        _log.Debug("Attribution: " + (line ?? $"{source} {revenue} {currency}"));
    }
}
