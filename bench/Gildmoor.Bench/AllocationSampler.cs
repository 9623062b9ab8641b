/*
 * Subscribes to the runtime's event source and, while not paused, adds each allocation tick's
 * bytes to its type's total. Report prints the largest totals without clearing them, so they build
 * up over several runs.
 */
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Gildmoor.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB allocated) by type, to find who allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Also the lock, since events can arrive on any allocating thread. Initialised before the base
    /// constructor runs, which can already raise callbacks.
    /// </summary>
    private readonly Dictionary<string, long> _bytesByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are verbose-level events; a lower level would leave the totals empty.
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix because the runtime appends a version suffix to the event name.
        if (_paused || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int nameIndex = e.PayloadNames!.IndexOf("TypeName");
        int amountIndex = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = nameIndex >= 0 ? e.Payload[nameIndex]?.ToString() ?? "?" : "?";
        long amount = amountIndex >= 0 ? Convert.ToInt64(e.Payload[amountIndex], CultureInfo.InvariantCulture) : 100_000;
        lock (_bytesByType) _bytesByType[type] = _bytesByType.GetValueOrDefault(type) + amount;
    }

    private volatile bool _paused = true;

    /// <summary>Counting starts paused; the benchmark counts only the timed part of each run.</summary>
    public void Pause(bool paused) => _paused = paused;

    public void Report(TextWriter output, int top = 15)
    {
        // Whole-number division: 1,023 bytes print as 0 KB.
        lock (_bytesByType)
            foreach (var (type, bytes) in _bytesByType.OrderByDescending(p => p.Value).Take(top))
                output.WriteLine($"  {bytes / 1024,10} KB  {type}");
    }
}
