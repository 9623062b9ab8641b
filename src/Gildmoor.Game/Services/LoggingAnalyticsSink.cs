/*
 * Writes analytics events to the log rather than sending them anywhere. LogEvent passes its name
 * and parameters through Describe, which builds a JSON-like object by hand so that the parameters
 * keep the order the caller gave them.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Gildmoor.Engine.Logging;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>Analytics into the log, one line an event with its parameters in order, until the event files take over.</summary>
public sealed class LoggingAnalyticsSink : IAnalyticsSink
{
    private readonly ILog _log;

    public LoggingAnalyticsSink(ILog log) => _log = log;

    public bool CollectionEnabled { get; private set; }

    /// <summary>
    /// Calls back before returning, so code placed after this call already sees whatever the
    /// callback did.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completed) => completed(DependencyStatus.Available);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, params (string Name, object Value)[] parameters) =>
        _log.Info($"Analytics event {name} {Describe(parameters)}");

    public static string Describe((string Name, object Value)[] parameters)
    {
        var text = new StringBuilder("{");
        foreach (var (key, value) in parameters)
        {
            // The opening brace already counts as one character, so only a second or later pair
            // gets a comma: ("level", 3), ("ratio", 0.5) gives {"level":3,"ratio":0.5}.
            if (text.Length > 1) text.Append(',');
            text.Append(JsonSerializer.Serialize(key)).Append(':').Append(ValueText(value));
        }
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Strings must match first to be quoted; a bool is not IFormattable, so it ends as "True" in
    /// quotes.
    /// </summary>
    private static string ValueText(object value) => value switch
    {
        string s => JsonSerializer.Serialize(s),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value.ToString()),
    };
}
