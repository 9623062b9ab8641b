namespace Gildmoor.Engine.Storage;

/// <summary>A store that lives only as long as the process; for tests and throwaway runs.</summary>
public sealed class MemoryKeyValueStore : KeyValueStoreBase
{
    public int WriteCount { get; private set; }

    protected override void Persist() => WriteCount++;
}
