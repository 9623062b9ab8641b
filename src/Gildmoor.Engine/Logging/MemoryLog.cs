/*
 * Collects entries in a list under one lock, so several threads may write. Readers work on a copy
 * taken under that lock, and later writes or a Clear don't change what they hold.
 */
namespace Gildmoor.Engine.Logging;

/// <summary>Keeps every line in memory so a test can read exactly what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    /// <summary>
    /// Formatted from the copy, after the lock is released.
    /// </summary>
    public IReadOnlyList<string> Lines => Entries.Select(e => e.ToString()).ToArray();

    public IReadOnlyList<string> MessagesAt(LogLevel level) =>
        Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add(new LogEntry(level, message));
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
