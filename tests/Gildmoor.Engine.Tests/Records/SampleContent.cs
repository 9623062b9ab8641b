/*
 * Groups init-only properties with defaults, plus Twice, which is worked out from Count on each
 * read: the default 3 gives 6.
 */
namespace Gildmoor.Engine.Tests.Records;

public sealed record SampleContent
{
    public int Count { get; init; } = 3;
    public string Name { get; init; } = "initial";
    public SampleKind Kind { get; init; }
    public IReadOnlyList<int> Numbers { get; init; } = [];
    public IReadOnlyDictionary<string, SampleChild> Children { get; init; } = new Dictionary<string, SampleChild>();

    public int Twice => Count * 2;
}
