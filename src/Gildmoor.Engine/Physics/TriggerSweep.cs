using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// Finds overlapping collider pairs without the physics library. Colliders are kept in buckets by layer
/// and trigger flag, so only buckets that can make a trigger pair are ever compared (solid bodies
/// crowding each other cost nothing here); inside a bucket pair, boxes sorted by their left edge are
/// swept along x, tested on y, then tested exactly. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class TriggerSweep
{
    private const int BucketCount = PhysicsWorld.LayerCount * 2;

    private readonly SweepBucket[] _buckets = new SweepBucket[BucketCount];
    // Room made up front: the first collider ever to change its layer or trigger flag would grow it mid-battle.
    private readonly List<Collider> _moved = new(16);

    public TriggerSweep()
    {
        for (int i = 0; i < BucketCount; i++) _buckets[i] = new SweepBucket();
    }

    public void Add(Collider c)
    {
        c.InSweep = true;
        _buckets[BucketOf(c)].Add(c);
    }

    /// <summary>Drops colliders that left the simulation, takes the others' shapes as measured for this step, re-sorts.</summary>
    public void Refresh()
    {
        _moved.Clear();
        for (int k = 0; k < BucketCount; k++) Refresh(k);
        for (int i = 0; i < _moved.Count; i++)
        {
            var bucket = _buckets[BucketOf(_moved[i])];
            bucket.Add(_moved[i]);
            Measure(ref bucket.Entries[bucket.Count - 1], _moved[i]);
        }
        for (int k = 0; k < BucketCount; k++) _buckets[k].SortByLeftEdge();
        _moved.Clear();
    }

    /// <summary>
    /// Marks the pairs with at least one trigger, on layers that meet, on different objects, whose shapes
    /// overlap; those not in touch before go to <paramref name="entered"/>.
    /// </summary>
    public void FindTriggerPairs(int[] layerMasks, TouchingPairs touching, List<ColliderPair> entered)
    {
        for (int p = 0; p < BucketCount; p++)
        {
            if (_buckets[p].Count == 0) continue;
            int meets = layerMasks[p >> 1];
            for (int q = p; q < BucketCount; q++)
            {
                if (_buckets[q].Count == 0 || (meets & (1 << (q >> 1))) == 0 || ((p | q) & 1) == 0) continue;
                if (p == q) PairsWithin(_buckets[p], touching, entered);
                else PairsAcross(_buckets[p], _buckets[q], touching, entered);
            }
        }
    }

    /// <summary>
    /// Colliders still in the simulation whose shape overlaps the circle, unordered. Driven bodies have
    /// moved since the boxes were sorted, so every collider is looked at where it is now.
    /// </summary>
    public void QueryCircle(Vector2 center, float radius, int layerMask, bool includeTriggers, List<Collider> into)
    {
        for (int k = 0; k < BucketCount; k++)
        {
            var bucket = _buckets[k];
            for (int i = 0; i < bucket.Count; i++)
            {
                var c = bucket.Entries[i].Collider;
                if (!c.InSimulation || !c.Shaped || (layerMask & (1 << c.Layer)) == 0 || (!includeTriggers && c.IsTrigger)) continue;
                if (ShapeOverlap.WithCircle(c.IsRound, c.Center, c.HalfExtent, center, radius)) into.Add(c);
            }
        }
    }

    private static int BucketOf(Collider c) => c.Layer * 2 + (c.IsTrigger ? 1 : 0);

    private void Refresh(int k)
    {
        var bucket = _buckets[k];
        var entries = bucket.Entries;
        int kept = 0;
        for (int i = 0; i < bucket.Count; i++)
        {
            var c = entries[i].Collider;
            if (!c.InSimulation || !c.Shaped || c.Host == null)
            {
                c.InSweep = false;
                continue;
            }
            if (BucketOf(c) != k)
            {
                _moved.Add(c);
                continue;
            }
            Measure(ref entries[kept++], c);
        }
        Array.Clear(entries, kept, bucket.Count - kept);
        bucket.Count = kept;
    }

    private static void Measure(ref SweepEntry e, Collider c)
    {
        e.Collider = c;
        e.Body = c.Host!;
        e.Round = c.IsRound;
        e.Id = c.Id;
        e.CenterX = c.Center.X;
        e.CenterY = c.Center.Y;
        e.HalfX = c.HalfExtent.X;
        e.HalfY = c.HalfExtent.Y;
        e.MinX = e.CenterX - e.HalfX;
        e.MaxX = e.CenterX + e.HalfX;
    }

    private static void PairsWithin(SweepBucket bucket, TouchingPairs touching, List<ColliderPair> entered)
    {
        var entries = bucket.Entries;
        int count = bucket.Count;
        for (int i = 0; i < count; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < count && entries[j].MinX <= a.MaxX; j++)
                Consider(ref a, ref entries[j], touching, entered);
        }
    }

    // Both sorted by left edge: whichever box starts first meets every box of the other side that starts before it ends.
    private static void PairsAcross(SweepBucket first, SweepBucket second, TouchingPairs touching, List<ColliderPair> entered)
    {
        var a = first.Entries;
        var b = second.Entries;
        int na = first.Count, nb = second.Count;
        int i = 0, j = 0;
        while (i < na && j < nb)
        {
            if (a[i].MinX <= b[j].MinX)
            {
                ref var x = ref a[i++];
                for (int k = j; k < nb && b[k].MinX <= x.MaxX; k++) Consider(ref x, ref b[k], touching, entered);
            }
            else
            {
                ref var y = ref b[j++];
                for (int k = i; k < na && a[k].MinX <= y.MaxX; k++) Consider(ref a[k], ref y, touching, entered);
            }
        }
    }

    // Inlined into the sweeps: it runs for every pair of boxes overlapping along x.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Consider(ref SweepEntry a, ref SweepEntry b, TouchingPairs touching, List<ColliderPair> entered)
    {
        if (b.MinY > a.MaxY || b.MaxY < a.MinY || a.Body == b.Body) return;
        if (!ShapeOverlap.Test(ref a, ref b)) return;
        if (touching.Mark(TouchingPairs.KeyOf(a.Id, b.Id), a.Collider, b.Collider)) entered.Add(ColliderPair.Of(a.Collider, b.Collider));
    }
}
