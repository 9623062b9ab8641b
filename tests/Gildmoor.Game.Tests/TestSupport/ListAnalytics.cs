using Gildmoor.Game.Services;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>Keeps the events it is sent, names and parameters, in order.</summary>
public sealed class ListAnalytics : IAnalyticsSink
{
    public List<(string Name, (string Key, object Value)[] Parameters)> Events { get; } = new();

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name, params (string Key, object Value)[] parameters) => Events.Add((name, parameters));
}
