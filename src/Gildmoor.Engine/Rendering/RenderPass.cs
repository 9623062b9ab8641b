using System.Diagnostics;
using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// Collects one frame's drawing: every camera in depth order clears its viewport and draws the active
/// renderers sorted by layer and order; overlays (the UI) draw on top. Bars outside the viewports stay black.
/// The draw list is kept from frame to frame: it is nearly in order already, so re-sorting it is cheap,
/// and it is checked for renderers that came or went only after something was activated or deactivated,
/// and re-sorted only when that or a sorting order changed.
/// </summary>
public sealed class RenderPass
{
    private readonly List<Renderer> _visible = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Action<World, IRenderBackend>> _overlays = new();
    private World? _listedWorld;
    private long _listedActivation;
    private long _sortedOrders;

    public int LastDrawnRenderers { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent handing the cameras' renderers to the backend, for the benchmarks.</summary>
    public long LastWorldTicks { get; private set; }

    /// <summary>Stopwatch ticks the last frame spent in the overlays (the UI), for the benchmarks.</summary>
    public long LastOverlayTicks { get; private set; }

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

        bool listChanged = world != _listedWorld || world.ActivationVersion != _listedActivation;
        if (listChanged)
        {
            UpdateDrawList(world.Registry<Renderer>());
            _listedWorld = world;
            _listedActivation = world.ActivationVersion;
        }
        if (listChanged || world.DrawOrderVersion != _sortedOrders)
        {
            SortDrawList();
            _sortedOrders = world.DrawOrderVersion;
        }
        LastDrawnRenderers = _visible.Count;

        long start = Stopwatch.GetTimestamp();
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
        long worldDone = Stopwatch.GetTimestamp();
        foreach (var overlay in _overlays) overlay(world, backend);
        long overlaysDone = Stopwatch.GetTimestamp();
        LastWorldTicks = worldDone - start;
        LastOverlayTicks = overlaysDone - worldDone;
        backend.EndFrame();
    }

    private void UpdateDrawList(List<Renderer> all)
    {
        int kept = 0;
        for (int i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
            if (r.ListedIn == this && r.IsActiveAndEnabled && r.Group == null) _visible[kept++] = r;
            else if (r.ListedIn == this) r.ListedIn = null;
        }
        _visible.RemoveRange(kept, _visible.Count - kept);
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            // Most renderers are drawn by their group: the two field reads come before the walk to the object.
            if (r.ListedIn == this || r.Group != null || !r.IsActiveAndEnabled) continue;
            r.ListedIn = this;
            _visible.Add(r);
        }
    }

    // Insertion sort while the list is nearly in order; a frame that reshuffles much falls back to a full sort.
    private void SortDrawList()
    {
        var list = _visible;
        int budget = 8 * list.Count + 64;
        for (int i = 1; i < list.Count; i++)
        {
            var moving = list[i];
            int j = i - 1;
            if (CompareDrawOrder(list[j], moving) <= 0) continue;
            while (j >= 0 && CompareDrawOrder(list[j], moving) > 0)
            {
                list[j + 1] = list[j];
                j--;
                if (--budget >= 0) continue;
                list[j + 1] = moving;
                list.Sort(CompareDrawOrder);
                return;
            }
            list[j + 1] = moving;
        }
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
