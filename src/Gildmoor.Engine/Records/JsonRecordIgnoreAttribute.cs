namespace Gildmoor.Engine.Records;

/// <summary>
/// Keeps a public field or init property out of the JSON form, for links between records that loaders set up after
/// reading (a record pointing at its successor would otherwise nest without end).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonRecordIgnoreAttribute : Attribute
{
}
