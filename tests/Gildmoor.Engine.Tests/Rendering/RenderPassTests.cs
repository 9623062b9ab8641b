/*
 * Checks the order in which RenderPass draws renderers, the camera's mapping between world and
 * screen, and the placement of transformed polygons. Each test builds a world with a camera, and
 * those that draw render it into a RecordingBackend and read back its calls. Tests that render
 * more than once reuse one RenderPass, so anything it keeps between frames must follow the changes
 * made in between. Where order matters, each shape's red channel serves as its identity.
 */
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
        // Gives each shape its own grey, so the red value alone tells which one was drawn.
        Color Shade(float v) => new(v, v, v);
        AddShape(world, "late", layer: 0, order: 5, Shade(0.5f));
        AddShape(world, "front layer", layer: 1, order: -10, Shade(0.9f));
        AddShape(world, "early", layer: 0, order: 1, Shade(0.1f));
        AddShape(world, "same order", layer: 0, order: 5, Shade(0.6f));
        AddShape(world, "hidden", layer: 0, order: 0, Shade(0.3f)).GameObject.SetActive(false);
        var backend = new RecordingBackend();

        new RenderPass().Render(world, backend);

        var shades = backend.Calls.Where(c => c.Kind == "ellipse").Select(c => c.Color.R).ToArray();
        // The front layer comes last in spite of its order of -10, because the layer is compared
        // first. The two shapes with order 5 keep the order of their creation, 0.5 before 0.6, and
        // the hidden 0.3 is missing.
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

        // The viewport is given in fractions of the screen: 0.25 and 0.5 of 1000 pixels give a
        // left edge of 250 and a width of 500.
        Assert.Equal(new RectF(250, 0, 500, 1000), camera.PixelRect(screen));
        // OrthographicSize is half the visible height, so 1000 pixels cover 10 units.
        Assert.Equal(100f, camera.PixelsPerUnit(screen));
        // The camera stands at x = 1, so that point falls on the viewport's centre.
        Assert.Equal(new Vector2(500, 500), camera.WorldToScreen(new Vector3(1, 0, 0), screen));
        // One unit right adds 100 pixels and two units up take off 200, as screen y grows
        // downwards.
        Assert.Equal(new Vector2(600, 300), camera.WorldToScreen(new Vector3(2, 2, 0), screen));
        // The way back gives z = 0, not the camera's -10.
        Assert.Equal(new Vector3(2, 2, 0), camera.ScreenToWorld(new Vector2(600, 300), screen));
    }

    [Theory]
    [InlineData(false)] // a few renderers change: the kept list is nudged into order
    [InlineData(true)] // every order flips: too much moving, the list is sorted afresh
    public void Draw_order_keeps_up_with_changed_orders_activation_and_destruction(bool reverseAll)
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent<Camera>();
        // Orders equal creation order at first, so the first frame starts from a list already in
        // order.
        var shapes = Enumerable.Range(0, 60).Select(i => AddShape(world, $"s{i}", layer: 0, order: i, new Color(i / 100f, 0, 0))).ToList();
        var pass = new RenderPass();
        var backend = new RecordingBackend();
        pass.Render(world, backend);

        if (reverseAll)
        {
            foreach (var s in shapes) s.SortingOrder = -s.SortingOrder;
        }
        else
        {
            shapes[3].SortingOrder = 100;
            shapes[50].SortingOrder = -5;
            // A lower layer puts this shape ahead of the one with order -5.
            shapes[20].SortingLayer = -1;
        }
        shapes[10].GameObject.SetActive(false);
        shapes[11].Enabled = false;
        shapes[12].GameObject.Destroy();
        // A frame is run so that the destroyed object is gone before the next render.
        world.RunFrames(1);
        // Without the reversal, order 30 ties with shapes[30], and the later creation must draw
        // second.
        var late = AddShape(world, "late", layer: 0, order: 30, new Color(0.99f, 0, 0));
        pass.Render(world, backend);

        // Works from the shapes' current state at each call, so it can be used again after late
        // changes. OrderBy and ThenBy are stable, so ties stay in creation order with late at the
        // end.
        IEnumerable<float> Expected() => shapes.Append(late).Where(s => s.IsActiveAndEnabled)
            .OrderBy(s => s.SortingLayer).ThenBy(s => s.SortingOrder).Select(s => s.Color.R);
        Assert.Equal(Expected(), backend.Calls.Where(c => c.Kind == "ellipse").Select(c => c.Color.R));
        // Of 60 shapes, one is deactivated, one disabled and one destroyed, and late is added: 60
        // - 3 + 1 = 58.
        Assert.Equal(58, pass.LastDrawnRenderers);

        // An order change alone, with nothing switched on or off, still moves the renderer.
        late.SortingOrder = -1000;
        pass.Render(world, backend);
        Assert.Equal(Expected(), backend.Calls.Where(c => c.Kind == "ellipse").Select(c => c.Color.R));
    }

    [Fact]
    public void A_polygon_on_a_turned_scaled_child_is_drawn_at_its_transformed_corners()
    {
        var world = TestWorld.Create();
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.GameObject.LocalPosition = new Vector3(0.5f, -0.3f, -10);
        var parent = world.CreateObject("parent");
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalRotation = 30;
        // The negative x scale mirrors the child as well, and the uneven scales combined with its
        // rotation skew it, so position and angle alone could not place the corners.
        parent.LocalScale = new Vector3(-1.5f, 2, 1);
        var child = world.CreateObject("child", parent);
        child.LocalPosition = new Vector3(0.4f, -0.2f, 0);
        child.LocalRotation = -75;
        child.LocalScale = new Vector3(0.5f, 1.2f, 1);
        var corners = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.3f, 0.8f) };
        child.AddComponent(new ShapeRenderer { Shape = ShapeKind.Polygon, Points = corners });
        var backend = new RecordingBackend();
        // One pass draws all the frames below, so corners left over from an earlier frame would
        // fail the next check.
        var pass = new RenderPass();

        pass.Render(world, backend);
        AssertCornersAt(backend, camera, child, corners);

        // Whatever moves between frames (parent alone, child, camera, a new parent) shows in the next one.
        parent.LocalRotation = 100;
        pass.Render(world, backend);
        AssertCornersAt(backend, camera, child, corners);

        child.LocalScale = new Vector3(2, 0.7f, 1);
        camera.GameObject.LocalPosition = new Vector3(-1, 1, -10);
        pass.Render(world, backend);
        AssertCornersAt(backend, camera, child, corners);

        var other = world.CreateObject("other");
        other.LocalPosition = new Vector3(-2, 0.5f, 0);
        other.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Draws a frame while the new parent exists but is not yet attached, so the change of
        // parent is all that differs in the next one.
        pass.Render(world, backend);
        child.SetParent(other, keepWorldPosition: false);
        pass.Render(world, backend);
        AssertCornersAt(backend, camera, child, corners);
    }

    /// <summary>
    /// Expects exactly one polygon in the latest frame and compares each corner with the object's
    /// own transform followed by the camera's mapping. The tolerance of a thousandth of a pixel
    /// allows for float rounding along the two routes.
    /// </summary>
    private static void AssertCornersAt(RecordingBackend backend, Camera camera, GameObject obj, Vector2[] corners)
    {
        var drawn = Assert.Single(backend.Polygons);
        for (int i = 0; i < corners.Length; i++)
        {
            var expected = camera.WorldToScreen(obj.TransformPoint(new Vector3(corners[i], 0)), backend.ScreenSize);
            Assert.True(Vector2.Distance(expected, drawn[i]) < 1e-3f, $"corner {i}: {drawn[i]} instead of {expected}");
        }
    }

    private static ShapeRenderer AddShape(World world, string name, int layer, int order, Color color) =>
        world.CreateObject(name).AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, SortingLayer = layer, SortingOrder = order, Color = color });
}
