using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.UI;
using Gildmoor.Game.Scenes;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>
/// A bare world for testing one component at a time: no content, no host, faults thrown into the test,
/// advanced by frames of 1/70 s like the headless game.
/// </summary>
internal static class FixtureWorld
{
    public const float Frame = 1f / 70f;

    public static World Create(int seed = 1) => new(new MemoryLog(), new GameRandom(seed)) { ThrowOnErrors = true };

    public static void RunFrames(this World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Frame(Frame);
    }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public static void RunSeconds(this World world, double seconds) => world.RunFrames((int)Math.Round(seconds / Frame));

    /// <summary>Runs frames until the condition holds; fails after the given real seconds.</summary>
    public static void RunUntil(this World world, Func<bool> condition, double maxSeconds, string what)
    {
        int frames = (int)Math.Round(maxSeconds / Frame);
        for (int i = 0; i < frames && !condition(); i++) world.Frame(Frame);
        Assert.True(condition(), $"not reached within {maxSeconds} s: {what}");
    }

    /// <summary>A node on a canvas of its own, reachable by the pointer.</summary>
    public static RectTransform UiNode(this World world, string name, Vector2 size = default)
    {
        var canvas = Ui.Canvas(world, "Canvas", 0);
        var node = Ui.Node(canvas.GameObject, name);
        node.Place(new Vector2(0.5f, 0.5f), size == default ? new Vector2(200, 100) : size);
        return node;
    }
}
