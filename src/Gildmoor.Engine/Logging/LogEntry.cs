/*
 * Pairs a level with its message and prints as LogLine's untimed form.
 */
namespace Gildmoor.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => LogLine.Format(Level, Message);
}
