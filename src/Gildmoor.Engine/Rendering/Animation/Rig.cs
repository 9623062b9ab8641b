using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// The named parts of a slime body or weapon, each a child object that a <see cref="RigAnimator"/> on
/// the same object moves, turns, scales and fades. Parts added earlier draw behind later ones.
/// </summary>
public sealed class Rig : Component
{
    private readonly List<RigPart> _parts = new();
    private readonly Dictionary<string, RigPart> _byName = new(StringComparer.Ordinal);
    private int _sortingOrder;

    public IReadOnlyList<RigPart> Parts => _parts;

    /// <summary>Sets every part's renderer to this order plus the part's offset.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            foreach (var part in _parts)
                if (part.Renderer != null) part.Renderer.SortingOrder = value + part.OrderOffset;
        }
    }

    /// <summary>
    /// Creates a child object for the part (under the part named <paramref name="parent"/> when given)
    /// carrying the renderer. A second part of the same name is refused with a warning.
    /// </summary>
    public RigPart AddPart(string name, Renderer? renderer, Vector3 localPosition = default, string? parent = null)
    {
        if (_byName.TryGetValue(name, out var existing)) return Refuse(existing);
        var parentObject = GameObject;
        if (parent != null)
        {
            if (_byName.TryGetValue(parent, out var parentPart)) parentObject = parentPart.GameObject;
            else World.Log.Warning($"rig '{Name}': part '{name}' names unknown parent '{parent}'; placed under the rig");
        }
        var obj = World.CreateObject(name, parentObject);
        obj.LocalPosition = localPosition;
        if (renderer != null) obj.AddComponent(renderer);
        return Register(new RigPart(name, obj, renderer, _parts.Count));
    }

    /// <summary>Makes an existing object (normally a descendant) a part, with the first renderer it carries.</summary>
    public RigPart AddPart(GameObject obj, string? name = null)
    {
        name ??= obj.Name;
        if (_byName.TryGetValue(name, out var existing)) return Refuse(existing);
        return Register(new RigPart(name, obj, obj.GetComponent<Renderer>(), _parts.Count));
    }

    public RigPart? FindPart(string name) => _byName.GetValueOrDefault(name);

    public void SetToSetupPose()
    {
        foreach (var part in _parts) part.ResetToSetupPose();
    }

    private RigPart Register(RigPart part)
    {
        _parts.Add(part);
        _byName[part.Name] = part;
        if (part.Renderer != null) part.Renderer.SortingOrder = _sortingOrder + part.OrderOffset;
        return part;
    }

    private RigPart Refuse(RigPart existing)
    {
        World.Log.Warning($"rig '{Name}': a part named '{existing.Name}' already exists; the new one is ignored");
        return existing;
    }
}
