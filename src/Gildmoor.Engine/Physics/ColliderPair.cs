namespace Gildmoor.Engine.Physics;

/// <summary>Two colliders in touch, the one created first always <see cref="First"/>, so a pair has one key.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second) : IComparable<ColliderPair>
{
    public static ColliderPair Of(Collider a, Collider b) => a.Id < b.Id ? new ColliderPair(a, b) : new ColliderPair(b, a);

    /// <summary>Orders like the pair: by the first collider's creation, then the second's.</summary>
    public long Key => ((long)First.Id << 32) | (uint)Second.Id;

    public bool Contains(Collider c) => First == c || Second == c;

    public int CompareTo(ColliderPair other) => Key.CompareTo(other.Key);
}
