/*
 * Checks how UIRenderer treats a UIPicture, a subtree drawn once into a kept picture and then
 * placed as a whole. The private PictureBackend plays a backend that can keep pictures, and logs
 * when one is begun and placed. The renderer first asks DrawPicture for a key; if that returns
 * false, it calls BeginPicture, draws the subtree, calls EndPicture and places the result.
 * RecordingBackend serves as the opposite case, as it has no picture methods and the interface's
 * defaults apply.
 */
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class UIPictureTests
{
    [Fact]
    public void A_picture_is_drawn_once_whole_then_placed_faded_until_it_changes_and_drawn_plainly_where_none_are_kept()
    {
        var ui = new UIFixture();
        // The icon pokes out of a clip; its piece outside the clip still goes into the picture.
        var clip = ui.Box("Clip", ui.Root, 0, 0, 120, 120, image: false);
        clip.GameObject.AddComponent<RectMask>();
        var icon = ui.Box("Icon", clip.GameObject, 100, 100, 100, 100, image: false);
        var picture = icon.GameObject.AddComponent<UIPicture>();
        picture.Margin = 0;
        icon.GameObject.AddComponent<UIGroup>().Alpha = 0.5f;
        ui.Box("Inside", icon.GameObject, 0, 0, 20, 20);
        // Sits at 150 to 170, beyond the clip's edge at 120, while "Inside" at 100 to 120 just
        // fits.
        ui.Box("Outside", icon.GameObject, 50, 50, 20, 20);

        var keeping = new PictureBackend();
        var renderer = new UIRenderer(ui.World, keeping);
        renderer.Draw();
        renderer.Draw();
        // Makes the renderer ask for a key that the backend does not hold, so the third draw has
        // to record the picture again.
        picture.Changed();
        renderer.Draw();

        // Of three draws, the first and the third record the picture and the second reuses it, yet
        // it is placed three times.
        Assert.Equal(2, keeping.Calls.Count(c => c.StartsWith("begin", StringComparison.Ordinal)));
        Assert.Equal(3, keeping.Calls.Count(c => c.StartsWith("place", StringComparison.Ordinal) && c.EndsWith("a=0.5", StringComparison.Ordinal)));
        // Drawn whole and opaque into the picture; the fade goes on when it is placed.
        Assert.Equal(4, keeping.Calls.Count(c => c == "rect a=1"));

        var plain = new RecordingBackend();
        new UIRenderer(ui.World, plain).Draw();
        // Without a kept picture the usual rules return: the outside piece is clipped away and the
        // fade goes straight onto the one that remains.
        Assert.Single(plain.Calls, c => c.StartsWith("rect", StringComparison.Ordinal) && c.EndsWith("0.5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_over_the_window_edge_keeps_its_pieces_off_the_window()
    {
        var ui = new UIFixture();
        var icon = ui.Box("Icon", ui.Root, 1000, 0, 200, 100, image: false);
        icon.GameObject.AddComponent<UIPicture>().Margin = 0;
        ui.Box("OnScreen", icon.GameObject, 0, 0, 40, 40);
        // Starts at 1150, past the canvas edge at 1080. Normally a graphic there is skipped, but a
        // picture without it would still lack the piece if it were placed further in later.
        ui.Box("OffScreen", icon.GameObject, 150, 0, 40, 40);

        var keeping = new PictureBackend();
        new UIRenderer(ui.World, keeping).Draw();

        // The order shows the sequence for a new picture, with both pieces drawn between its start
        // and its placing.
        Assert.Equal(["begin", "rect a=1", "rect a=1", "place a=1"], keeping.Calls);
    }

    private sealed class PictureBackend : IRenderBackend
    {
        private readonly NullRenderBackend _metrics = new();
        private readonly HashSet<PictureKey> _kept = new();
        /// <summary>
        /// Set between BeginPicture and EndPicture, otherwise null.
        /// </summary>
        private PictureKey? _drawing;

        public List<string> Calls { get; } = new();
        public System.Numerics.Vector2 ScreenSize => new(540, 960);

        public bool DrawPicture(PictureKey key, RectF dest, Color tint)
        {
            // A miss leaves no line in Calls, and false tells the renderer to draw the picture
            // first.
            if (!_kept.Contains(key)) return false;
            Calls.Add($"place a={tint.A:0.##}");
            return true;
        }

        public bool BeginPicture(PictureKey key, RectF dest)
        {
            _drawing = key;
            Calls.Add("begin");
            return true;
        }

        public void EndPicture()
        {
            // The key counts as kept only from here on. BeginPicture must have come before, since
            // reading Value without a key throws.
            _kept.Add(_drawing!.Value);
            _drawing = null;
        }

        public void BeginFrame(Color clear) { }
        public void FillRect(RectF rect, Color color) => Calls.Add($"rect a={color.A:0.##}");
        public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add($"rect a={color.A:0.##}");
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
        public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }
        public void FillEllipse(System.Numerics.Vector2 center, System.Numerics.Vector2 radii, Color color) { }
        public void FillPie(System.Numerics.Vector2 center, float radius, float startDeg, float sweepDeg, Color color) { }
        public void FillPolygon(ReadOnlySpan<System.Numerics.Vector2> points, Color color) { }
        public void DrawTexture(string texture, RectF source, RectF dest, System.Numerics.Vector2 origin, float rotationDeg, Color tint) { }
        public void DrawText(string text, System.Numerics.Vector2 position, float fontSize, Color color) { }
        public System.Numerics.Vector2 MeasureText(string text, float fontSize) => _metrics.MeasureText(text, fontSize);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }
}
