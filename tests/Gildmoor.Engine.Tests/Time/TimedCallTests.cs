/*
 * Checks delayed and repeating calls that a behaviour schedules on itself, by counting how often
 * Fire has run as the world moves forward. Calls are scheduled with the method but looked up and
 * cancelled by its name, and their delays are in game time.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Tests.Core;

namespace Gildmoor.Engine.Tests.Time;

public class TimedCallTests
{
    private sealed class Counter : Behaviour
    {
        public int Fired;
        public void Fire() => Fired++;
    }

    [Fact]
    public void CallsByNameRunInGameTimeAndCanBeCancelled()
    {
        var world = TestWorld.Create();
        var counter = world.CreateObject("c").AddComponent<Counter>();
        counter.Invoke(counter.Fire, 1f);
        Assert.True(counter.IsInvoking(nameof(Counter.Fire)));

        world.Clock.TimeScale = 0;
        world.RunSeconds(5);
        Assert.Equal(0, counter.Fired);

        world.Clock.TimeScale = 2;
        // At double speed the one-second delay takes 0.5 real seconds, so 0.49 falls short and a
        // further 0.03 passes it.
        world.RunSeconds(0.49);
        Assert.Equal(0, counter.Fired);
        world.RunSeconds(0.03);
        Assert.Equal(1, counter.Fired);
        Assert.False(counter.IsInvoking());

        counter.InvokeRepeating(counter.Fire, 0, 0.5f);
        world.Clock.TimeScale = 1;
        world.RunSeconds(1.01);
        counter.CancelInvoke(nameof(Counter.Fire));
        world.RunSeconds(2);
        // One single call plus repeats at 0, 0.5 and 1 second; nothing is added after the cancel.
        Assert.Equal(4, counter.Fired);
    }

    [Fact]
    public void DeactivationCancelsPendingCalls()
    {
        var world = TestWorld.Create();
        var counter = world.CreateObject("c").AddComponent<Counter>();
        counter.Invoke(counter.Fire, 0.5f);

        counter.GameObject.SetActive(false);
        counter.GameObject.SetActive(true);
        world.RunSeconds(1);

        Assert.Equal(0, counter.Fired);
        Assert.False(counter.IsInvoking());
    }
}
