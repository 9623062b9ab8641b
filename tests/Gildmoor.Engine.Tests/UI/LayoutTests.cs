/*
 * Checks where grid and row layouts put their children, against positions worked out by hand. A
 * test builds a container through UIFixture, sets the layout's properties and then triggers it
 * either directly with Rebuild or through a whole frame with Frame. Both routes matter: Rebuild
 * must place the children at once, while a frame must notice unprompted that a child was added or
 * that a text now measures differently. Positions are in canvas units and the window shows them at
 * half scale, so a text width in pixels counts double here.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void Grid_places_active_children_in_rows_at_once_and_refits_next_frame()
    {
        var ui = new UIFixture();
        var container = ui.Box("Grid", ui.Root, 0, 0, 1080, 1000, image: false);
        var grid = container.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(300, 200);
        grid.Spacing = new Vector2(30, 20);
        grid.ConstraintColumnCount = 3;
        grid.Padding = new UIPadding(15, 10, 15, 10);
        grid.ChildAlignmentH = UIHorizontalAlignment.Center;
        grid.FitHeightToContent = true;
        var tiles = Enumerable.Range(0, 7).Select(i => RectTransform.Create(ui.World, "Tile" + i, container.GameObject)).ToList();
        // An inactive tile takes up no cell: tile 2 moves into the second column and the six
        // active tiles fill exactly two rows.
        tiles[1].GameObject.SetActive(false);

        grid.Rebuild();

        // block of 3 × 300 + 2 × 30 = 960 centred in 1050 → starts at 15 + 45
        Assert.Equal(new RectF(60, 10, 300, 200), tiles[0].Rect);
        Assert.Equal(new RectF(390, 10, 300, 200), tiles[2].Rect);
        Assert.Equal(new RectF(720, 10, 300, 200), tiles[3].Rect);
        Assert.Equal(new RectF(60, 230, 300, 200), tiles[4].Rect);
        Assert.Equal(new RectF(720, 230, 300, 200), tiles[6].Rect);
        // Padding, two rows and one gap: 10 + 200 + 20 + 200 + 10 = 440.
        Assert.Equal(440, container.Rect.Height);

        // The seventh active tile opens a third row at 10 + 2 × (200 + 20) = 450. Rebuild is not
        // called, so the frame itself has to place it and grow the container.
        var added = RectTransform.Create(ui.World, "Tile7", container.GameObject);
        ui.Frame();

        Assert.Equal(new RectF(60, 450, 300, 200), added.Rect);
        Assert.Equal(660, container.Rect.Height);
    }

    [Fact]
    public void A_row_sized_by_a_label_measured_with_a_stand_in_font_is_sized_again_once_the_font_is_there()
    {
        var ui = new UIFixture();
        var row = ui.Box("Row", ui.Root, 0, 0, 1080, 100, image: false);
        row.GameObject.AddComponent(new HorizontalLayout { ControlChildWidth = true });
        var label = ui.Box("Label", row.GameObject, 0, 0, 10, 100, image: false);
        label.GameObject.AddComponent(new UIText { Text = "Community", FontSize = 40 });
        var backend = new RecordingBackend { StandInExtraWidth = 9 };
        ui.World.UI.TextBackend = backend;

        ui.Frame();
        float standingIn = label.Rect.Width;
        // No property of the label or the row changes here. The backend merely starts to measure
        // exactly, and that alone must make the next frame size the row again.
        backend.StandInExtraWidth = 0;
        ui.Frame();

        // Measured in window pixels at the fixture's half scale.
        float exact = new NullRenderBackend().MeasureText("Community", 20).X * 2;
        // The 9 extra pixels are 18 canvas units at half scale.
        Assert.Equal(exact + 18, standingIn, 3);
        Assert.Equal(exact, label.Rect.Width, 3);
    }

    [Fact]
    public void A_scaled_child_of_a_row_pushes_its_neighbours_aside()
    {
        var ui = new UIFixture();
        var row = ui.Box("Tabs", ui.Root, 0, 500, 1080, 300, image: false);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        layout.UseChildScale = true;
        layout.ChildAlignmentH = UIHorizontalAlignment.Center;
        layout.ChildAlignmentV = UIVerticalAlignment.Middle;
        var tabs = Enumerable.Range(0, 3).Select(i => ui.Box("Tab" + i, row.GameObject, 0, 0, 200, 100)).ToList();

        tabs[1].GameObject.LocalScale = new Vector3(1.4f, 1.4f, 1);
        layout.Rebuild();

        // The scaled widths count: 200 + 280 + 200 and two gaps of 10 make 700, so the row starts
        // at (1080 - 700) / 2 = 190. The middle tab is 140 high, which puts its top at 500 + (300
        // - 140) / 2 = 580.
        Assert.Equal(new RectF(190, 600, 200, 100), tabs[0].WorldRect);
        AssertRect(new RectF(400, 580, 280, 140), tabs[1].WorldRect);
        Assert.Equal(new RectF(690, 600, 200, 100), tabs[2].WorldRect);
    }

    [Fact]
    public void Controlled_widths_follow_the_measured_text_and_rebuild_when_it_changes()
    {
        var ui = new UIFixture();
        var row = ui.Box("Gold", ui.Root, 0, 0, 1080, 100, image: false);
        var layout = row.GameObject.AddComponent<HorizontalLayout>();
        layout.Spacing = 10;
        layout.ControlChildWidth = true;
        layout.ChildAlignmentH = UIHorizontalAlignment.Center;
        var icon = ui.Box("Icon", row.GameObject, 0, 0, 80, 80);
        var label = ui.Box("Amount", row.GameObject, 0, 0, 10, 80, image: false);
        var text = label.GameObject.AddComponent<UIText>();
        text.Text = "12345"; // 20 px font, 11 px a digit headless → 110 units
        text.FontSize = 40;

        layout.Rebuild();
        // The icon has no text and keeps its 80 units, so the block is 80 + 10 + 110 = 200 wide
        // and starts at (1080 - 200) / 2.
        Assert.Equal(440, icon.Rect.X);
        Assert.Equal(new RectF(530, 0, 110, 80), label.Rect);

        text.Text = "1234567";
        ui.Frame();
        // Seven digits are 77 px or 154 units, so the block is 244 wide and starts at (1080 - 244)
        // / 2 = 418.
        Assert.Equal(418, icon.Rect.X);
        Assert.Equal(154, label.Rect.Width, 3);
    }

    /// <summary>
    /// Compares to three decimals, because a scale such as 1.4 has no exact float value and its
    /// products may be slightly off.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
