using System.Collections.Immutable;
using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering.Animation;

/// <summary>
/// One named piece of a rig: a child object, usually with a sprite or shape renderer. Its setup pose is
/// the local transform and alpha it had when added (or when <see cref="CaptureSetupPose"/> last ran);
/// animation values are applied relative to it.
/// </summary>
public sealed class RigPart
{
    private static readonly ImmutableArray<RigProperty> AllProperties = [.. Enum.GetValues<RigProperty>()];

    internal RigPart(string name, GameObject gameObject, Renderer? renderer, int orderOffset)
    {
        Name = name;
        GameObject = gameObject;
        Renderer = renderer;
        OrderOffset = orderOffset;
        CaptureSetupPose();
    }

    public string Name { get; }
    public GameObject GameObject { get; }
    public Renderer? Renderer { get; }

    /// <summary>Added to the rig's sorting order to give this part's.</summary>
    public int OrderOffset { get; set; }

    public Vector2 SetupPosition { get; private set; }
    public float SetupRotation { get; private set; }
    public Vector2 SetupScale { get; private set; }
    public float SetupAlpha { get; private set; }

    public void CaptureSetupPose()
    {
        var p = GameObject.LocalPosition;
        var s = GameObject.LocalScale;
        SetupPosition = new Vector2(p.X, p.Y);
        SetupRotation = GameObject.LocalRotation;
        SetupScale = new Vector2(s.X, s.Y);
        SetupAlpha = Renderer?.Color.A ?? 1f;
    }

    internal void ResetToSetupPose()
    {
        foreach (var property in AllProperties) Reset(property);
    }

    internal void Reset(RigProperty property) => Apply(property, RigCurve.NeutralValue(property));

    internal void Apply(RigProperty property, float value)
    {
        var obj = GameObject;
        switch (property)
        {
            case RigProperty.X: obj.LocalPosition = obj.LocalPosition with { X = SetupPosition.X + value }; break;
            case RigProperty.Y: obj.LocalPosition = obj.LocalPosition with { Y = SetupPosition.Y + value }; break;
            case RigProperty.Rotation: obj.LocalRotation = SetupRotation + value; break;
            case RigProperty.ScaleX: obj.LocalScale = obj.LocalScale with { X = SetupScale.X * value }; break;
            case RigProperty.ScaleY: obj.LocalScale = obj.LocalScale with { Y = SetupScale.Y * value }; break;
            case RigProperty.Alpha:
                if (Renderer != null) Renderer.Color = Renderer.Color.WithAlpha(Math.Clamp(SetupAlpha * value, 0, 1));
                break;
        }
    }

    public override string ToString() => Name;
}
