/*
 * Holds two nullable references, both null until a caller assigns them.
 */
namespace Gildmoor.Engine.Tests.Records;

public sealed class SampleHolder
{
    public SampleNoDefaultConstructor? _Inner;
    public Dictionary<int, int>? _Table;
}
