/*
 * Pairs a number with a string; SampleContent and SampleRecord hold it as a nested value.
 */
namespace Gildmoor.Engine.Tests.Records;

public sealed class SampleChild
{
    public int _A;
    public string _B = "";

    public SampleChild()
    {
    }

    public SampleChild(int a, string b)
    {
        _A = a;
        _B = b;
    }
}
