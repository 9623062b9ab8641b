/*
 * Names the values 0, 1 and 5, leaving 2 to 4 without a name.
 */
namespace Gildmoor.Engine.Tests.Records;

public enum SampleKind
{
    First = 0,
    Second = 1,
    Fifth = 5,
}
