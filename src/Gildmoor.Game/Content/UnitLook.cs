using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Game.Content;

/// <summary>
/// How a unit is drawn: body and prop. <see cref="BuildProp"/> draws the prop under the prop node
/// (first argument); pieces worn on the body go under the body node (second). What the unit reaches,
/// sounds like and moves with is its <see cref="UnitRecord"/> in content.
/// </summary>
public sealed record UnitLook(
    ShapeKind BodyShape,
    Vector2 BodySize,
    Color BodyColour,
    Action<GameObject, GameObject, List<Renderer>> BuildProp,
    bool HoldsObject = false)
{
    /// <summary>The held object's colour (the thrower's rock) when it is not a grey stone.</summary>
    public Color? HeldColour { get; init; }

    /// <summary>The unit burns with a continuous flame (a <see cref="Battle.FlameThrowerUnit"/>) instead of shooting.</summary>
    public bool BurnsFlame { get; init; }

    /// <summary>The slime rides a horse, which runs and stands with it.</summary>
    public bool RidesHorse { get; init; }

    /// <summary>Where on the body a part spins while the unit acts (a turret's rotor); null for none.</summary>
    public Vector2? RotorAt { get; init; }

    /// <summary>A firearm: its muzzle flashes at every shot.</summary>
    public bool Fires { get; init; }
}
