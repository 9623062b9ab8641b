using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.Tests.Rendering;

public class RenderPassTests
{
    [Fact]
    public void RenderersDrawByLayerThenOrderThenCreationAndInactiveOnesAreSkipped()
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent<Camera>();
        Color Shade(float v) => new(v, v, v);
        AddShape(world, "late", layer: 0, order: 5, Shade(0.5f));
        AddShape(world, "front layer", layer: 1, order: -10, Shade(0.9f));
        AddShape(world, "early", layer: 0, order: 1, Shade(0.1f));
        AddShape(world, "same order", layer: 0, order: 5, Shade(0.6f));
        AddShape(world, "hidden", layer: 0, order: 0, Shade(0.3f)).GameObject.SetActive(false);
        var backend = new RecordingBackend();

        new RenderPass().Render(world, backend);

        var shades = backend.Calls.Where(c => c.Kind == "ellipse").Select(c => c.Color.R).ToArray();
        Assert.Equal(new[] { 0.1f, 0.5f, 0.6f, 0.9f }, shades);
    }

    [Fact]
    public void CameraMapsWorldUnitsIntoItsViewport()
    {
        var world = TestWorld.Create();
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5;
        camera.Viewport = new RectF(0.25f, 0, 0.5f, 1);
        camera.GameObject.LocalPosition = new Vector3(1, 0, -10);
        var screen = new Vector2(1000, 1000);

        Assert.Equal(new RectF(250, 0, 500, 1000), camera.PixelRect(screen));
        Assert.Equal(100f, camera.PixelsPerUnit(screen));
        Assert.Equal(new Vector2(500, 500), camera.WorldToScreen(new Vector3(1, 0, 0), screen));
        Assert.Equal(new Vector2(600, 300), camera.WorldToScreen(new Vector3(2, 2, 0), screen));
        Assert.Equal(new Vector3(2, 2, 0), camera.ScreenToWorld(new Vector2(600, 300), screen));
    }

    private static ShapeRenderer AddShape(World world, string name, int layer, int order, Color color) =>
        world.CreateObject(name).AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, SortingLayer = layer, SortingOrder = order, Color = color });
}
