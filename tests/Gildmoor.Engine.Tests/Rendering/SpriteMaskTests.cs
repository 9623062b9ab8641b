/*
 * Checks that ClipBelowY hides the part of a renderer under a horizontal world line, and that
 * SpriteMask sets and clears that line on its targets. The first two tests set the line by hand
 * and read the clip and ellipse calls from a RecordingBackend. The last one draws nothing and
 * follows the value through adding targets, moving the mask and hiding it.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.Tests.Rendering;

public class SpriteMaskTests
{
    [Theory]
    [InlineData(0f, 480f)]
    [InlineData(-2.5f, 720f)]
    [InlineData(-20f, 960f)]
    public void ClippedRendererDrawsInsideTheViewAboveItsLineAndOthersAreUntouched(float line, float clipHeight)
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 5 });
        AddShape(world, "model", order: 1).ClipBelowY = line;
        AddShape(world, "ground", order: 0);
        var backend = new RecordingBackend();

        new RenderPass().Render(world, backend);

        // The first clip and the rect belong to the camera's view and ground. The unclipped shape
        // is drawn next for its lower order, and the second clip comes just before the model
        // alone.
        Assert.Equal(new[] { "clip", "rect", "ellipse", "clip", "ellipse" }, backend.Calls.Select(c => c.Kind));
        Assert.Equal(new RectF(0, 0, 540, clipHeight), backend.Calls[3].Rect);
    }

    [Fact]
    public void LineAboveTheViewHidesTheRendererWhole()
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 5 });
        // The view ends at y = 5, so a line at 6 leaves nothing visible.
        AddShape(world, "model", order: 0).ClipBelowY = 6;
        var backend = new RecordingBackend();

        new RenderPass().Render(world, backend);

        Assert.DoesNotContain(backend.Calls, c => c.Kind == "ellipse");
    }

    [Fact]
    public void MaskFollowsItsObjectWhileActiveAndReleasesItsTargetsWhenHidden()
    {
        var world = TestWorld.Create();
        var model = world.CreateObject("base");
        var body = model.AddComponent(new ShapeRenderer());
        var flag = world.CreateObject("flag", model).AddComponent(new ShapeRenderer());
        var maskObject = world.CreateObject("mask");
        maskObject.LocalPosition = new Vector3(0, -1, 0);
        var mask = maskObject.AddComponent(new SpriteMask { Offset = 0.5f });

        // Reaches the model's own renderer and its child's, and sets the line at once, without a
        // frame: -1 + 0.5 = -0.5.
        mask.AddTargets(model);
        Assert.Equal(-0.5f, body.ClipBelowY);
        Assert.Equal(-0.5f, flag.ClipBelowY);

        maskObject.LocalPosition = new Vector3(0, -3, 0);
        // A moved mask passes its new line on when a frame runs: -3 + 0.5 = -2.5.
        world.Frame(TestWorld.Frame);
        Assert.Equal(-2.5f, flag.ClipBelowY);

        maskObject.SetActive(false);
        // Hiding the mask clears the line straight away, with no frame in between.
        Assert.Null(body.ClipBelowY);
        Assert.Null(flag.ClipBelowY);
    }

    private static ShapeRenderer AddShape(World world, string name, int order) =>
        world.CreateObject(name).AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, SortingOrder = order });
}
