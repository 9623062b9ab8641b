namespace Gildmoor.Engine.Records;

/// <summary>
/// Keeps a public field out of the JSON form, for links between records that loaders set up after
/// reading (a record pointing at its successor would otherwise nest without end).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonRecordIgnoreAttribute : Attribute
{
}
