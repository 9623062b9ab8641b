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
        if (_retired.TryGetValue(template, out var list))
        {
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
                UnitsReused++;
                return creation.Root;
            }
        }
        UnitsMade++;
        return Build(world, template);
    }

    /// <summary>
    /// Builds units of each template until its count wait to be handed out, each retired as soon as the
    /// lot is made: it never steps, nor reaches the physics, so handing one out is handing out a new unit,
    /// built before the battle instead of in the middle of a burst. Its rigs are readied to play and its
    /// drawing groups given their room too, which a first start and draw would otherwise make in the
    /// middle of the burst. All of them are out together before the first is retired, so the world's
    /// lists of live objects (hooks, drawing, physics bodies) grow now to hold them all, not when the
    /// battle first has that many out.
    /// </summary>
    public void MakeReady(World world, IEnumerable<KeyValuePair<ObjectTemplate, int>> wanted)
    {
        var made = new List<(List<CreationState> Into, CreationState Unit)>();
        foreach (var (template, count) in wanted)
            for (int waiting = WaitingIn(world, template); waiting < count; waiting++)
            {
                UnitsMadeReady++;
                var unit = Build(world, template);
                foreach (var animator in unit.GetComponentsInChildren<RigAnimator>(includeInactive: true)) animator.Prepare();
                foreach (var group in unit.GetComponentsInChildren<RenderGroup>(includeInactive: true)) group.Prepare();
                made.Add((RetiredOf(template), unit.GetComponent<PoolMember>()!.Creation!));
            }
        foreach (var (into, unit) in made)
        {
            world.RetireAtOnce(unit.Root, unit);
            into.Add(unit);
        }
    }

    public void MakeReady(World world, ObjectTemplate template, int count) => MakeReady(world, [KeyValuePair.Create(template, count)]);

    private int WaitingIn(World world, ObjectTemplate template)
    {
        var list = RetiredOf(template);
        int waiting = 0;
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

    /// <summary>Units built ahead, at a battle's start, to be handed out later.</summary>
    public long UnitsMadeReady { get; private set; }

    /// <summary>Projectiles and effects built ahead, at a battle's start, to wait in the pool.</summary>
    public long SparesMadeReady { get; private set; }

    /// <summary>Everything the pool built, units, projectiles and effects alike.</summary>
    public long ObjectsMade { get; private set; }

    public int RetiredCount(ObjectTemplate template) => _retired.TryGetValue(template, out var list) ? list.Count : 0;
}
