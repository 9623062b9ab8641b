namespace Gildmoor.Engine.Tests.Records;

public sealed class SampleHolder
{
    public SampleNoDefaultConstructor? _Inner;
    public Dictionary<string, int>? _Table;
}
