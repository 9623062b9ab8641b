using Orvane.Gildmoor.Enum;
using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>
/// The analytics service on the desktop: every event becomes a line
/// <c>{"ts": "…Z", "name": "…", "params": {…}}</c> in the data folder's analytics.jsonl and in the debug log.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile _file;
    private readonly ILog _log;
    private readonly Func<DateTime> _utcNow;

    public JsonLinesAnalytics(string dataDir, ILog log, Func<DateTime> utcNow)
    {
        _file = new JsonLinesFile(Path.Combine(dataDir, FileName), log);
        _log = log;
        _utcNow = utcNow;
    }

    public string FilePath => _file.FilePath;

    /// <summary>False until the dependency check has switched collection on; events are dropped meanwhile.</summary>
    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>Nothing to install on a desktop: the file sink is always available.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completed) => completed(DependencyStatus.Available);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, params (string Name, object Value)[] parameters)
    {
        if (!CollectionEnabled) return;
        string? line = _file.Append(writer =>
        {
            writer.WriteString("ts", JsonLinesFile.Timestamp(_utcNow()));
            writer.WriteString("name", name);
            writer.WriteStartObject("params");
            foreach (var (key, value) in parameters ?? [])
            {
                writer.WritePropertyName(key ?? "");
                JsonLinesFile.WriteValue(writer, value);
            }
            writer.WriteEndObject();
        });
        _log.Debug("Analytics: " + (line ?? name));
    }
}
