using System.Numerics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>
/// Units are drawn as a few kept pictures: the pictures of a look are baked once and shared by every
/// unit of that look and side, and a walking, hopping unit bakes nothing new.
/// </summary>
public sealed class UnitPicturesTests
{
    [Fact]
    public void Units_of_a_look_share_their_pictures_walking_bakes_nothing_new_and_each_costs_a_few_calls()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        fx.World.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 5 });
        var units = new List<UnitController>();
        for (int i = 0; i < 6; i++)
        {
            units.Add(fx.SpawnPlayer());
            units.Add(fx.SpawnEnemy());
        }
        var pass = new RenderPass();
        var backend = new PictureBackend();
        pass.Render(fx.World, backend);
        int drawnOneByOne = backend.Calls;
        for (int i = 0; i < 3; i++)
        {
            fx.RunFrames(1);
            pass.Render(fx.World, backend);
        }
        // Twelve units of one look: one body picture per side (the outline is the side's colour), one per base.
        int settledBakes = backend.Bakes;
        Assert.Equal(4, settledBakes);

        // A second of walking and hopping: the same pictures, placed as the units move.
        for (int i = 0; i < 70; i++)
        {
            fx.RunFrames(1);
            pass.Render(fx.World, backend);
        }
        Assert.Equal(settledBakes, backend.Bakes);
        Assert.True(backend.Calls * 2 < drawnOneByOne, $"{backend.Calls} drawing calls with pictures, {drawnOneByOne} shape by shape");
        // Each body (outline, body, gloss, eyes) is one picture; the shadow and the club, one shape each, stay shapes.
        Assert.InRange(backend.Placed, units.Count, units.Count + 2);
        Assert.InRange(backend.Calls, units.Count, 3 * units.Count + 4);
    }

    /// <summary>Keeps every picture it bakes; counts a frame's drawing calls, placed pictures and bakes.</summary>
    private sealed class PictureBackend : IRenderBackend
    {
        private readonly HashSet<BakeKey> _kept = new();
        private bool _baking;

        public int Calls { get; private set; }
        public int Placed { get; private set; }
        public int Bakes { get; private set; }
        public Vector2 ScreenSize => new(540, 960);

        public void BeginFrame(Color clear) => Calls = Placed = 0;

        public bool PlaceBake(BakeKey key, Matrix3x2 toScreen, Color tint)
        {
            if (!_kept.Contains(key)) return false;
            Calls++;
            Placed++;
            return true;
        }

        public bool BeginBake(BakeKey key, Vector2 size)
        {
            _kept.Add(key);
            Bakes++;
            _baking = true;
            return true;
        }

        public void EndBake() => _baking = false;

        public void FillRect(RectF rect, Color color) => Draw();
        public void FillRoundedRect(RectF rect, float radius, Color color) => Draw();
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Draw();
        public void FillVerticalGradient(RectF rect, Color top, Color bottom) => Draw();
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Draw();
        public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color) => Draw();
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Draw();
        public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) => Draw();
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Draw();
        // What is drawn into a picture is not drawn on screen.
        private void Draw()
        {
            if (!_baking) Calls++;
        }

        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2, fontSize);
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public void EndFrame() { }
    }
}
