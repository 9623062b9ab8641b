/*
 * Adds two fields to the two from SampleBase, so an instance carries four.
 */
namespace Gildmoor.Engine.Tests.Records;

public sealed class SampleDerived : SampleBase
{
    public int _Middle;
    public int _Beta;
}
