using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// How a unit template looks, reaches and moves: body, prop, range, attack sounds and the animation
/// files of its two rigs. <see cref="BuildProp"/> draws the prop under the prop node (first argument);
/// pieces worn on the body go under the body node (second).
/// </summary>
public sealed record UnitLook(
    ShapeKind BodyShape,
    Vector2 BodySize,
    Color BodyColour,
    float RangeOffset,
    float RangeRadius,
    bool Aimable,
    AudioHitType MakeHit,
    AudioStartAtkType StartAtk,
    Action<GameObject, GameObject, List<Renderer>> BuildProp,
    bool HoldsObject = false)
{
    /// <summary>File under content/animations/ (without ".json") with the body's stand, walk, hit and die.</summary>
    public string BodyMoves { get; init; } = "slime-body";

    /// <summary>File with the weapon's animations; empty for a unit that attacks on a timer.</summary>
    public string WeaponMoves { get; init; } = "";

    /// <summary>Prop pieces the weapon animations may drive besides the prop itself, by lower-case name.</summary>
    public string[] PropParts { get; init; } = [];

    /// <summary>Where projectiles start, in the prop's frame, so they leave from the moving weapon.</summary>
    public Vector2 Muzzle { get; init; }

    /// <summary>Seconds the weapon holds still at its "PAUSE" event, aiming.</summary>
    public float AimTime { get; init; }
}
