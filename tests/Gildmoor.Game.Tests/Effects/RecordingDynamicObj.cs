/*
 * Records each real start and each reported rate, and replaces the random set-off delay with a
 * fixed one so that trips can be timed.
 */
using Gildmoor.Game.Effects;

namespace Gildmoor.Game.Tests.Effects;

internal sealed class RecordingDynamicObj : EvnDynamicObjController
{
    public readonly List<float> StartTimes = new();
    public readonly List<float> Rates = new();
    public float SetOffDelay;

    public override void StartAction()
    {
        StartTimes.Add(World.Clock.Time);
        base.StartAction();
    }

    public override void SubUpdate(float rate) => Rates.Add(rate);

    public override float RandomAction() => SetOffDelay;
}
