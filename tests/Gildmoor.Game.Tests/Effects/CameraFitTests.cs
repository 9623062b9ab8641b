/*
 * Checks how cameras and a backdrop adapt to the shape of the screen: the letterbox viewport, the
 * orthographic size and position, and the scale of a full-screen sprite. CameraWorld sets the
 * screen size before any component is added, so the first frames already see it. Each case then
 * runs a few frames and compares the result with numbers worked out for a 9:16 design and an
 * orthographic size of 5.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Effects;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Effects;

public class CameraFitTests
{
    private static (World World, Camera Camera) CameraWorld(Vector2 screen, bool fitter = true, Vector3 position = default)
    {
        var world = FixtureWorld.Create();
        world.ScreenSize = screen;
        var obj = world.CreateObject("Main Camera");
        obj.LocalPosition = position;
        var camera = obj.AddComponent(new Camera { OrthographicSize = 5 });
        // Without the fitter the viewport is not letterboxed, so the aligner and the sprite scaler
        // can be checked against the raw screen shape.
        if (fitter) obj.AddComponent(new AspectRatioCameraFitter { cam = camera });
        return (world, camera);
    }

    /// <summary>
    /// At 1280 × 1024 a 9:16 picture of full height is 576 wide: 576 / 1280 = 0.45, leaving 0.275
    /// on each side. At 540 × 1200 it is 960 high: 960 / 1200 = 0.8, leaving 0.1 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 0.275f, 0f, 0.45f, 1f)] // landscape: bars left and right
    [InlineData(540, 1200, 0f, 0.1f, 1f, 0.8f)] // taller than 9:16: bars top and bottom
    [InlineData(540, 960, 0f, 0f, 1f, 1f)]
    public void The_viewport_is_letterboxed_to_nine_by_sixteen_from_the_first_fixed_step_and_refits_on_resize(
        int width, int height, float x, float y, float w, float h)
    {
        var (world, camera) = CameraWorld(new Vector2(width, height));

        // Two frames pass with the viewport still full; the third brings the fixed step that fits
        // it.
        world.RunFrames(2);
        Assert.Equal(new RectF(0, 0, 1, 1), camera.Viewport);
        world.RunFrames(1);
        AssertRect(new RectF(x, y, w, h), camera.Viewport);

        // Swapping width and height stands for a resize, which one more frame must pick up.
        world.ScreenSize = new Vector2(height, width);
        world.RunFrames(1);
        Assert.Equal(AspectRatioCameraFitter.FitViewport(new Vector2(height, width), new Vector2(9, 16), new Vector2(0.5f, 0.5f)), camera.Viewport);
    }

    [Fact]
    public void A_screen_already_at_the_last_seen_resolution_leaves_the_camera_rectangle_untouched()
    {
        var (world, camera) = CameraWorld(new Vector2(1280, 1024));
        var custom = new RectF(0.1f, 0.2f, 0.3f, 0.4f);
        camera.Viewport = custom;
        // Set before any frame runs, so the fitter sees no change of resolution and has no reason
        // to overwrite the custom rectangle.
        camera.GetComponent<AspectRatioCameraFitter>()!.lastResolution = new Vector2(1280, 1024);

        world.RunSeconds(0.5);

        Assert.Equal(custom, camera.Viewport);
    }

    /// <summary>
    /// The design is 5 × 9/16 = 2.8125 wide from centre to edge. At 540 × 1200 the aspect is 0.45,
    /// so the size becomes 2.8125 / 0.45 = 6.25, and y = 5 - 6.25 = -1.25 holds the top edge. In
    /// the last case the half width is 5 × 1.25 = 6.25, and x = 2.8125 - 6.25 = -3.4375 holds the
    /// right edge. The axis that is not adapted keeps its starting 0.3 or 0.7.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, true, true, 1, 5f, 0.3f, 0f)] // the fitter's 9:16 is the design width already
    [InlineData(540, 1200, false, true, 1, 6.25f, 0.3f, -1.25f)] // taller: shows more, keeps the top edge at 5
    [InlineData(540, 1200, false, true, 0, 6.25f, 0.3f, 0f)]
    [InlineData(1280, 1024, false, false, 1, 5f, -3.4375f, 0.7f)] // aligned on height: the size stays
    public void Align_sizes_the_camera_to_the_design_width_and_moves_the_shake_rest_with_it(
        int width, int height, bool fitter, bool onWidth, int adapt, float size, float x, float y)
    {
        var (world, camera) = CameraWorld(new Vector2(width, height), fitter, new Vector3(0.3f, 0.7f, -10));
        var shake = camera.GameObject.AddComponent(new CameraShake());
        camera.GameObject.AddComponent(new CameraOrthorgraphicAlign { _AlignOnWidth = onWidth, _AdaptPosition = adapt, _CameraShake = shake });

        world.RunFrames(3);

        Assert.Equal(size, camera.OrthographicSize, 4);
        AssertVector(new Vector3(x, y, -10), camera.GameObject.LocalPosition);
        // A shake ends at its stored rest position, so a stale one would throw the camera back to
        // where it was before the alignment.
        Assert.Equal(camera.GameObject.LocalPosition, shake._InitialPosition);
    }

    /// <summary>
    /// The camera sees 2 × 5 = 10 units of height. The sprite is twice as wide as high, so its x
    /// scale is half the visible width: 10 × 540/960 / 2 = 2.8125, and 10 × 1280/1024 / 2 = 6.25.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 2.8125f)]
    [InlineData(1280, 1024, 6.25f)]
    public void A_full_screen_sprite_is_scaled_to_the_cameras_height_and_the_screens_shape(int width, int height, float scaleX)
    {
        var (world, _) = CameraWorld(new Vector2(width, height), fitter: false);
        var backdrop = world.CreateObject("Bg");
        var sprite = backdrop.AddComponent(new SpriteRenderer { Sprite = new Sprite("bg.png", new RectF(0, 0, 200, 100)) });
        backdrop.AddComponent(new ScaleToFitScreen { sr = sprite });

        world.RunFrames(1);

        AssertVector(new Vector3(scaleX, 10f, 1f), backdrop.LocalScale);
    }

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }

    private static void AssertVector(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
