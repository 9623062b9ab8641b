namespace Gildmoor.Engine.Physics;

/// <summary>Two colliders in touch, the one created first always <see cref="First"/>, so a pair has one key.</summary>
internal readonly record struct ColliderPair(Collider First, Collider Second) : IComparable<ColliderPair>
{
    public static ColliderPair Of(Collider a, Collider b) => a.Id < b.Id ? new ColliderPair(a, b) : new ColliderPair(b, a);

    public bool Contains(Collider c) => First == c || Second == c;

    public int CompareTo(ColliderPair other)
    {
        int byFirst = First.Id.CompareTo(other.First.Id);
        return byFirst != 0 ? byFirst : Second.Id.CompareTo(other.Second.Id);
    }
}
