/*
 * Wraps an int that callers must pass, as declaring this constructor removes the implicit
 * parameterless one.
 */
namespace Gildmoor.Engine.Tests.Records;

public sealed class SampleNoDefaultConstructor
{
    public int _Value;

    public SampleNoDefaultConstructor(int value)
    {
        _Value = value;
    }
}
