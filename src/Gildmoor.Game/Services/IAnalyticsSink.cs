namespace Gildmoor.Game.Services;

/// <summary>Where named events go; parameters keep the order they are given in.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, params (string Key, object Value)[] parameters);
}
