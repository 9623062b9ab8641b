namespace Gildmoor.Engine.Logging;

/// <summary>Where the engine and the game write their diagnostic lines.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);

    void Debug(string message) => Write(LogLevel.Debug, message);
    void Info(string message) => Write(LogLevel.Info, message);
    void Warning(string message) => Write(LogLevel.Warning, message);
    void Error(string message) => Write(LogLevel.Error, message);
}
