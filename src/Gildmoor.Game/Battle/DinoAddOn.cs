/*
 * Gives the mount base class its run and idle animation names through two overridden properties.
 */
namespace Gildmoor.Game.Battle;

/// <summary>A dinosaur mount.</summary>
public sealed class DinoAddOn : MountAddOn
{
    public const string Run = "run";
    public const string Idle = "idle";

    protected override string RunAnimation => Run;

    protected override string IdleAnimation => Idle;
}
