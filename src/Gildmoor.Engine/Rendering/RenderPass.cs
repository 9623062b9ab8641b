using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// Collects one frame's drawing: every camera in depth order clears its viewport and draws the active
/// renderers sorted by layer and order; overlays (the UI) draw on top. Bars outside the viewports stay black.
/// </summary>
public sealed class RenderPass
{
    private readonly List<Renderer> _visible = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Action<World, IRenderBackend>> _overlays = new();

    public int LastDrawnRenderers { get; private set; }

    /// <summary>Adds a pass drawn after the cameras, such as the UI canvases.</summary>
    public void AddOverlay(Action<World, IRenderBackend> overlay) => _overlays.Add(overlay);

    public void Render(World world, IRenderBackend backend)
    {
        var screen = backend.ScreenSize;
        backend.BeginFrame(Color.Black);
        _cameras.Clear();
        foreach (var c in world.Registry<Camera>())
            if (c.IsActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));

        _visible.Clear();
        foreach (var r in world.Registry<Renderer>())
            if (r.IsActiveAndEnabled) _visible.Add(r);
        _visible.Sort(CompareDrawOrder);
        LastDrawnRenderers = _visible.Count;

        foreach (var camera in _cameras)
        {
            var rect = camera.PixelRect(screen);
            backend.PushClip(rect);
            backend.FillRect(rect, camera.BackgroundColor);
            foreach (var r in _visible)
            {
                if (r.ClipBelowY is float line) DrawAboveLine(r, line, backend, camera, rect, screen);
                else r.Draw(backend, camera);
            }
            backend.PopClip();
        }
        foreach (var overlay in _overlays) overlay(world, backend);
        backend.EndFrame();
    }

    private static void DrawAboveLine(Renderer r, float line, IRenderBackend backend, Camera camera, RectF view, Vector2 screen)
    {
        float lineY = camera.WorldToScreen(new Vector3(0, line, 0), screen).Y;
        var above = view.Intersect(new RectF(view.X, view.Y, view.Width, lineY - view.Y));
        if (above.Height <= 0) return;
        backend.PushClip(above);
        r.Draw(backend, camera);
        backend.PopClip();
    }

    private static int CompareDrawOrder(Renderer a, Renderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }
}
