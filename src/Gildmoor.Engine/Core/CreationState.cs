using System.Numerics;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Engine.Rendering.Particles;

namespace Gildmoor.Engine.Core;

/// <summary>
/// How an object tree stood when it was made: each object's parent, children, local transform and
/// activation, each behaviour's enabled flag, each renderer's colour and order. A retired tree is put
/// back to it before it is handed out again, so parts moved while it lived (a rig's parts posed, a body
/// left lying on the battlefield, a flash lit) return where a new one would have them. Objects added to
/// the tree later are not part of it: retiring destroys them.
/// </summary>
public sealed class CreationState
{
    private readonly GameObject _root;
    private readonly List<Node> _nodes = new();
    private readonly List<(Behaviour Behaviour, bool Enabled)> _behaviours = new();
    private readonly List<(Renderer Renderer, Color Color, int Order)> _renderers = new();
    private readonly List<(RigAnimator Animator, float TimeScale)> _animators = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<(Collider Collider, int Layer)> _colliders = new();
    private readonly HashSet<GameObject> _members = new();

    private CreationState(GameObject root) => _root = root;

    public GameObject Root => _root;

    public static CreationState Capture(GameObject root)
    {
        var state = new CreationState(root);
        state.Add(root);
        return state;
    }

    public bool Holds(GameObject obj) => _members.Contains(obj);

    /// <summary>A part was destroyed for good, or is about to be (its battlefield cleared under it): the tree cannot come back.</summary>
    public bool IsLost
    {
        get
        {
            var nodes = _nodes;
            for (int i = 0; i < nodes.Count; i++)
            {
                var obj = nodes[i].Object;
                if (obj.IsRetired) continue;
                if (!obj.IsAlive || (obj.IsDestroying && !RetiresWithItsTree(obj))) return true;
            }
            return false;
        }
    }

    private static bool RetiresWithItsTree(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.Retiring) return true;
        return false;
    }

    /// <summary>Every part is retired (none destroyed for good, none still out on its own), so the tree can come back.</summary>
    public bool CanRevive
    {
        get
        {
            var nodes = _nodes;
            for (int i = 0; i < nodes.Count; i++)
                if (!nodes[i].Object.IsRetired) return false;
            return true;
        }
    }

    private void Add(GameObject obj)
    {
        _members.Add(obj);
        var children = obj.Children;
        _nodes.Add(new Node(obj, obj.Parent, children.ToList(), obj.LocalPosition, obj.LocalRotation, obj.LocalScale, obj.ActiveSelf));
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b) _behaviours.Add((b, b.Enabled));
            if (c is Renderer r) _renderers.Add((r, r.Color, r.SortingOrder));
            if (c is RigAnimator a) _animators.Add((a, a.TimeScale));
            if (c is ParticleSystem p) _particles.Add(p);
            if (c is Collider col) _colliders.Add((col, col.Layer));
        }
        for (int i = 0; i < children.Count; i++) Add(children[i]);
    }

    /// <summary>Puts a retired tree back as it was made; its hooks run when it is revived.</summary>
    internal void Restore()
    {
        var nodes = _nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            var obj = n.Object;
            obj.RestoreAside(n.Parent, n.Children);
            obj.LocalPosition = n.Position;
            obj.LocalRotation = n.Rotation;
            obj.LocalScale = n.Scale;
            obj.SetActiveSelfAside(n.Active);
        }
        foreach (var (b, enabled) in _behaviours) b.SetEnabledAside(enabled);
        foreach (var (r, color, order) in _renderers)
        {
            r.Color = color;
            r.SortingOrder = order;
        }
        foreach (var (a, timeScale) in _animators)
        {
            a.ClearTracks();
            a.SetToSetupPose();
            a.TimeScale = timeScale;
        }
        foreach (var (c, layer) in _colliders) c.Layer = layer;
        foreach (var p in _particles)
        {
            p.Stop();
            p.Clear();
        }
    }

    private readonly record struct Node(GameObject Object, GameObject? Parent, List<GameObject> Children,
        Vector3 Position, float Rotation, Vector3 Scale, bool Active);
}
