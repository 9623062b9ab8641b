/*
 * Drives a ScrollView with simulated presses, moves and wheel turns and checks how far its content
 * has moved. The constructor builds a 1000-unit view at y 400 over 3000 units of content, so the
 * offset runs from 0 to 2000. ScrollOffset grows as the content moves up, while NormalizedPosition
 * runs the other way, from 1 at the top to 0 at the bottom. xUnit makes a new instance for each
 * test, so no scroll position carries over.
 */
using System.Numerics;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class ScrollViewTests
{
    private readonly UIFixture _ui = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly UIButton _tile;

    public ScrollViewTests()
    {
        var view = _ui.Box("Scroll", _ui.Root, 0, 400, 1080, 1000);
        _scroll = view.GameObject.AddComponent<ScrollView>();
        _content = RectTransform.Create(_ui.World, "Content", view.GameObject)
            .SetAnchorsAndSize(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 3000));
        // With the pivot on the top edge, a change of height leaves the top in place, and
        // AnchoredPosition.Y is simply the negative scroll offset.
        _content.Pivot = new Vector2(.5f, 0);
        _scroll.Content = _content;
        // Without coasting, the offset after a drag depends on the pointer alone. The flick test
        // turns it on again.
        _scroll.Inertia = false;
        _tile = _ui.Button("Tile", _content.GameObject, 100, 100, 300, 150);
    }

    /// <summary>
    /// Takes canvas units and runs a frame for each step. The release repeats the last position, so
    /// it adds no movement of its own, and toYs must hold at least one value.
    /// </summary>
    private void Drag(float fromY, params float[] toYs)
    {
        _ui.Press(_ui.Px(200, fromY));
        foreach (float y in toYs) _ui.MoveTo(_ui.Px(200, y));
        _ui.Release(_ui.Px(200, toYs[^1]));
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_both_ends()
    {
        // The test never adds a mask, so this one comes from the ScrollView itself.
        Assert.True(_scroll.GameObject.GetComponent<RectMask>() != null);
        Assert.Equal(1, _scroll.NormalizedPosition);

        Drag(1300, 1100, 700);
        Assert.Equal(600, _scroll.ScrollOffset, 3);
        // 600 of 2000 units scrolled leaves 1 - 0.3.
        Assert.Equal(.7f, _scroll.NormalizedPosition, 3);

        Drag(1300, 500, -6000);
        Assert.Equal(2000, _scroll.ScrollOffset, 3);
        Assert.Equal(0, _scroll.NormalizedPosition);

        Drag(500, 9000);
        Assert.Equal(0, _scroll.ScrollOffset, 3);

        // The pointer has to be over the view, which covers y 400 to 1400, before the wheel turns.
        // Two notches down then scroll 240 units, 120 each.
        _ui.World.Input.PointerPosition = _ui.Px(540, 900);
        _ui.World.Input.WheelDelta = -2;
        _ui.Frame();
        Assert.Equal(240, _scroll.ScrollOffset, 3);

        _scroll.NormalizedPosition = .25f;
        Assert.Equal(1500, _scroll.ScrollOffset, 3);
        Assert.Equal(-1500, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_cancels_its_click_but_a_small_wobble_does_not()
    {
        int clicks = 0, ups = 0;
        _tile.OnClick.AddListener(() => clicks++);
        _tile.PointerUp += () => ups++;

        Drag(520, 510, 530); // under the threshold
        Assert.Equal(1, clicks);

        _ui.Press(_ui.Px(200, 520));
        _ui.MoveTo(_ui.Px(200, 400));
        Assert.False(_tile.IsPressed); // a hold button must stop repeating once the list moves
        // The second "up" arrives as soon as the drag takes over, not on release, and the release
        // below must not add a third.
        Assert.Equal(2, ups);
        _ui.MoveTo(_ui.Px(200, 300));
        _ui.Release(_ui.Px(200, 300));
        Assert.Equal(1, clicks);
        Assert.Equal(2, ups);
        // The offset counts from the press, 520 - 300, so the distance covered before the drag was
        // recognised is not lost.
        Assert.Equal(220, _scroll.ScrollOffset, 3);
    }

    [Fact]
    public void Content_that_shrinks_is_pulled_back_and_short_content_does_not_move()
    {
        _scroll.NormalizedPosition = 0;
        _content.SizeDelta = new Vector2(0, 1500);
        _ui.Frame();
        // The range is now 1500 - 1000, so the old offset of 2000 is pulled back to 500 by a frame
        // without any input.
        Assert.Equal(500, _scroll.ScrollOffset, 3);

        _content.SizeDelta = new Vector2(0, 800);
        _ui.Frame();
        Drag(1300, 700);
        Assert.Equal(0, _scroll.ScrollOffset, 3);
        Assert.Equal(1, _scroll.NormalizedPosition);
    }

    [Fact]
    public void After_a_flick_the_content_coasts_slows_down_and_stays_inside()
    {
        _scroll.Inertia = true;
        Drag(1300, 1250, 1200, 1150);
        float released = _scroll.ScrollOffset;

        _ui.Frames(10);
        Assert.True(_scroll.ScrollOffset > released);
        float speed = _scroll.Velocity;
        _ui.Frames(10);
        Assert.True(_scroll.Velocity < speed);

        // Long enough to come to a full stop: the velocity must reach exactly 0 and not just
        // become small.
        _ui.Frames(700);
        Assert.Equal(0, _scroll.Velocity);
        Assert.InRange(_scroll.ScrollOffset, released, 2000);
    }
}
