namespace Gildmoor.Engine.Records;

/// <summary>
/// A text that is not valid JSON, or a member whose value does not fit its field. The message is one
/// line, so storage and content code can report it as it is.
/// </summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message)
        : base(message)
    {
    }

    public JsonRecordException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
