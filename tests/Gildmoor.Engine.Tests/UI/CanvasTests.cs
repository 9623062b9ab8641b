/*
 * Checks how a canvas 1080 units wide is fitted into a window and how points and rectangles
 * convert between the two. The viewport is the part of the window the canvas fills, and the scale
 * factor is window pixels per canvas unit.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// In a 1000 by 960 window the full height allows 960 × 9 / 16 = 540 pixels of width, which
    /// leaves 460, or 230 on each side. The scale is 540 / 1080 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, /* => */ 0, 0, 540, 960, .5f)]
    [InlineData(1000, 960, /* => */ 230, 0, 540, 960, .5f)] // bars left and right
    [InlineData(540, 1200, /* => */ 0, 120, 540, 960, .5f)] // bars above and below
    [InlineData(2160, 3840, /* => */ 0, 0, 2160, 3840, 2f)]
    public void Viewport_follows_the_window_letterboxed_to_nine_by_sixteen(float windowW, float windowH, float x, float y, float w, float h, float scale)
    {
        var ui = new UIFixture(windowW, windowH);

        Assert.Equal(new RectF(x, y, w, h), ui.Canvas.Viewport);
        Assert.Equal(scale, ui.Canvas.ScaleFactor);
        Assert.Equal(new Vector2(1080, 1920), ui.Canvas.Size);
    }

    [Fact]
    public void Window_pixels_and_canvas_units_convert_both_ways_inside_the_letterbox()
    {
        var ui = new UIFixture(1000, 960);
        var full = RectTransform.Create(ui.World, "Full", ui.Root).Stretch();

        // The left bar comes off before scaling: (500 − 230) / 0.5 = 540 and 480 / 0.5 = 960.
        Assert.Equal(new Vector2(540, 960), ui.Canvas.WindowToCanvas(new Vector2(500, 480)));
        Assert.Equal(new Vector2(230, 0), ui.Canvas.CanvasToWindow(Vector2.Zero));
        Assert.Equal(new RectF(230, 0, 540, 960), full.ScreenRect);
    }

    [Fact]
    public void A_taller_viewport_gives_a_taller_canvas_of_the_same_width()
    {
        var ui = new UIFixture();
        ui.Canvas.Viewport = new RectF(0, 0, 540, 1080);
        var bottomBar = RectTransform.Create(ui.World, "Bar", ui.Root).Place(new Vector2(.5f, 1), new Vector2(1080, 200));

        // The width fixes the scale at 540 / 1080 = 0.5, and the height follows as 1080 / 0.5 =
        // 2160.
        Assert.Equal(new Vector2(1080, 2160), ui.Canvas.Size);
        // The bar sits on the bottom edge, so its top is at 2160 − 200 = 1960, or 980 in window
        // pixels.
        Assert.Equal(new RectF(0, 1960, 1080, 200), bottomBar.Rect);
        Assert.Equal(new RectF(0, 980, 540, 100), bottomBar.ScreenRect);
    }
}
