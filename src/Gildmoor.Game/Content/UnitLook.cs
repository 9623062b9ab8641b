using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>How a unit template looks and reaches: body, prop, range and attack sounds.</summary>
public sealed record UnitLook(
    ShapeKind BodyShape,
    Vector2 BodySize,
    Color BodyColour,
    float RangeOffset,
    float RangeRadius,
    bool Aimable,
    AudioHitType MakeHit,
    AudioStartAtkType StartAtk,
    Action<GameObject, List<Renderer>> BuildProp,
    bool HoldsObject = false);
