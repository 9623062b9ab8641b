/*
 * Keeps each written log entry in call order, so a test can assert on level and text.
 */
using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Tests.Core;

public sealed class RecordingLog : ILog
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add((level, message));
}
