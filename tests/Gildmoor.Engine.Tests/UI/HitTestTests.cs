/*
 * Checks which object the UI reports under a window point. Candidates overlap on purpose, and each
 * point is picked so that one rule decides: draw order, canvas order, groups, masks or scale.
 * Boxes are placed relative to their parent, so nested offsets add up.
 */
using System.Numerics;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class HitTestTests
{
    [Fact]
    public void The_last_drawn_target_wins_and_higher_canvases_come_first()
    {
        var ui = new UIFixture();
        var back = ui.Box("Back", ui.Root, 0, 0, 1080, 1920);
        var card = ui.Box("Card", back.GameObject, 100, 100, 400, 400);
        var icon = ui.Box("Icon", card.GameObject, 50, 50, 100, 100);
        var label = ui.Box("Label", card.GameObject, 50, 50, 300, 100, image: false);
        label.GameObject.AddComponent<UIText>().Text = "not a target";
        var sibling = ui.Box("Overlap", back.GameObject, 300, 300, 400, 400);

        // Icon starts at 100 + 50 = 150 and ends at 250, so the point lies on it. Label covers the
        // point too and is drawn later, but it has text and no image and is passed over.
        Assert.Equal(icon.GameObject, ui.World.UI.HitTest(ui.Px(160, 160)));
        Assert.Equal(card.GameObject, ui.World.UI.HitTest(ui.Px(260, 160)));
        // Card reaches from 100 to 500 and Overlap from 300 to 700; both hold the point, and the
        // later sibling wins.
        Assert.Equal(sibling.GameObject, ui.World.UI.HitTest(ui.Px(400, 400)));
        Assert.Equal(back.GameObject, ui.World.UI.HitTest(ui.Px(900, 1500)));

        var popupCanvas = ui.AddCanvas("Popups", 10);
        var dark = ui.Box("Dark", popupCanvas.GameObject, 0, 0, 1080, 1920);
        Assert.Equal(dark.GameObject, ui.World.UI.HitTest(ui.Px(160, 160)));

        popupCanvas.GameObject.SetActive(false);
        // Switching the upper canvas off takes its targets out of the test at once, so the same
        // point finds Icon again.
        Assert.Equal(icon.GameObject, ui.World.UI.HitTest(ui.Px(160, 160)));
    }

    [Fact]
    public void Groups_that_do_not_block_masks_and_zero_scale_let_the_pointer_through()
    {
        var ui = new UIFixture();
        var back = ui.Box("Back", ui.Root, 0, 0, 1080, 1920);
        var fade = ui.Box("Fade", ui.Root, 0, 0, 1080, 1920);
        var fadeGroup = fade.GameObject.AddComponent<UIGroup>();
        var viewport = ui.Box("Viewport", ui.Root, 0, 1000, 1080, 500, image: false);
        viewport.GameObject.AddComponent<RectMask>();
        // Starts 200 above the viewport, so it spans 800 to 1700 on the canvas, while the mask
        // leaves only 1000 to 1500. That is why 1100 hits it and 900 does not.
        var overflow = ui.Box("Overflow", viewport.GameObject, 0, -200, 1080, 900);
        var popup = ui.Box("Popup", ui.Root, 200, 200, 200, 200);

        Assert.Equal(fade.GameObject, ui.World.UI.HitTest(ui.Px(50, 50)));
        fadeGroup.BlocksRaycasts = false;
        Assert.Equal(back.GameObject, ui.World.UI.HitTest(ui.Px(50, 50)));

        Assert.Equal(overflow.GameObject, ui.World.UI.HitTest(ui.Px(50, 1100)));
        Assert.Equal(back.GameObject, ui.World.UI.HitTest(ui.Px(50, 900))); // overflow drawn above the viewport, clipped

        // The point tested next is the middle of the popup, so only the zero scale can make it
        // miss.
        popup.GameObject.LocalScale = new Vector3(0, 0, 1);
        Assert.Equal(back.GameObject, ui.World.UI.HitTest(ui.Px(300, 300)));
        // A point outside the window gives null, not the full-size box.
        Assert.Null(ui.World.UI.HitTest(new Vector2(-5, 10)));
    }
}
