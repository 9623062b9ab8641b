/*
 * Keeps log messages in order, prefixed with their level, for tests to inspect.
 */
using Gildmoor.Engine.Logging;

namespace Gildmoor.Engine.Tests.Physics;

internal sealed class PhysicsTestLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Write(LogLevel level, string message) => Lines.Add($"{level}: {message}");
}
