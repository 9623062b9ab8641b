using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Effects;

/// <summary>A scenery creature that climbs 10 s after it becomes active and every 45 s while it stays so.</summary>
public abstract class DynamicClimber : Behaviour
{
    public const float FirstClimbDelay = 10f;
    public const float ClimbInterval = 45f;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(RepeatClimb));
        InvokeRepeating(RepeatClimb, FirstClimbDelay, ClimbInterval);
    }

    protected override void OnDisable() => CancelInvoke(nameof(RepeatClimb));

    public abstract void RepeatClimb();
}
