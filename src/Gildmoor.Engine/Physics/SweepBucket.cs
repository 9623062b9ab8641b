namespace Gildmoor.Engine.Physics;

/// <summary>The colliders of one layer that are all triggers or all solid, sorted by their left edge.</summary>
internal sealed class SweepBucket
{
    public SweepEntry[] Entries = new SweepEntry[16];
    public int Count;

    public void Add(Collider c)
    {
        if (Count == Entries.Length) Array.Resize(ref Entries, Count * 2);
        Entries[Count] = default;
        Entries[Count++].Collider = c;
    }

    /// <summary>Nearly sorted from one step to the next, so insertion sort is close to linear.</summary>
    public void SortByLeftEdge()
    {
        var entries = Entries;
        for (int i = 1; i < Count; i++)
        {
            if (entries[i - 1].MinX <= entries[i].MinX) continue;
            var moving = entries[i];
            int j = i - 1;
            while (j >= 0 && entries[j].MinX > moving.MinX)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = moving;
        }
    }
}
