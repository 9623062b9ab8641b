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
        Detail = message;
    }

    /// <summary>A problem with one member: the message is "member: detail" (just the detail at the top).</summary>
    public JsonRecordException(string member, string detail)
        : base(JsonRecord.Where(member) + detail)
    {
        Member = member;
        Detail = detail;
    }

    public JsonRecordException(string message, Exception inner)
        : base(message, inner)
    {
        Detail = message;
    }

    /// <summary>The member's path ("_A._B[2]"), empty for the whole text.</summary>
    public string Member { get; } = "";

    /// <summary>The message without the member's path.</summary>
    public string Detail { get; }
}
