using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// While active, hides the part of its target renderers that lies below a horizontal line at this
/// object's world height plus <see cref="Offset"/>, such as a base sinking into the ground. The line
/// follows the mask object every frame; disabling the mask shows the targets whole again.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    private readonly List<Renderer> _targets = new();

    public float Offset { get; set; }

    public float LineY => GameObject.WorldPosition.Y + Offset;

    public IReadOnlyList<Renderer> Targets => _targets;

    public void AddTarget(Renderer renderer)
    {
        if (!_targets.Contains(renderer)) _targets.Add(renderer);
        if (IsActiveAndEnabled) renderer.ClipBelowY = LineY;
    }

    /// <summary>Masks every renderer in the subtree, inactive ones included.</summary>
    public void AddTargets(GameObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true)) AddTarget(renderer);
    }

    public void RemoveTarget(Renderer renderer)
    {
        if (_targets.Remove(renderer)) renderer.ClipBelowY = null;
    }

    protected internal override void OnEnable() => ApplyLine();

    protected internal override void LateUpdate() => ApplyLine();

    protected internal override void OnDisable()
    {
        for (int i = 0; i < _targets.Count; i++) _targets[i].ClipBelowY = null;
    }

    private void ApplyLine()
    {
        float line = LineY;
        for (int i = 0; i < _targets.Count; i++) _targets[i].ClipBelowY = line;
    }
}
