using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Game.Battle;

/// <summary>
/// Free-flying battle objects (projectiles, coins) are parked inactive and reused instead of being made
/// and destroyed each time; reactivation runs their enable hooks, which reset them.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<ObjectTemplate, Stack<GameObject>> _free = new();
    private readonly Dictionary<ObjectTemplate, List<CreationState>> _retired = new();
    private readonly List<ReserveTopUp> _keepReady = new();

    public GameObject Spawn(World world, ObjectTemplate template, Vector3 position)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var obj = stack.Pop();
                if (!obj.IsAlive || obj.IsDestroying || obj.World != world) continue;
                var member = obj.GetComponent<PoolMember>();
                if (member != null) member.InPool = false;
                obj.WorldPosition = position;
                obj.LocalRotation = 0;
                obj.SetActive(true);
                return obj;
            }
        }
        // One made ready at the battle's start, never out yet: it enters the world as a new one would.
        if (TakeRetired(world, template) is { } ready)
        {
            ready.WorldPosition = position;
            return ready;
        }
        ObjectsMade++;
        var made = template.Create(world, null);
        made.WorldPosition = position;
        if (made.GetComponent<PoolMember>() == null) made.AddComponent(new PoolMember { Template = template });
        return made;
    }

    /// <summary>
    /// Builds objects of the template until <paramref name="count"/> wait in the pool, each parked as soon
    /// as it is made, so a later spawn takes one instead of building it in the middle of the battle.
    /// </summary>
    public void MakeSparesReady(World world, ObjectTemplate template, int count)
    {
        for (int waiting = SparesIn(world, template); waiting < count; waiting++)
        {
            ObjectsMade++;
            SparesMadeReady++;
            var made = template.Create(world, null);
            made.AddComponent(new PoolMember { Template = template });
            Release(made);
        }
    }

    private int SparesIn(World world, ObjectTemplate template)
    {
        if (!_free.TryGetValue(template, out var stack)) return 0;
        int waiting = 0;
        foreach (var obj in stack)
            if (obj.IsAlive && !obj.IsDestroying && obj.World == world) waiting++;
        return waiting;
    }

    /// <summary>Parks a pooled object; anything else is destroyed.</summary>
    public void Release(GameObject? obj)
    {
        if (obj == null || !obj.IsAlive || obj.IsDestroying) return;
        var member = obj.GetComponent<PoolMember>();
        if (member?.Template == null)
        {
            obj.Destroy();
            return;
        }
        if (member.InPool) return;
        member.InPool = true;
        obj.SetActive(false);
        if (obj.Parent != null) obj.SetParent(null, keepWorldPosition: true);
        if (!_free.TryGetValue(member.Template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free.Add(member.Template, stack);
        }
        stack.Push(obj);
    }

    public int FreeCount(ObjectTemplate template) => _free.TryGetValue(template, out var stack) ? stack.Count : 0;

    // ---- units ----

    /// <summary>
    /// A unit of the template: the last one retired whose parts are all back (its body lying on the
    /// battlefield comes home when its death animation ends), put back as it was made and alive again;
    /// else a new one. Either way a root, with its controller still disabled, ready for its set-up.
    /// </summary>
    public GameObject SpawnUnit(World world, ObjectTemplate template)
    {
        if (TakeRetired(world, template) is { } unit)
        {
            UnitsReused++;
            return unit;
        }
        UnitsMade++;
        return Build(world, template);
    }

    // The last one retired whose parts are all back, alive again as a root; null when none is.
    private GameObject? TakeRetired(World world, ObjectTemplate template)
    {
        if (!_retired.TryGetValue(template, out var list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var creation = list[i];
            if (creation.IsLost || creation.Root.World != world)
            {
                list.RemoveAt(i);
                continue;
            }
            if (!world.Revive(creation, null)) continue;
            list.RemoveAt(i);
            return creation.Root;
        }
        return null;
    }

    /// <summary>
    /// Builds units (or projectiles) of each template until its count wait to be handed out, each retired
    /// as soon as the lot is made: it never steps, nor reaches the physics, so handing one out
    /// (<see cref="SpawnUnit"/>, or <see cref="Spawn"/> once no used projectile is parked) is handing out a
    /// new one, built before the battle instead of in the middle of a burst. Its rigs are readied to play and its
    /// drawing groups given their room too, which a first start and draw would otherwise make in the
    /// middle of the burst. All of them are out together before the first is retired, so the world's
    /// lists of live objects (hooks, drawing, physics bodies) grow now to hold them all, not when the
    /// battle first has that many out.
    /// </summary>
    /// <param name="prepare">Called on each one built, before it is retired, for what its kind readies besides.</param>
    public void MakeReady(World world, IEnumerable<KeyValuePair<ObjectTemplate, int>> wanted, Action<ObjectTemplate, GameObject>? prepare = null)
    {
        var made = new List<(List<CreationState> Into, CreationState Unit)>();
        foreach (var (template, count) in wanted)
            for (int waiting = WaitingIn(world, template); waiting < count; waiting++)
            {
                var unit = Build(world, template);
                if (unit.GetComponent<UnitController>() != null) UnitsMadeReady++;
                else SparesMadeReady++;
                foreach (var animator in unit.GetComponentsInChildren<RigAnimator>(includeInactive: true)) animator.Prepare();
                foreach (var group in unit.GetComponentsInChildren<RenderGroup>(includeInactive: true)) group.Prepare();
                prepare?.Invoke(template, unit);
                made.Add((RetiredOf(template), unit.GetComponent<PoolMember>()!.Creation!));
            }
        foreach (var (into, unit) in made)
        {
            world.RetireAtOnce(unit.Root, unit);
            into.Add(unit);
        }
    }

    public void MakeReady(World world, ObjectTemplate template, int count) => MakeReady(world, [KeyValuePair.Create(template, count)]);

    /// <summary>
    /// The battle's reserve to keep up while it runs: a template whose units ready to hand out fall below
    /// <c>below</c> is built back up to <c>upTo</c> by <see cref="TopUpOne"/>, one unit a frame. A battle
    /// growing past what it started with then finds its units waiting instead of building one in the
    /// frame of a burst, and the pool grows in steps of many, not at every new peak. Replaces what an
    /// earlier battle asked for.
    /// </summary>
    public void KeepReady(IEnumerable<(ObjectTemplate Template, int Below, int UpTo)> reserve)
    {
        _keepReady.Clear();
        foreach (var (template, below, upTo) in reserve)
            if (below > 0 && upTo >= below) _keepReady.Add(new ReserveTopUp(template, below, upTo));
    }

    /// <summary>
    /// Builds at most one unit of the reserve kept (<see cref="KeepReady"/>) and retires it at once, as a
    /// unit made ready at the battle's start. For a quiet point of a frame, outside its physics step.
    /// </summary>
    /// <returns>Whether a unit was built.</returns>
    public bool TopUpOne(World world)
    {
        foreach (var topUp in _keepReady)
        {
            int ready = ReadyIn(world, topUp.Template, topUp.Filling ? topUp.UpTo : topUp.Below);
            topUp.Filling = topUp.Filling ? ready < topUp.UpTo : ready < topUp.Below;
            if (!topUp.Filling) continue;
            UnitsToppedUp++;
            MakeReady(world, [KeyValuePair.Create(topUp.Template, WaitingIn(world, topUp.Template) + 1)]);
            return true;
        }
        return false;
    }

    // Units a spawn could take now (their remains home), counted up to the limit.
    private int ReadyIn(World world, ObjectTemplate template, int limit)
    {
        var list = RetiredOf(template);
        int ready = 0;
        for (int i = 0; i < list.Count && ready < limit; i++)
            if (list[i] is { CanRevive: true } creation && creation.Root.World == world && creation.Root.Parent == null) ready++;
        return ready;
    }

    private int WaitingIn(World world, ObjectTemplate template)
    {
        var list = RetiredOf(template);
        int waiting = SparesIn(world, template);
        for (int i = 0; i < list.Count; i++)
            if (list[i].Root.World == world && !list[i].IsLost) waiting++;
        return waiting;
    }

    private GameObject Build(World world, ObjectTemplate template)
    {
        ObjectsMade++;
        var made = template.Create(world, null);
        made.AddComponent(new PoolMember { Template = template, Creation = CreationState.Capture(made) });
        return made;
    }

    private List<CreationState> RetiredOf(ObjectTemplate template)
    {
        if (!_retired.TryGetValue(template, out var list))
        {
            list = new List<CreationState>();
            _retired.Add(template, list);
        }
        return list;
    }

    /// <summary>
    /// A unit's death: retired at the end of the step, which every holder sees as a destroyed unit, and
    /// kept to be handed out again; anything not made by <see cref="SpawnUnit"/> is destroyed.
    /// </summary>
    public void RetireUnit(GameObject obj)
    {
        if (obj.GetComponent<PoolMember>() is not { Template: { } template, Creation: { } creation } || creation.Root != obj)
        {
            obj.Destroy();
            return;
        }
        if (!obj.IsAlive || obj.IsDestroying) return;
        obj.World.Retire(obj, creation);
        RetiredOf(template).Add(creation);
    }

    /// <summary>A part a pooled unit left out on its own (its body's remains) goes back with it; any other is destroyed.</summary>
    public void RetirePart(GameObject part, GameObject? home)
    {
        var creation = home?.GetComponent<PoolMember>()?.Creation;
        if (creation != null && creation.Holds(part)) part.World.Retire(part, creation);
        else part.Destroy();
    }

    /// <summary>Drops the retired units a cleared battlefield took parts of, so nothing of it stays reachable here.</summary>
    public void ForgetLost()
    {
        foreach (var list in _retired.Values)
            for (int i = list.Count - 1; i >= 0; i--)
                if (list[i].IsLost) list.RemoveAt(i);
    }

    /// <summary>Units built because none was ready, and units handed out again, since the pool was made (for the benchmarks).</summary>
    public long UnitsMade { get; private set; }

    public long UnitsReused { get; private set; }

    /// <summary>Units built ahead, at a battle's start or to keep its reserve up, to be handed out later.</summary>
    public long UnitsMadeReady { get; private set; }

    /// <summary>Units built during a battle to keep its reserve up (counted in <see cref="UnitsMadeReady"/> too).</summary>
    public long UnitsToppedUp { get; private set; }

    /// <summary>Projectiles and effects built ahead, at a battle's start, to be handed out later.</summary>
    public long SparesMadeReady { get; private set; }

    /// <summary>Everything the pool built, units, projectiles and effects alike.</summary>
    public long ObjectsMade { get; private set; }

    public int RetiredCount(ObjectTemplate template) => _retired.TryGetValue(template, out var list) ? list.Count : 0;
}
