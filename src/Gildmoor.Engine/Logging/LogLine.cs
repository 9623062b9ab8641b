namespace Gildmoor.Engine.Logging;

/// <summary>The one shape of a log line, shared by every log so files, terminals and tests agree.</summary>
public static class LogLine
{
    public static string Format(LogLevel level, string message) => $"[{LevelName(level)}] {message}";

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString().ToLowerInvariant(),
    };
}
