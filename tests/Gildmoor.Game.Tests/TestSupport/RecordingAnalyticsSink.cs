/*
 * Stands in for an analytics service in memory: the dependency check answers at once with a preset
 * status, and events are stored in call order.
 */
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>Keeps every analytics event in order, so a test reads exactly what the game sent.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly List<(string Name, (string Name, object Value)[] Parameters)> _events = new();

    /// <summary>
    /// Set in the initializer to play out another outcome of the dependency check.
    /// </summary>
    public DependencyStatus Status { get; init; } = DependencyStatus.Available;

    public bool CollectionEnabled { get; private set; }

    public IReadOnlyList<(string Name, (string Name, object Value)[] Parameters)> Events => _events;

    public IEnumerable<string> Names => _events.Select(e => e.Name);

    /// <summary>
    /// Calls back before returning, so a test need not wait.
    /// </summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completed) => completed(Status);

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>
    /// Stores the event whatever CollectionEnabled says, so a test must check that flag separately.
    /// </summary>
    public void LogEvent(string name, params (string Name, object Value)[] parameters) => _events.Add((name, parameters));
}
