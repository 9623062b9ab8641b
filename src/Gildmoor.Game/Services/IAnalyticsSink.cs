using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>The analytics service as the ad gateway uses it: named events with ordered parameters.</summary>
public interface IAnalyticsSink
{
    /// <summary>Calls back (possibly on another thread) with what the check found.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> completed);

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name, params (string Name, object Value)[] parameters);
}
