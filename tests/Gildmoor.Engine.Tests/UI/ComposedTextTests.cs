/*
 * Compares SetText, which takes a span of characters, with the Text property by their draw calls,
 * preferred size and resulting string. A second test measures the bytes allocated while a counter
 * in a layout row keeps changing, with layout and drawing included.
 */
using System.Globalization;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

/// <summary>A label whose characters the caller composes in a buffer (a counter) looks exactly like one given a string, and a changing one makes no garbage.</summary>
public sealed class ComposedTextTests
{
    [Theory]
    [InlineData("12345", UIHorizontalAlignment.Left, UIVerticalAlignment.Top, false, 400f)]
    [InlineData("1.05K", UIHorizontalAlignment.Center, UIVerticalAlignment.Middle, true, 400f)]
    [InlineData("  42 \t ", UIHorizontalAlignment.Right, UIVerticalAlignment.Bottom, false, 400f)]
    [InlineData("Zombies defeated 3/10", UIHorizontalAlignment.Center, UIVerticalAlignment.Middle, true, 400f)]
    // Too wide for the box, several lines, colour tags, nothing to show: laid out as any label.
    [InlineData("Zombies defeated 3/10", UIHorizontalAlignment.Center, UIVerticalAlignment.Top, false, 100f)]
    [InlineData("3\n10", UIHorizontalAlignment.Left, UIVerticalAlignment.Top, false, 400f)]
    [InlineData("Gold <color=#FFD700>12</color>", UIHorizontalAlignment.Left, UIVerticalAlignment.Top, false, 400f)]
    [InlineData("   ", UIHorizontalAlignment.Left, UIVerticalAlignment.Top, false, 400f)]
    [InlineData("", UIHorizontalAlignment.Left, UIVerticalAlignment.Top, false, 400f)]
    public void A_composed_label_draws_and_measures_as_the_same_text_given_as_a_string(string text, UIHorizontalAlignment alignH, UIVerticalAlignment alignV, bool bold, float width)
    {
        (List<string> Calls, System.Numerics.Vector2 Preferred, string Text) Draw(Action<UIText> set)
        {
            // Each call gets a world of its own, so the two labels share no layout and the second
            // cannot pass on the first one's results.
            var ui = new UIFixture();
            var box = ui.Box("Label", ui.Root, 10, 20, width, 120, image: false);
            var label = box.GameObject.AddComponent(new UIText { FontSize = 40, AlignH = alignH, AlignV = alignV, Bold = bold });
            // Starting from another text makes each case a real change, the empty one too, so
            // leftovers of the old text would show.
            label.Text = "something else first";
            set(label);
            var backend = new RecordingBackend();
            new UIRenderer(ui.World, backend).Draw();
            return (backend.Calls, label.PreferredSize, label.Text);
        }

        var given = Draw(l => l.Text = text);
        var composed = Draw(l => l.SetText(text.AsSpan()));

        // The calls are compared as a list, so their order and number count as well as their
        // content.
        Assert.Equal(given.Calls, composed.Calls);
        Assert.Equal(given.Preferred, composed.Preferred);
        Assert.Equal(text, composed.Text);
    }

    [Fact]
    public void A_counter_in_a_row_that_fits_its_text_counts_up_relaid_and_drawn_without_garbage()
    {
        var ui = new UIFixture();
        var row = ui.Box("Gold", ui.Root, 0, 0, 1080, 100, image: false);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        // The row sets the child's width from the label, so a new number makes the row lay itself
        // out again, not only the text.
        layout.ControlChildWidth = true;
        ui.Box("Icon", row.GameObject, 0, 0, 80, 80);
        var amount = ui.Box("Amount", row.GameObject, 0, 0, 10, 80, image: false);
        var label = amount.GameObject.AddComponent(new UIText { FontSize = 40, Bold = true });
        // A recording backend would add to its list with each draw, and that would count as
        // garbage.
        var renderer = new UIRenderer(ui.World, new NullRenderBackend());
        // An int takes at most 11 characters, so TryFormat cannot run out of room and its result
        // need not be checked. The buffer is reused, and only the part just written is handed
        // over.
        var digits = new char[16];
        void Show(int value)
        {
            value.TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
            label.SetText(digits.AsSpan(0, written));
            ui.Frame();
            renderer.Draw();
        }
        // Two rounds before measuring keep the costs of first use out of the windows.
        Show(1);
        Show(10);

        // A method reaching its next compilation tier may allocate once in some window; garbage made by
        // a change shows in every window, so the quietest one counts.
        long quietest = long.MaxValue;
        int value = 10;
        for (int window = 0; window < 3; window++)
        {
            // The counter covers only the current thread, so tests running in parallel do not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) Show(value += 7);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // Three windows of 100 steps of 7 from 10 give 2110. The string is read only now, after
        // the last window, so making it could not count as garbage.
        Assert.Equal("2110", label.Text);
        // The box started 10 wide, so this shows that the row followed the label up to its last
        // number.
        Assert.Equal(label.PreferredSize.X, amount.Rect.Width, 3);
    }
}
