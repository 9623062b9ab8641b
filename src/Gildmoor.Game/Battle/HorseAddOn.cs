namespace Gildmoor.Game.Battle;

/// <summary>A horse under a rider (the knight, the chariot).</summary>
public sealed class HorseAddOn : MountAddOn
{
    public const string Run = "animation_run";
    public const string Idle = "animation_idle";

    protected override string RunAnimation => Run;

    protected override string IdleAnimation => Idle;
}
