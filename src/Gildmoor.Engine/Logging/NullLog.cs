/*
 * Discards every message, for callers that need an ILog but no output.
 */
namespace Gildmoor.Engine.Logging;

public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();

    public void Write(LogLevel level, string message)
    {
    }
}
