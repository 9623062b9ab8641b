namespace Gildmoor.Engine.Physics;

/// <summary>
/// One slot of the table of pairs in touch: the pair's key and the step it was last found in, side by
/// side, so finding a pair again reads one place in memory instead of two.
/// </summary>
internal struct PairSlot
{
    public long Key;
    public int SeenAt;
}
