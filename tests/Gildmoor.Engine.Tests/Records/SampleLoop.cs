namespace Gildmoor.Engine.Tests.Records;

/// <summary>A record that refers to itself without the ignore mark.</summary>
public sealed class SampleLoop
{
    public SampleLoop? _Next;
}
