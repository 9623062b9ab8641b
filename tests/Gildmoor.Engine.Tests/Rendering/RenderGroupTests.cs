/*
 * Checks how a RenderGroup turns shapes that hold still into baked pictures, and how it sorts
 * among other renderers. Slime and Shape build small trees of ellipses, a RenderPass draws them
 * several times, and BakingBackend records what was baked, placed or drawn live. The same pass and
 * backend must be used across frames, because a bake depends on what earlier frames showed and on
 * the pictures already kept. BeginFrame clears the per-frame lists, while the bake count and sizes
 * add up over the whole test.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.Tests.Rendering;

public class RenderGroupTests
{
    private static readonly Color Outline = new(0.1f, 0.1f, 0.3f);
    private static readonly Color Body = new(0.2f, 0.7f, 0.6f);
    private static readonly Color Gloss = new(1, 1, 1, 0.45f);

    [Fact]
    public void A_run_that_holds_still_is_baked_once_then_placed_as_one_quad_and_a_backend_without_bakes_gets_the_shapes()
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent<Camera>();
        Slime(world, new Vector3(1, 0, 0));
        var pass = new RenderPass();
        var baking = new BakingBackend();

        // The first frame draws the shapes live, the second bakes them and places the picture, and
        // the third only places it.
        pass.Render(world, baking);
        Assert.Equal(["ellipse", "ellipse", "ellipse"], baking.Kinds);
        pass.Render(world, baking);
        Assert.Equal(["begin-bake", "bake:ellipse", "bake:ellipse", "bake:ellipse", "end-bake", "place"], baking.Kinds);
        // The colours were recorded in draw order between the begin and the end of the bake,
        // lowest sorting order first.
        Assert.Equal([Outline, Body, Gloss], baking.BakedColours);
        pass.Render(world, baking);
        Assert.Equal(["place"], baking.Kinds);

        // RecordingBackend has no bake methods of its own, so the interface's defaults answer for
        // it and the shapes are still drawn one by one in the third frame.
        var plain = new RecordingBackend();
        for (int i = 0; i < 3; i++) pass.Render(world, plain);
        Assert.Equal([Outline, Body, Gloss], plain.Calls.Where(c => c.Kind == "ellipse").Select(c => c.Color));
    }

    // The group sorts at its lowest shape: followed through random re-orderings, layers, a shape joining and one leaving.
    [Fact]
    public void The_group_sorts_at_the_lowest_layer_and_order_of_its_shapes_through_any_reordering()
    {
        var world = TestWorld.Create();
        var slime = Slime(world, Vector3.Zero);
        var group = slime.GetComponent<RenderGroup>()!;
        var shapes = slime.GetComponentsInChildren<ShapeRenderer>().ToList();
        // The fixed seed repeats the same sequence of changes on each run.
        var random = new GameRandom(3);
        for (int i = 0; i < 400; i++)
        {
            // This shape joins after the group was added, and its order of -3 can make it the new
            // lowest.
            if (i == 150) shapes.Add(Shape(slime, "late", -3, Gloss));
            if (i == 250)
            {
                shapes[0].GameObject.Destroy();
                // A frame is run after Destroy so that the shape has left the group before the
                // next comparison.
                world.RunFrames(1);
                shapes.RemoveAt(0);
            }
            var shape = shapes[random.Range(0, shapes.Count)];
            if (random.Range(0, 8) == 0) shape.SortingLayer = random.Range(0, 3);
            else shape.SortingOrder += random.Range(-6, 7);

            // Packs layer and order into one long, with the order shifted into 0 to 2^32 - 1 so
            // that it cannot outweigh a layer. Layer 1 with order -6 gives 2^32 + 2^31 - 6, which
            // is above the highest key of layer 0, 2^32 - 1. When two shapes tie, either one gives
            // the same expected pair.
            var lowest = shapes.MinBy(s => ((long)s.SortingLayer << 32) + s.SortingOrder - int.MinValue)!;
            Assert.Equal((lowest.SortingLayer, lowest.SortingOrder), (group.SortingLayer, group.SortingOrder));
        }
    }

    [Fact]
    public void Groups_showing_the_same_share_one_picture_mirrored_or_not_and_a_changed_colour_bakes_its_own()
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent<Camera>();
        var left = Slime(world, new Vector3(-1, 0, 0));
        var right = Slime(world, new Vector3(1, 0, 0));
        // A negative x scale mirrors the slime, which must not count as a different picture.
        right.LocalScale = new Vector3(-1, 1, 1);
        var pass = new RenderPass();
        var backend = new BakingBackend();
        for (int i = 0; i < 3; i++) pass.Render(world, backend);

        // Both slimes are placed in the last frame from a single bake, so the picture is keyed by
        // what it shows and not by the object that owns it.
        Assert.Equal(1, backend.Bakes);
        Assert.Equal(2, backend.Placed.Count);
        // The sign of the determinant tells a mirrored placement from a plain one: positive for
        // the left slime, negative for the right.
        Assert.Equal([true, false], backend.Placed.Select(m => m.GetDeterminant() > 0));

        // The other side's outline: one frame drawn shape by shape, then a picture of its own; the first keeps its.
        right.GetComponentsInChildren<ShapeRenderer>().First().Color = new Color(0.4f, 0.05f, 0.03f);
        pass.Render(world, backend);
        Assert.Equal(["place", "ellipse", "ellipse", "ellipse"], backend.Kinds);
        pass.Render(world, backend);
        pass.Render(world, backend);
        // One bake is shared from before and one is for the recoloured slime; the left slime
        // needed no new one.
        Assert.Equal(2, backend.Bakes);
        Assert.Equal(["place", "place"], backend.Kinds);
    }

    [Fact]
    public void A_frame_that_moves_is_placed_not_rebaked_a_piece_moving_inside_a_frame_is_drawn_live_and_runs_keep_draw_order()
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent<Camera>();
        var unit = world.CreateObject("unit");
        Shape(unit, "outline", 0, Outline);
        Shape(unit, "body", 1, Body);
        var weapon = world.CreateObject("weapon", unit);
        Shape(weapon, "blade", 2, new Color(0.8f, 0.8f, 0.8f));
        Shape(weapon, "hilt", 3, new Color(0.5f, 0.3f, 0.1f));
        var helmet = Shape(unit, "helmet", 4, new Color(0.8f, 0.6f, 0.2f));
        var eye = world.CreateObject("eye", unit);
        Shape(eye, "white", 5, Color.White);
        Shape(eye, "pupil", 6, Color.Black);
        var group = unit.AddComponent(new RenderGroup());
        // Making the weapon a frame gives it a picture of its own, so turning it changes only
        // where that picture is placed.
        group.AddFrame(weapon);
        var pass = new RenderPass();
        var backend = new BakingBackend();
        for (int i = 0; i < 3; i++) pass.Render(world, backend);
        // One picture holds outline and body, one holds blade and hilt, and one is for the shapes
        // above the weapon. The weapon sorts between the others, so they cannot share a single
        // picture without breaking the draw order.
        Assert.Equal(3, backend.Bakes);

        // Index 1 is the weapon, which is placed after the outline and body.
        var placedBefore = backend.Placed[1];
        for (int i = 0; i < 5; i++)
        {
            weapon.LocalRotation = 10 * (i + 1);
            // The eye is not a frame, so moving it changes the look of the unit's own shapes, and
            // it never holds still long enough to be baked again.
            eye.LocalPosition = new Vector3(0.01f * i, 0, 0);
            pass.Render(world, backend);
        }
        Assert.Equal(3, backend.Bakes);
        Assert.NotEqual(placedBefore, backend.Placed[1]);
        // Body, weapon, the helmet alone (above the weapon), then the eye's two shapes one by one while it moves.
        Assert.Equal(["place", "place", "ellipse", "ellipse", "ellipse"], backend.Kinds);
        // LiveColours is cleared at each BeginFrame, so these three come from the last frame
        // alone.
        Assert.Equal([helmet.Color, Color.White, Color.Black], backend.LiveColours);
    }

    [Fact]
    public void A_group_shown_at_another_scale_bakes_again_and_one_out_of_view_draws_nothing()
    {
        var world = TestWorld.Create();
        world.CreateObject("camera").AddComponent<Camera>();
        var slime = Slime(world, Vector3.Zero);
        var pass = new RenderPass();
        var backend = new BakingBackend();
        for (int i = 0; i < 3; i++) pass.Render(world, backend);
        var size = backend.BakedSizes[0];

        slime.LocalScale = new Vector3(2, 2, 1);
        for (int i = 0; i < 3; i++) pass.Render(world, backend);
        Assert.Equal(2, backend.Bakes);
        // The picture is baked at the size it is shown, so doubling the scale doubles the size
        // asked for in the second bake.
        Assert.Equal(size * 2, backend.BakedSizes[1]);

        // At x = 50 with a radius of 0.5 the group lies far outside the view, so neither a
        // placement nor a live shape is recorded.
        slime.GetComponent<RenderGroup>()!.CullRadius = 0.5f;
        slime.LocalPosition = new Vector3(50, 0, 0);
        pass.Render(world, backend);
        Assert.Empty(backend.Kinds);
    }

    /// <summary>
    /// Builds three ellipses with orders 0, 1 and 2 under one object and adds the group last, once
    /// its shapes exist.
    /// </summary>
    private static GameObject Slime(World world, Vector3 at)
    {
        var slime = world.CreateObject("slime");
        slime.LocalPosition = at;
        Shape(slime, "outline", 0, Outline, size: 0.4f);
        Shape(slime, "body", 1, Body, size: 0.34f);
        Shape(slime, "gloss", 2, Gloss, size: 0.1f);
        slime.AddComponent(new RenderGroup());
        return slime;
    }

    /// <summary>
    /// Gives each shape a child object of its own, so a test can move, recolour or destroy one
    /// without touching the others.
    /// </summary>
    private static ShapeRenderer Shape(GameObject parent, string name, int order, Color color, float size = 0.3f)
    {
        var obj = parent.World.CreateObject(name, parent);
        return obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(size), SortingOrder = order, Color = color });
    }

    /// <summary>Keeps every picture it is asked to bake and records what a frame draws, inside a bake or on screen.</summary>
    private sealed class BakingBackend : IRenderBackend
    {
        /// <summary>
        /// Keys are added by BeginBake and never removed, so a picture once baked can be placed for
        /// the rest of the test.
        /// </summary>
        private readonly HashSet<BakeKey> _kept = new();
        private bool _baking;

        public List<string> Kinds { get; } = new();
        public List<Color> BakedColours { get; } = new();
        public List<Color> LiveColours { get; } = new();
        public List<Matrix3x2> Placed { get; } = new();
        public List<Vector2> BakedSizes { get; } = new();
        public int Bakes { get; private set; }
        public Vector2 ScreenSize => new(540, 960);

        /// <summary>
        /// Leaves BakedColours, BakedSizes and Bakes alone, since tests read them several frames
        /// after the bake took place.
        /// </summary>
        public void BeginFrame(Color clear)
        {
            Kinds.Clear();
            LiveColours.Clear();
            Placed.Clear();
        }

        /// <summary>
        /// Returns false for an unknown key and records nothing, which tells the caller that there
        /// is no picture to place.
        /// </summary>
        public bool PlaceBake(BakeKey key, Matrix3x2 toScreen, Color tint)
        {
            if (!_kept.Contains(key)) return false;
            Kinds.Add("place");
            Placed.Add(toScreen);
            return true;
        }

        public bool BeginBake(BakeKey key, Vector2 size)
        {
            Kinds.Add("begin-bake");
            // Only the latest bake's colours are kept, while BakedSizes gains one entry per bake.
            BakedColours.Clear();
            BakedSizes.Add(size);
            // The key counts as kept from here on, before any shape of the picture has been drawn.
            _kept.Add(key);
            _baking = true;
            Bakes++;
            return true;
        }

        public void EndBake()
        {
            Kinds.Add("end-bake");
            _baking = false;
        }

        /// <summary>
        /// Sorts each ellipse by whether a bake is open, so the same call is told apart as part of
        /// a picture or as drawn on screen.
        /// </summary>
        public void FillEllipse(Vector2 center, Vector2 radii, Color color)
        {
            Kinds.Add(_baking ? "bake:ellipse" : "ellipse");
            (_baking ? BakedColours : LiveColours).Add(color);
        }

        public void FillRect(RectF rect, Color color) { } // the camera's ground
        public void FillRoundedRect(RectF rect, float radius, Color color) => Kinds.Add("rounded");
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Kinds.Add("stroke");
        public void FillVerticalGradient(RectF rect, Color top, Color bottom) => Kinds.Add("gradient");
        public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color) => Kinds.Add("pie");
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Kinds.Add("polygon");
        public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) => Kinds.Add("texture");
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Kinds.Add("text");
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }
}
