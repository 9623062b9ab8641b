/*
 * Checks tweens by letting them write into local variables or move an object while the world runs.
 * They cover the default ease, the choice between game and real time, and the ways a tween can
 * end.
 */
using Gildmoor.Engine.Tweens;

namespace Gildmoor.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void DefaultEaseIsOutQuadAndCompletionLandsOnTheEnd()
    {
        var world = TestWorld.Create();
        float value = 0;
        int completed = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 100, 1f).OnComplete(() => completed++);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        world.RunSeconds(0.5);
        // Out-quad at half time gives 1 − (1 − 0.5)² = 0.75, so 75 of 100; a linear ease would
        // give 50.
        Assert.Equal(75f, value, 0);

        world.RunSeconds(0.6);
        // The run goes 0.1 seconds past the end, yet the value must be exactly 100 and the
        // callback must have run once.
        Assert.Equal(100f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheGameIsFrozenAndScaledOnesWait()
    {
        var world = TestWorld.Create();
        float scaled = 0, unscaled = 0;
        world.Tweens.Value(0, 1, 1f, v => scaled = v).SetEase(Ease.Linear);
        world.Tweens.Value(0, 1, 1f, v => unscaled = v).SetEase(Ease.Linear).SetUnscaled();
        world.Clock.TimeScale = 0;

        world.RunSeconds(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void KillStopsWhereItIsAndLinkedObjectsEndTheirTweens()
    {
        var world = TestWorld.Create();
        float value = 0;
        var tween = world.Tweens.Value(0, 10, 1f, v => value = v).SetEase(Ease.Linear);
        world.RunSeconds(0.3);
        tween.Kill();
        float stopped = value;
        world.RunSeconds(1);
        // Kill leaves the value where it was, without a jump to the end value 10.
        Assert.Equal(stopped, value);

        var obj = world.CreateObject("moving");
        var move = world.Tweens.MoveLocal(obj, new System.Numerics.Vector3(10, 0, 0), 1f);
        world.RunSeconds(0.2);
        obj.Destroy();
        world.RunSeconds(1);
        Assert.False(move.IsActive);
        // Destroying the object after 0.2 of 1 second ends the tween, but an ended tween counts as
        // complete only if it got to its end.
        Assert.False(move.IsComplete);
    }
}
