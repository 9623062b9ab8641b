using System.Numerics;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Content;

/// <summary>
/// What a unit template reaches, sounds like and moves with (one entry of content/units.json, keyed by
/// the template name the timelines use). The drawing is C#'s, found by <see cref="Look"/>.
/// </summary>
public sealed record UnitRecord
{
    /// <summary>The drawing: a name <see cref="UnitTemplates.LookOf"/> knows.</summary>
    public string Look { get; init; } = "";

    /// <summary>How far ahead of the unit's centre its attack range sits.</summary>
    public float RangeOffset { get; init; }

    /// <summary>Radius of the attack range: whatever enters it is fought.</summary>
    public float RangeRadius { get; init; }

    /// <summary>The weapon turns towards its target.</summary>
    public bool Aimable { get; init; }

    /// <summary>Seconds the weapon holds still at its "PAUSE" event, aiming.</summary>
    public float AimTime { get; init; }

    /// <summary>The sound of the blow landing.</summary>
    public AudioHitType MakeHit { get; init; }

    /// <summary>The sound of the attack starting.</summary>
    public AudioStartAtkType StartAtk { get; init; }

    /// <summary>Where projectiles start, in the prop's frame, so they leave from the moving weapon.</summary>
    public Vector2 Muzzle { get; init; }

    /// <summary>File under content/animations/ (without ".json") with the body's stand, walk, hit and die.</summary>
    public string BodyMoves { get; init; } = "slime-body";

    /// <summary>File with the weapon's animations; empty for a unit that attacks on a timer.</summary>
    public string WeaponMoves { get; init; } = "";

    /// <summary>Prop pieces the weapon animations may drive besides the prop itself, by lower-case name.</summary>
    public IReadOnlyList<string> PropParts { get; init; } = [];
}
