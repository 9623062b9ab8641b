/*
 * Gathers fields of many types with and without defaults, next to a static field, a private one,
 * two properties and a link marked to be ignored, so record handling can be tried on each sort of
 * member.
 */
using Gildmoor.Engine.Records;

namespace Gildmoor.Engine.Tests.Records;

public sealed class SampleRecord
{
#pragma warning disable CA2211 // Writable on purpose: reading a record must leave it alone.
    public static int SharedCounter = 7;
#pragma warning restore CA2211

    public int _Count = 3;
    public long _Big;
    public double _Money;
    public float _Rate = 0.5f;
    public bool _On;
    public string _Name = "initial";
    public string? _Note;
    public SampleKind _Kind;
    public List<int> _Numbers = new();
    public float[] _Rates = [];
    public SampleChild? _Child;
    public List<SampleChild> _Children = new();
    /// <summary>
    /// Refers to its own type, so following it could lead back to the same object.
    /// </summary>
    [JsonRecordIgnore]
    public SampleRecord? _Link;
    private int _hidden = 1;

    public int Property { get; set; } = 9;

    public int Hidden => _hidden;
}
