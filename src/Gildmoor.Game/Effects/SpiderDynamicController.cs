using Gildmoor.Engine.Rendering.Animation;

namespace Gildmoor.Game.Effects;

/// <summary>Switches the spider's frame animation to its climb at once whenever the climb comes round.</summary>
public sealed class SpiderDynamicController : DynamicClimber
{
    public const string ClimbState = "Spider";

    public override void RepeatClimb() => GetComponent<SpriteAnimator>()?.CrossFade(ClimbState, 0f);
}
