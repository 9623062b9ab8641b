/*
 * Keeps log messages in memory as "level: message" lines that tests can search.
 */
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests.UI;

public sealed class ListLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");
}
