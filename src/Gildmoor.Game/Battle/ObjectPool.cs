using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>
/// Free-flying battle objects (projectiles, coins) are parked inactive and reused instead of being made
/// and destroyed each time; reactivation runs their enable hooks, which reset them.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<ObjectTemplate, Stack<GameObject>> _free = new();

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
        var made = template.Create(world, null);
        made.WorldPosition = position;
        if (made.GetComponent<PoolMember>() == null) made.AddComponent(new PoolMember { Template = template });
        return made;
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
}
