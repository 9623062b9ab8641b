namespace Gildmoor.Engine.Physics;

/// <summary>One place of the touching-pairs table: key and mark together, so a lookup reads one cache line.</summary>
internal struct PairSlot
{
    public long Key;
    public int SeenAt;
}
