using System.Diagnostics;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// The pairs in touch, kept from step to step in an open-addressing table keyed by the two creation
/// ids: each step marks the pairs it finds, so only the pairs that came or went need sorting. Each
/// collider also lists its partners, so one that leaves finds its pairs without a search.
/// </summary>
internal sealed class TouchingPairs
{
    private const long Empty = 0;
    private const int NotInUse = -1;
    private const int PartnersMadeFor = 32;

    // Every pair in touch is looked up every step, each at a place of its own in the table: the key and
    // the step it was found in share a slot, so each lookup fetches one line of memory, not two.
    private PairSlot[] _slots = NewSlots(256);
    private ColliderPair[] _pairs = new ColliderPair[256];
    private int _shift = 64 - 8;
    private int _count;
    private int _step;
    private int _marked;
    // Slots in use as the step began, counted by the pass that reads the table in order.
    private int _inUse;
    private readonly Stack<List<Collider>> _spareLists = new();
    private int _listsMade;
    // Lists a crowd grew past the made-for size: handed to the collider whose list fills up next, so a
    // crowd in steady play finds room made by an earlier one instead of growing lists again.
    private readonly List<List<Collider>> _spareRoomy = new();

    public int Count => _count;

    public static long KeyOf(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public void BeginStep()
    {
        _step++;
        _marked = 0;
        _inUse = CountInUse();
        Debug.Assert(_inUse == _count, "the table of pairs in touch lost count of its slots");
    }

    // The step's lookups land all over the table, and between two steps the rest of the game has pushed it
    // out of the processor's caches: each lookup would wait on memory. One read of the whole table in order
    // brings it back at the pace memory streams, for far less than those waits.
    private int CountInUse()
    {
        var slots = _slots;
        int inUse = 0;
        for (int i = 0; i < slots.Length; i++) inUse += slots[i].SeenAt != NotInUse ? 1 : 0;
        return inUse;
    }

    /// <summary>Notes a pair found this step (each at most once a step); true when it was not in touch before.</summary>
    public bool Mark(long key, Collider a, Collider b)
    {
        _marked++;
        var slots = _slots;
        int mask = slots.Length - 1;
        int i = Home(key);
        for (long k; (k = slots[i].Key) != Empty; i = (i + 1) & mask)
        {
            if (k != key) continue;
            slots[i].SeenAt = _step;
            return false;
        }
        slots[i].Key = key;
        slots[i].SeenAt = _step;
        _pairs[i] = ColliderPair.Of(a, b);
        _count++;
        Link(a, b);
        if (_count * 2 > slots.Length) Grow();
        return true;
    }

    /// <summary>Removes the pairs this step did not find, adding them to <paramref name="into"/> unordered.</summary>
    public void TakeUnmarked(List<ColliderPair> into)
    {
        if (_marked == _count) return;
        // A removal moves later members of its run back, possibly into the slot just emptied: look at it again.
        for (int i = NextUnmarked(0); i >= 0; i = NextUnmarked(i))
        {
            into.Add(_pairs[i]);
            Unlink(_pairs[i]);
            RemoveAt(i);
        }
    }

    /// <summary>Removes every pair of <paramref name="c"/>, adding them to <paramref name="into"/> unordered.</summary>
    public void TakeAllOf(Collider c, List<ColliderPair> into)
    {
        var partners = c.Partners;
        if (partners == null) return;
        for (int i = partners.Count - 1; i >= 0; i--)
        {
            var other = partners[i];
            int slot = Find(KeyOf(c.Id, other.Id));
            if (slot < 0) continue;
            if (_slots[slot].SeenAt == _step) _marked--;
            into.Add(_pairs[slot]);
            RemovePartner(other, c);
            RemoveAt(slot);
        }
        // A collider out of the simulation (an object parked in a pool) holds no list: the lists in use
        // are those of the colliders in touch, not of every collider that ever touched one.
        Release(c);
    }

    // Fibonacci hashing: the top bits of the product spread the packed ids evenly.
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _shift);

    // Branch-free test: the table is mostly empty or marked, and a mispredicted branch per slot would cost more than the scan.
    private int NextUnmarked(int from)
    {
        var slots = _slots;
        int step = _step;
        for (int i = from; i < slots.Length; i++)
        {
            int seenAt = slots[i].SeenAt;
            if ((seenAt != step) & (seenAt != NotInUse)) return i;
        }
        return -1;
    }

