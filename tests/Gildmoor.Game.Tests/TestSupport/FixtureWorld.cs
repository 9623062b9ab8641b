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
    public const float Frame = Frames.Length;

    public static World Create(int seed = 1) => new(new MemoryLog(), new GameRandom(seed)) { ThrowOnErrors = true };

    /// <summary>A node on a canvas of its own, reachable by the pointer.</summary>
    public static RectTransform UiNode(this World world, string name, Vector2 size = default)
    {
        var canvas = Ui.Canvas(world, "Canvas", 0);
        var node = Ui.Node(canvas.GameObject, name);
        node.Place(new Vector2(0.5f, 0.5f), size == default ? new Vector2(200, 100) : size);
        return node;
    }
}
