/*
 * Checks how a RectTransform turns anchors, pivot, offset and size into a rectangle, with Y
 * growing downwards. The nodes hang below the fixture's 1080 × 1920 canvas, and the expected
 * numbers can be worked out from that size. Three results are told apart: Rect ignores scale,
 * WorldRect includes it, and ScreenRect is WorldRect in window pixels, here half as large.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// The size is the anchor span plus the given size, and the pivot point sits at the anchor plus
    /// the position. In the top-right case the right edge is at 1080 - 20 = 1060 and the left at
    /// 860. In the last case the width is 1080 - 40 = 1040, centred on 540, so it starts at 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, 0, 0, /* => */ 0, 0, 1080, 1920)] // full stretch
    [InlineData(1, 0, 1, 0, 1, 0, -20, 30, 200, 100, /* => */ 860, 30, 200, 100)] // top-right corner, Y down
    [InlineData(0, 1, 0, 1, 0, 1, 10, -10, 100, 50, /* => */ 10, 1860, 100, 50)] // bottom-left corner
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 100, /* => */ 490, 910, 100, 100)] // centred
    [InlineData(.5f, .5f, .5f, .5f, 0, 0, 0, 0, 100, 100, /* => */ 540, 960, 100, 100)] // pivot at its top-left
    [InlineData(0, 0, 1, 0, .5f, 0, 0, 0, -40, 120, /* => */ 20, 0, 1040, 120)] // top strip stretched across
    public void Rect_is_the_anchor_box_plus_offsets(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var ui = new UIFixture();
        var rect = RectTransform.Create(ui.World, "Node", ui.Root);
        rect.SetAnchorsAndSize(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(sizeX, sizeY), new Vector2(posX, posY));
        rect.Pivot = new Vector2(pivotX, pivotY);

        Assert.Equal(new RectF(x, y, w, h), rect.Rect);
    }

    [Fact]
    public void Nested_nodes_follow_their_parent_and_scale_about_its_pivot()
    {
        var ui = new UIFixture();
        var panel = RectTransform.Create(ui.World, "Panel", ui.Root).Stretch(left: 100, top: 200, right: 100, bottom: 200);
        var child = RectTransform.Create(ui.World, "Child", panel.GameObject).Place(new Vector2(.5f, .5f), new Vector2(200, 100));
        var corner = RectTransform.Create(ui.World, "Corner", panel.GameObject).Place(Vector2.One, new Vector2(50, 50), new Vector2(-10, -10));

        Assert.Equal(new RectF(100, 200, 880, 1520), panel.Rect);
        Assert.Equal(new RectF(440, 910, 200, 100), child.Rect);
        // The panel's bottom-right corner is (980, 1720). The offset of -10 moves the node's own
        // corner to (970, 1710), which shows that Place uses the anchor as the pivot too.
        Assert.Equal(new RectF(920, 1660, 50, 50), corner.Rect);

        panel.GameObject.LocalScale = new Vector3(.5f, .5f, 1);
        Assert.Equal(new RectF(440, 910, 200, 100), child.Rect);
        // Scaling by a half about the panel's centre (540, 960) brings the child's left edge from
        // 100 units away to 50, and its top from 50 to 25.
        Assert.Equal(new RectF(490, 935, 100, 50), child.WorldRect);
        Assert.Equal(new RectF(245, 467.5f, 50, 25), child.ScreenRect);
    }

    [Fact]
    public void Size_setters_keep_the_anchors_and_the_pivot()
    {
        var ui = new UIFixture();
        var panel = RectTransform.Create(ui.World, "Panel", ui.Root).Stretch(left: 100, top: 200, right: 100, bottom: 200);

        panel.SetHeight(1000);

        // The height changes about the central pivot: the middle stays at 960, so the top is 960 -
        // 500 = 460.
        Assert.Equal(new RectF(100, 460, 880, 1000), panel.Rect);
        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }
}
