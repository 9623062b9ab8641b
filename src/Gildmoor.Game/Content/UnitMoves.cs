using System.Collections.Immutable;
using Gildmoor.Game.Battle;

namespace Gildmoor.Game.Content;

/// <summary>
/// The names the unit rigs and their authored animations share: what the unit plays, the parts the
/// animations may drive, and the events the attack listens for.
/// </summary>
public static class UnitMoves
{
    public const string Stand = UnitController.StandAnimation;
    public const string Walk = UnitController.WalkAnimation;
    public const string Hit = UnitController.HitAnimation;
    public const string Die = UnitController.DieAnimation;

    public const string Idle = "idle";
    public const string Attack = "attack";
    public const string IdleToAttack = "idle-to-attack";
    public const string AttackToIdle = "attack-to-idle";

    public const string Hop = "hop";
    public const string Squish = "squish";
    public const string Shadow = "shadow";
    public const string Prop = "prop";
    public const string Held = "held";

    public const string Damage = "DAMAGE";
    public const string StartAttack = "STARTATK";
    public const string Pause = "PAUSE";

    public static readonly ImmutableArray<string> BodyParts = [Hop, Squish, Shadow];

    /// <summary>The horse's animation file and the parts its animations move.</summary>
    public const string HorseMoves = "horse-mount";
    public const string Mount = "mount";
    public const string LegFront = "legfront";
    public const string LegBack = "legback";
    public const string Head = "head";
    public static readonly ImmutableArray<string> HorseParts = [Mount, LegFront, LegBack, Head];
    public static readonly ImmutableArray<string> BodyAnimations = [Stand, Walk, Hit, Die];
}
