/*
 * Pins down the rules of the world's object life cycle: the order of hooks, activation, deferred
 * destruction, the parent and child tree, scene changes and faults inside hooks. Each test builds
 * its own world, attaches small recording behaviours such as Probe or Ticker, runs whole frames
 * and compares what was recorded. Object changes made between frames matter here, because some
 * take effect at once and others wait for the next frame.
 */
using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Tests.Core;

public class LifeCycleTests
{
    private class Ticker : Behaviour
    {
        /// <summary>
        /// Static, so tickers on different objects write to one list and their order relative to
        /// each other shows. It also outlives a test, so it must be cleared before use and held
        /// under the lock.
        /// </summary>
        public static readonly List<string> Log = new();
        protected internal override void Update() => Log.Add(Name);
        protected internal override void LateUpdate() => Log.Add(Name + " late");
    }

    /// <summary>
    /// Declares no hooks of its own, so it shows that overrides inherited from a base class are
    /// found and run.
    /// </summary>
    private sealed class InheritedTicker : Ticker { }

    [Fact]
    public void UpdateHooksRunInAwakeOrderInheritedOverridesIncludedAndStopAtDestruction()
    {
        var world = TestWorld.Create();
        lock (Ticker.Log)
        {
            Ticker.Log.Clear();
            world.CreateObject("a").AddComponent<Ticker>();
            var b = world.CreateObject("b").AddComponent<InheritedTicker>();
            world.CreateObject("quiet").AddComponent<Probe>();
            world.CreateObject("c").AddComponent<Ticker>();

            world.RunFrames(1);
            // The late hooks start after the last Update, rather than each object running both in
            // turn. "quiet" has a Probe, which does not write to this list.
            Assert.Equal(new[] { "a", "b", "c", "a late", "b late", "c late" }, Ticker.Log);

            b.GameObject.Destroy();
            // Destruction is deferred, so one frame passes and its entries are cleared before the
            // frame that is checked.
            world.RunFrames(1);
            Ticker.Log.Clear();
            world.RunFrames(1);
            Assert.Equal(new[] { "a", "c", "a late", "c late" }, Ticker.Log);
        }
    }

    [Fact]
    public void HooksRunInOrderAndStartWaitsForTheFirstFrame()
    {
        var world = TestWorld.Create();
        var probe = world.CreateObject("a").AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);

        world.RunFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, probe.Calls);
        // Start and the first Update share the same frame.
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingDoesNotStartAgain()
    {
        var world = TestWorld.Create();
        var parent = world.CreateObject("parent");
        var probe = world.CreateObject("child", parent).AddComponent<Probe>();
        world.RunFrames(1);

        parent.SetActive(false);
        Assert.False(probe.GameObject.ActiveInHierarchy);
        Assert.True(probe.GameObject.ActiveSelf);
        // No update is counted while the parent is inactive, so the total is 2: one before and one
        // after. The child's own flag stays true throughout, which lets it come back with its
        // parent.
        world.RunFrames(3);
        parent.SetActive(true);
        world.RunFrames(1);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "OnDisable", "OnEnable" }, probe.Calls);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void BehaviourOnAnInactiveObjectAwakesOnFirstActivation()
    {
        var world = TestWorld.Create();
        var obj = world.CreateObject("a");
        obj.SetActive(false);
        // Adding to an inactive object runs no hook at all; Awake is held back until the object
        // first becomes active.
        var probe = obj.AddComponent<Probe>();
        Assert.Empty(probe.Calls);

        obj.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void DestructionIsDeferredTakesTheSubtreeAndRunsDestroyOnce()
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var child = world.CreateObject("child", root);
        var probe = child.AddComponent<Probe>();
        world.RunFrames(1);

        root.Destroy();
        // The second call comes while the first is still pending and must not lead to a second
        // OnDestroy.
        root.Destroy();
        Assert.True(child.IsAlive);
        world.RunFrames(1);

        Assert.False(root.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.False(GameObject.Alive(child));
        Assert.Equal(1, probe.Calls.Count(c => c == "OnDestroy"));
        // The last two calls are OnDisable and then OnDestroy, so a behaviour is disabled before
        // it is destroyed.
        Assert.Equal("OnDisable", probe.Calls[^2]);
        Assert.DoesNotContain(root, world.Roots);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPosition()
    {
        var world = TestWorld.Create();
        var a = world.CreateObject("a");
        a.LocalPosition = new Vector3(10, 0, 0);
        a.LocalRotation = 90;
        a.LocalScale = new Vector3(2, 2, 1);
        var b = world.CreateObject("b");
        b.LocalPosition = new Vector3(12, 4, 0);

        b.SetParent(a);

        AssertClose(new Vector3(12, 4, 0), b.WorldPosition);
        // The offset from a is (2, 4). Undoing the 90 degree turn gives (4, -2), and dividing by
        // the scale of 2 gives (2, -1). The local scale becomes 1 / 2 for the same reason.
        AssertClose(new Vector3(2, -1, 0), b.LocalPosition);
        Assert.Equal(0.5f, b.LocalScale.X, 5);
    }

    [Fact]
    public void SiblingOrderCanBeChangedAndFoundByPath()
    {
        var world = TestWorld.Create();
        var root = world.CreateObject("root");
        var first = world.CreateObject("first", root);
        var second = world.CreateObject("second", root);
        world.CreateObject("leaf", second);

        second.SetAsFirstSibling();
        Assert.Equal(new[] { second, first }, root.Children);
        first.SetSiblingIndex(0);
        Assert.Equal(0, first.SiblingIndex);
        // Find takes a path relative to the object it is called on, without that object's name,
        // while Path starts from the root's name.
        Assert.Equal("leaf", root.Find("second/leaf")?.Name);
        Assert.Null(root.Find("second/missing"));
        Assert.Equal("root/second/leaf", root.Find("second/leaf")!.Path);
    }

    [Fact]
    public void SceneChangeKeepsSurvivorsAndBuildsOnlyWhenAllowed()
    {
        var world = TestWorld.Create();
        var host = world.CreateObject("host");
        world.DontDestroyOnLoad(host);
        var loadingOnly = world.CreateObject("loading");
        bool built = false;

        var load = world.LoadSceneAsync(1, w => { built = true; w.CreateObject("main"); });
        world.RunFrames(5);
        // However many frames pass, the load waits at 0.9 and the build callback stays uncalled
        // until activation is allowed.
        Assert.False(built);
        Assert.Equal(0.9f, load.Progress);

        load.AllowSceneActivation = true;
        // One frame finishes the change: objects not marked to survive are gone, and the new
        // scene's objects exist.
        world.RunFrames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1, world.ActiveScene);
        Assert.True(host.IsAlive);
        Assert.False(loadingOnly.IsAlive);
        Assert.NotNull(world.FindRoot("main"));
    }

    [Fact]
    public void AFaultInAHookIsLoggedAndTheRestOfTheFrameGoesOn()
    {
        var log = new RecordingLog();
        var world = new World(log, new GameRandom(1));
        // The faulty object is created first, so its Update throws before the good one's turn. The
        // probe must still be updated in both frames.
        world.CreateObject("bad").AddComponent(new Hook(update: _ => throw new InvalidOperationException("boom")));
        var probe = world.CreateObject("good").AddComponent<Probe>();

        world.RunFrames(2);

        Assert.Equal(2, probe.Updates);
        Assert.Contains(log.Lines, l => l.Message.Contains("boom"));
    }

    /// <summary>
    /// The tolerance takes up the rounding that rotation and scaling bring into the positions.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
