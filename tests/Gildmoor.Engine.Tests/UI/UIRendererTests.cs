/*
 * Compares what UIRenderer sends to a backend with the exact calls expected, from drawing order
 * and clipping to text placement and button tints. Most tests build a tree with UIFixture, draw it
 * into a RecordingBackend and read its Calls. Layout numbers are given in canvas units and appear
 * halved in the output. Several tests draw repeatedly with one renderer, because what it keeps
 * between draws has to follow changes in box width or font measure, and must not allocate when
 * nothing changed.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class UIRendererTests
{
    [Fact]
    public void Canvases_and_nodes_draw_in_order_with_fills_clips_alpha_and_whole_pixel_fonts()
    {
        var ui = new UIFixture();
        // Created after the main canvas but drawn before it, since the sort order decides.
        var back = ui.AddCanvas("Back", -1);
        ui.Box("Sky", back.GameObject, 0, 0, 1080, 1920).GameObject.GetComponent<UIImage>()!.Color = Color.Grey;

        var panel = ui.Box("Panel", ui.Root, 100, 100, 400, 200).GameObject.GetComponent<UIImage>()!;
        panel.CornerRadius = 20;
        panel.OutlineColor = Color.Black;
        panel.OutlineThickness = 4;
        var bar = ui.Box("Bar", panel.GameObject, 0, 0, 400, 50).GameObject.GetComponent<UIImage>()!;
        bar.FillMethod = UIFillMethod.Horizontal;
        bar.FillAmount = .25f;
        var cooldown = ui.Box("Cooldown", panel.GameObject, 0, 100, 100, 100).GameObject.GetComponent<UIImage>()!;
        cooldown.FillMethod = UIFillMethod.Radial360;
        cooldown.FillOrigin = UIFillOrigin.Top;
        cooldown.FillAmount = .5f;
        var meter = ui.Box("Meter", panel.GameObject, 200, 100, 200, 100).GameObject.GetComponent<UIImage>()!;
        meter.SetSprite("atlas", new RectF(0, 0, 64, 32));
        meter.FillMethod = UIFillMethod.Horizontal;
        meter.FillOrigin = UIFillOrigin.Right;
        meter.FillAmount = .5f;
        var label = ui.Box("Label", panel.GameObject, 0, 150, 400, 50, image: false).GameObject.AddComponent<UIText>();
        label.Text = "Hi <color=#FF0000>there</color>";
        label.FontSize = 45.4f; // 22.7 px at half scale → 23
        var faded = ui.Box("Faded", ui.Root, 0, 0, 100, 100);
        // Nothing of this node or its child may appear in the list below, although both have
        // images.
        faded.GameObject.AddComponent<UIGroup>().Alpha = 0;
        ui.Box("UnderFaded", faded.GameObject, 0, 0, 50, 50);

        var backend = new RecordingBackend();
        new UIRenderer(ui.World, backend).Draw();

        Assert.Equal(
        [
            "rect 0,0,540x960 rgba=0.5,0.5,0.5,1",
            "round 50,50,200x100 r=10",
            "stroke 50,50,200x100 t=2",
            "cut 50,50,200x25 r=0 rgba=1,1,1,1 in 50,50,50x25",
            "clip 50,100,50x50", "pie 0+180", "unclip",
            "tex atlas 32,0,32x32 -> 200,100,50x50",
            "text 'Hi ' 50,125 23px rgb=1,1,1",
            "text 'there' 88,125 23px rgb=1,0,0",
        ], backend.Calls);
    }

    [Fact]
    public void A_graphic_off_the_window_costs_nothing_while_its_children_on_it_and_one_on_the_edge_still_draw()
    {
        var ui = new UIFixture();
        // At 1100 units it starts at 550 px, beyond the 540 px window, and its filled child lies
        // there too.
        var bar = ui.Box("OffRight", ui.Root, 1100, 100, 96, 16).GameObject.GetComponent<UIImage>()!;
        bar.CornerRadius = 6;
        var fill = ui.Box("Fill", bar.GameObject, 0, 0, 96, 16).GameObject.GetComponent<UIImage>()!;
        fill.FillMethod = UIFillMethod.Horizontal;
        fill.FillAmount = .5f;
        // Its parent is off the window, but 1100 - 200 = 900 puts it back at 450 px. Skipping a
        // graphic must not skip its children.
        ui.Box("BackOnScreen", bar.GameObject, -200, 0, 40, 40);
        // Covers 530 to 550 px, so it is half visible and has to be drawn.
        ui.Box("OnTheEdge", ui.Root, 1060, 300, 40, 40);
        ui.Box("Above", ui.Root, 0, -50, 40, 40);

        var backend = new RecordingBackend();
        new UIRenderer(ui.World, backend).Draw();

        Assert.Equal(["rect 450,50,20x20 rgba=1,1,1,1", "rect 530,150,20x20 rgba=1,1,1,1"], backend.Calls);
    }

    [Fact]
    public void A_label_wraps_when_its_box_narrows_and_joins_again_when_it_widens()
    {
        var ui = new UIFixture();
        var box = ui.Box("Label", ui.Root, 0, 0, 800, 100, image: false);
        box.GameObject.AddComponent(new UIText { Text = "one two", FontSize = 40 });
        var backend = new RecordingBackend();
        var renderer = new UIRenderer(ui.World, backend);
        // Clears the calls first, so the result holds the texts of a single draw. The same
        // renderer is used throughout, with any layout it has kept.
        string[] Texts()
        {
            backend.Calls.Clear();
            renderer.Draw();
            return backend.Calls.Where(c => c.StartsWith("text", StringComparison.Ordinal)).ToArray();
        }

        Assert.Equal(new[] { "text 'one two' 0,0 20px rgb=1,1,1" }, Texts());
        // 100 units are 50 px. "one two" needs 77 px at 11 px a character and breaks, while "one"
        // needs 33.
        box.SizeDelta = new Vector2(100, 100);
        Assert.Equal(new[] { "text 'one' 0,0 20px rgb=1,1,1", "text 'two' 0,20 20px rgb=1,1,1" }, Texts());
        box.SizeDelta = new Vector2(500, 100);
        Assert.Equal(new[] { "text 'one two' 0,0 20px rgb=1,1,1" }, Texts());
    }

    [Theory]
    [InlineData("Community", false, false)]
    [InlineData("Community", true, false)]
    [InlineData("one two three four", false, true)]
    public void A_label_measured_with_a_stand_in_font_is_placed_by_its_own_measure_once_the_font_is_there(string text, bool composed, bool wrap)
    {
        (RecordingBackend Backend, UIRenderer Renderer) Label()
        {
            var ui = new UIFixture();
            var box = ui.Box("Button", ui.Root, 100, 100, 300, 200, image: false);
            var label = box.GameObject.AddComponent(new UIText { FontSize = 40, AlignH = UIHorizontalAlignment.Center, AlignV = UIVerticalAlignment.Middle, Bold = true, Wrap = wrap });
            // Text can be set through SetText or the property, and both ways have to recover from
            // the inexact measure.
            if (composed) label.SetText(text);
            else label.Text = text;
            var backend = new RecordingBackend();
            return (backend, new UIRenderer(ui.World, backend));
        }
        static List<string> Frame(RecordingBackend backend, UIRenderer renderer)
        {
            backend.Calls.Clear();
            renderer.Draw();
            return [.. backend.Calls];
        }

        var exact = Label();
        var expected = Frame(exact.Backend, exact.Renderer);
        var (backend, renderer) = Label();
        // Must be set before the first draw, so that the label is laid out with the wrong width
        // first.
        backend.StandInExtraWidth = 9;
        var standingIn = Frame(backend, renderer);
        backend.StandInExtraWidth = 0;

        // Guards the test itself: if the extra width changed nothing, the equality below would
        // prove nothing.
        Assert.NotEqual(expected, standingIn);
        Assert.Equal(expected, Frame(backend, renderer));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_large_bold_label_is_thickened_without_gaps_between_its_copies(bool composed)
    {
        var ui = new UIFixture();
        var label = ui.Box("Title", ui.Root, 0, 0, 800, 200, image: false).GameObject.AddComponent(new UIText { FontSize = 160, Bold = true });
        if (composed) label.SetText("VICTORY");
        else label.Text = "VICTORY";
        var backend = new RecordingBackend();

        new UIRenderer(ui.World, backend).Draw();

        // 80 px at the fixture's half scale: copies one pixel apart up to the bold's width.
        Assert.Equal(["0,0", "1,0", "2,0", "3,0"], backend.Calls.Select(c => c.Split(' ')[2]));
    }

    [Fact]
    public void Drawing_an_unchanged_interface_again_allocates_nothing()
    {
        var ui = new UIFixture();
        var panel = ui.Box("Panel", ui.Root, 100, 100, 400, 200);
        panel.GameObject.AddComponent<RectMask>();
        ui.Box("Bar", panel.GameObject, 0, 0, 400, 50).GameObject.GetComponent<UIImage>()!.FillMethod = UIFillMethod.Horizontal;
        ui.Box("Label", panel.GameObject, 0, 60, 400, 50, image: false).GameObject.AddComponent(new UIText { Text = "Gold <color=#FFD700>12</color>" });
        ui.Button("Button", ui.Root, 0, 400, 200, 80);
        // Uses the NullRenderBackend because a recording one would build strings on each call and
        // spoil the count.
        var renderer = new UIRenderer(ui.World, new NullRenderBackend());
        // The first draw may allocate, for instance to lay out the label, so it stays outside the
        // measurement.
        renderer.Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) renderer.Draw();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Masks_clip_their_subtree_to_the_intersection_and_pressed_or_disabled_buttons_darken()
    {
        var ui = new UIFixture();
        var outer = ui.Box("Outer", ui.Root, 0, 0, 400, 400, image: false);
        outer.GameObject.AddComponent<RectMask>();
        var inner = ui.Box("Inner", outer.GameObject, 200, 200, 400, 400, image: false);
        inner.GameObject.AddComponent<RectMask>();
        var button = ui.Button("Btn", inner.GameObject, 0, 0, 100, 100);
        var backend = new RecordingBackend();
        var renderer = new UIRenderer(ui.World, backend);

        ui.Press(ui.Px(250, 250));
        renderer.Draw();
        // No frame runs after this, so the button is still pressed when it is drawn as disabled.
        button.Interactable = false;
        renderer.Draw();

        // The inner mask reaches 300 px but is cut to the outer one's 200, leaving 100 px each
        // way. The pressed tint is 0.78. In the second draw the disabled tint of 0.62 wins, even
        // though IsPressed is still true.
        Assert.Equal(
        [
            "clip 0,0,200x200", "clip 100,100,100x100", "rect 100,100,50x50 rgba=0.78,0.78,0.78,1", "unclip", "unclip",
            "clip 0,0,200x200", "clip 100,100,100x100", "rect 100,100,50x50 rgba=0.62,0.62,0.62,1", "unclip", "unclip",
        ], backend.Calls);
        Assert.True(button.IsPressed);
    }
}