    private static PairSlot[] NewSlots(int length)
    {
        var slots = new PairSlot[length];
        Array.Fill(slots, new PairSlot { Key = Empty, SeenAt = NotInUse });
        return slots;
    }

    private int Find(long key)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int i = Home(key); slots[i].Key != Empty; i = (i + 1) & mask)
            if (slots[i].Key == key) return i;
        return -1;
    }

    // Linear probing without tombstones: later members of the run move back into the hole when their home allows.
    private void RemoveAt(int hole)
    {
        var slots = _slots;
        int mask = slots.Length - 1;
        for (int j = (hole + 1) & mask; slots[j].Key != Empty; j = (j + 1) & mask)
        {
            int home = Home(slots[j].Key);
            if (((j - home) & mask) < ((j - hole) & mask)) continue;
            slots[hole] = slots[j];
            _pairs[hole] = _pairs[j];
            hole = j;
        }
        slots[hole] = new PairSlot { Key = Empty, SeenAt = NotInUse };
        _pairs[hole] = default;
        _count--;
    }

    private void Grow()
    {
        var slots = _slots;
        var pairs = _pairs;
        _slots = NewSlots(slots.Length * 2);
        _pairs = new ColliderPair[slots.Length * 2];
        _shift--;
        var grown = _slots;
        int mask = grown.Length - 1;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Key == Empty) continue;
            int j = Home(slots[i].Key);
            while (grown[j].Key != Empty) j = (j + 1) & mask;
            grown[j] = slots[i];
            _pairs[j] = pairs[i];
        }
    }

    /// <summary>Takes back the partner list of a collider that is gone, for the colliders made after it.</summary>
    /// <summary>Makes partner lists until <paramref name="count"/> are spare, so that many colliders new to touching take one each without building it.</summary>
    public void KeepSpareLists(int count)
    {
        for (; _spareLists.Count < count; _listsMade++) _spareLists.Push(new List<Collider>(PartnersMadeFor));
        // Every list made can come back at once (a battle's end), and the stack would grow then.
        _spareLists.EnsureCapacity(_listsMade);
    }

    public void Release(Collider c)
    {
        if (c.Partners == null) return;
        Recycle(c.Partners);
        c.Partners = null;
    }

    private void Recycle(List<Collider> list)
    {
        list.Clear();
        if (list.Capacity > PartnersMadeFor) _spareRoomy.Add(list);
        else _spareLists.Push(list);
    }

    private void Link(Collider a, Collider b)
    {
        AddPartner(a, b);
        AddPartner(b, a);
    }

    private void AddPartner(Collider c, Collider partner)
    {
        var list = c.Partners ??= NewList();
        if (list.Count == list.Capacity) list = Roomier(c, list);
        list.Add(partner);
    }

    // The smallest spare list with room for one more, holding the full one's partners in their order;
    // the full one itself when none has room (it grows, and goes round once its collider is gone).
    private List<Collider> Roomier(Collider c, List<Collider> full)
    {
        int best = -1;
        for (int i = 0; i < _spareRoomy.Count; i++)
            if (_spareRoomy[i].Capacity > full.Count && (best < 0 || _spareRoomy[i].Capacity < _spareRoomy[best].Capacity)) best = i;
        if (best < 0) return full;
        var roomy = _spareRoomy[best];
        _spareRoomy[best] = _spareRoomy[^1];
        _spareRoomy.RemoveAt(_spareRoomy.Count - 1);
        roomy.AddRange(full);
        Recycle(full);
        c.Partners = roomy;
        return roomy;
    }

    // Made with room for a crowd. A grown list is kept for a list that fills up, never handed to a
    // newcomer: that would leave the next crowd to grow a small one again.
    private List<Collider> NewList()
    {
        if (_spareLists.Count > 0) return _spareLists.Pop();
        _listsMade++;
        return new List<Collider>(PartnersMadeFor);
    }

    private static void Unlink(ColliderPair pair)
    {
        RemovePartner(pair.First, pair.Second);
        RemovePartner(pair.Second, pair.First);
    }

    private static void RemovePartner(Collider c, Collider partner)
    {
        var list = c.Partners!;
        int i = list.IndexOf(partner);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
