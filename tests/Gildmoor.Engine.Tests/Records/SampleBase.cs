/*
 * Declares two public fields, not in alphabetical order, for SampleDerived to inherit.
 */
namespace Gildmoor.Engine.Tests.Records;

public class SampleBase
{
    public int _Zeta;
    public int _Alpha;
}
