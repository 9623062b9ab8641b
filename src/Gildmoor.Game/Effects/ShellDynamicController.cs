using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Game.Effects;

/// <summary>The shell keeps the climbing rhythm but has no climb of its own; its creeping is a trip.</summary>
public sealed class ShellDynamicController : DynamicClimber
{
    public RigAnimator? _MainObj;

    public override void RepeatClimb() { }
}
