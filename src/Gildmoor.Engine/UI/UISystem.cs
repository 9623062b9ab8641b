using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// The pointer side of the UI, run once a frame at the start of the update phase: rebuilds dirty
/// layouts, hit-tests the pointer (top canvas first, last drawn first) and turns press, drag and
/// release into button and scroll events. Scripts and tests tap nodes by path through the same rules.
/// </summary>
public sealed class UISystem
{
    private readonly World _world;
    private bool _tracking;
    private bool _dragging;
    private UIButton? _pressedButton;
    private ScrollView? _dragScroll;
    private Vector2 _pressPixel;
    private Vector2 _lastPixel;
    private readonly List<Canvas> _canvases = new();
    private readonly List<LayoutGroup> _dirty = new();

    // Tutorial overlays look their control up every frame; these keep that lookup from allocating.
    private readonly List<Canvas> _findCanvases = new();
    private string? _findPath;
    private string[] _findNames = [];

    internal UISystem(World world) => _world = world;

    /// <summary>Movement in canvas units after which a press becomes a drag and no longer clicks.</summary>
    public float DragThreshold { get; set; } = 20f;

    /// <summary>Measures text for layouts; the renderer sets its backend here.</summary>
    public IRenderBackend TextBackend { get; set; } = new NullRenderBackend();

    public UIButton? PressedButton => _pressedButton;

    /// <summary>Active canvases in drawing order (ascending sort order, ties in creation order).</summary>
    public List<Canvas> ActiveCanvases()
    {
        var list = new List<Canvas>();
        CollectActiveCanvases(list);
        return list;
    }

    /// <summary>As <see cref="ActiveCanvases"/>, into a list the caller keeps (cleared first).</summary>
    public void CollectActiveCanvases(List<Canvas> into)
    {
        into.Clear();
        var all = _world.Registry<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (!canvas.IsActiveAndEnabled) continue;
            // Insertion after every canvas of a lower or equal order keeps ties in creation order.
            int at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > canvas.SortOrder) at--;
            into.Insert(at, canvas);
        }
    }

    internal void ProcessInput()
    {
        try
        {
            RebuildDirtyLayouts();
            HandlePointer();
        }
        catch (Exception e)
        {
            _world.ReportError("UI input", e);
        }
    }

    public void RebuildDirtyLayouts()
    {
        // A rebuild that asks for another gets a list of its own.
        var dirty = _dirty.Count == 0 ? _dirty : new List<LayoutGroup>();
        CollectDirtyLayouts(dirty);
        try
        {
            for (int i = 0; i < dirty.Count; i++) dirty[i].Rebuild();
        }
        finally
        {
            dirty.Clear();
        }
    }

    // Deepest first, so a layout that fits its content is sized before its parent lays it out; ties keep registration order.
    private void CollectDirtyLayouts(List<LayoutGroup> into)
    {
        var all = _world.Registry<LayoutGroup>();
        for (int i = 0; i < all.Count; i++)
        {
            var layout = all[i];
            if (!layout.IsAlive || !layout.GameObject.ActiveInHierarchy || !layout.IsDirty) continue;
            int depth = Depth(layout.GameObject);
            int at = into.Count;
            while (at > 0 && Depth(into[at - 1].GameObject) < depth) at--;
            into.Insert(at, layout);
        }
    }

    // ---- hit testing ----

    /// <summary>The topmost raycast target under a window pixel, or null.</summary>
    public GameObject? HitTest(Vector2 windowPixel)
    {
        var canvases = _canvases;
        CollectActiveCanvases(canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.Viewport.Contains(windowPixel)) continue;
            var hit = HitNode(canvas.GameObject, canvas.Rect, UIAffine.Identity, canvas.WindowToCanvas(windowPixel), isRoot: true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? HitNode(GameObject node, RectF parentRect, UIAffine parentMap, Vector2 point, bool isRoot)
    {
        if (!node.ActiveSelf || !node.IsAlive) return null;
        if (!isRoot && node.GetComponent<Canvas>() != null) return null;
        if (node.GetComponent<UIGroup>() is { BlocksRaycasts: false }) return null;

        RectF rect;
        UIAffine map;
        if (isRoot)
        {
            rect = parentRect;
            map = parentMap;
        }
        else
        {
            RectTransform.Resolve(node, parentRect, parentMap, out rect, out map);
        }
        bool inside = ContainsStrictly(map.Apply(rect), point);
        if (!inside && node.GetComponent<RectMask>() is { Enabled: true }) return null;

        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i], rect, map, point, isRoot: false);
            if (hit != null) return hit;
        }
        return inside && HasRaycastTarget(node) ? node : null;
    }

    private static bool HasRaycastTarget(GameObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { Enabled: true, RaycastTarget: true }) return true;
        return false;
    }

    private static bool ContainsStrictly(RectF r, Vector2 p) => r.Width > 0 && r.Height > 0 && r.Contains(p);

    /// <summary>The button that handles a hit: the nearest enabled one at or above it in its canvas.</summary>
    public static UIButton? ButtonFor(GameObject? hit) => NearestAbove<UIButton>(hit);

    private static T? NearestAbove<T>(GameObject? node) where T : Behaviour
    {
        for (var o = node; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T { IsActiveAndEnabled: true } found) return found;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    // ---- pointer ----

    private void HandlePointer()
    {
        var input = _world.Input;
        var position = input.PointerPosition;
        if (input.PointerPressed) BeginPress(position);
        else if (_tracking) FollowPointer(position);
        if (_tracking && (input.PointerReleased || (!input.PointerHeld && !input.PointerPressed))) EndPress(position);
        if (input.WheelDelta != 0) Wheel(position, input.WheelDelta);
    }

    private void BeginPress(Vector2 position)
    {
        if (_tracking) CancelPress();
        _tracking = true;
        _dragging = false;
        _pressPixel = _lastPixel = position;
        var hit = HitTest(position);
        _dragScroll = NearestAbove<ScrollView>(hit);
        var button = ButtonFor(hit);
        // A disabled button still takes the hit, so nothing behind it reacts.
        _pressedButton = button is { IsInteractableInHierarchy: true } ? button : null;
        _pressedButton?.NotifyPointerDown();
    }

    private void FollowPointer(Vector2 position)
    {
        var scroll = _dragScroll;
        if (scroll == null || !scroll.IsActiveAndEnabled)
        {
            _lastPixel = position;
            return;
        }
        float unitsPerPixel = UnitsPerPixel(scroll);
        if (!_dragging && Vector2.Distance(position, _pressPixel) * unitsPerPixel > DragThreshold)
        {
            _dragging = true;
            scroll.BeginDrag();
            ReleaseButtonWithoutClick();
        }
        if (_dragging) scroll.DragBy((position.Y - _lastPixel.Y) * unitsPerPixel);
        _lastPixel = position;
    }

    private void EndPress(Vector2 position)
    {
        _tracking = false;
        if (_dragging) _dragScroll?.EndDrag();
        _dragScroll = null;
        var button = _pressedButton;
        _pressedButton = null;
        if (button == null) return;
        button.NotifyPointerUp();
        if (_dragging) return;
        if (ButtonFor(HitTest(position)) == button && button.IsInteractableInHierarchy) button.NotifyClick();
    }

    private void CancelPress()
    {
        if (_dragging) _dragScroll?.EndDrag();
        ReleaseButtonWithoutClick();
        _tracking = false;
        _dragScroll = null;
    }

    private void ReleaseButtonWithoutClick()
    {
        _pressedButton?.NotifyPointerUp();
        _pressedButton = null;
    }

    private void Wheel(Vector2 position, float notches)
    {
        var scroll = NearestAbove<ScrollView>(HitTest(position));
        scroll?.ScrollByWheel(notches);
    }

    private static float UnitsPerPixel(ScrollView scroll)
    {
        var canvas = scroll.GameObject.GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        var content = scroll.Content?.GameObject.Parent;
        if (content?.GetComponent<RectTransform>() is { } parent) scale *= MathF.Abs(parent.WorldMap.Scale.Y);
        return scale > 0 ? 1f / scale : 0f;
    }

    // ---- scripted access ----

    /// <summary>
    /// The first active, visible node whose path from its canvas (canvas name included) ends with
    /// the given "/"-separated names; canvases are searched from the top one down.
    /// </summary>
    public GameObject? FindByPath(string pathSuffix)
    {
        var names = PathNames(pathSuffix);
        if (names.Length == 0) return null;
        var canvases = _findCanvases;
        CollectActiveCanvases(canvases);
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var found = FindVisible(canvases[i].GameObject, canvases[i].GameObject, names);
            if (found != null) return found;
        }
        return null;
    }

    private string[] PathNames(string pathSuffix)
    {
        if (pathSuffix != _findPath)
        {
            _findNames = pathSuffix.Split('/', StringSplitOptions.RemoveEmptyEntries);
            _findPath = pathSuffix;
        }
        return _findNames;
    }

    private static GameObject? FindVisible(GameObject node, GameObject canvasRoot, string[] names)
    {
        if (!node.ActiveSelf || !node.IsAlive || !LooksVisible(node)) return null;
        if (node != canvasRoot && node.GetComponent<Canvas>() != null) return null;
        if (EndsWith(node, canvasRoot, names)) return node;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindVisible(children[i], canvasRoot, names);
            if (found != null) return found;
        }
        return null;
    }

    private static bool LooksVisible(GameObject node)
    {
        if (node.GetComponent<UIGroup>() is { Alpha: <= 0 }) return false;
        return node.GetComponent<RectTransform>() == null || (node.LocalScale.X != 0 && node.LocalScale.Y != 0);
    }

    private static bool EndsWith(GameObject node, GameObject canvasRoot, string[] names)
    {
        var o = node;
        for (int i = names.Length - 1; i >= 0; i--)
        {
            if (o == null || o.Name != names[i]) return false;
            o = o == canvasRoot ? null : o.Parent;
        }
        return true;
    }

    /// <summary>
    /// Presses and releases the node's own button, or the first active button below it. False (and
    /// nothing fires) when there is none, or it is not interactable or not reachable by the pointer.
    /// </summary>
    public bool Tap(GameObject node)
    {
        var button = TappableButton(node);
        if (button == null) return false;
        button.NotifyPointerDown();
        button.NotifyPointerUp();
        button.NotifyClick();
        return true;
    }

    /// <summary>Presses the node's button (or the first one below it) and keeps it held until <see cref="Release"/>.</summary>
    public bool Press(GameObject node)
    {
        var button = TappableButton(node);
        if (button == null) return false;
        button.NotifyPointerDown();
        return true;
    }

    /// <summary>Lets go of a button held with <see cref="Press"/>; a release over the same button is a click.</summary>
    public void Release(GameObject node)
    {
        var button = node.GetComponent<UIButton>() is { IsPressed: true } own
            ? own
            : node.GetComponentsInChildren<UIButton>(includeInactive: true).FirstOrDefault(b => b.IsPressed);
        if (button == null) return;
        button.NotifyPointerUp();
        if (button.IsActiveAndEnabled && button.IsInteractableInHierarchy) button.NotifyClick();
    }

    private static UIButton? TappableButton(GameObject node)
    {
        var button = node.GetComponent<UIButton>() is { IsActiveAndEnabled: true } own
            ? own
            : node.GetComponentsInChildren<UIButton>().FirstOrDefault(b => b.IsActiveAndEnabled);
        return button == null || !button.IsInteractableInHierarchy || !ReachableByPointer(button.GameObject) ? null : button;
    }

    /// <summary>Taps the node found by <see cref="FindByPath"/>; logs a warning when there is none.</summary>
    public bool Tap(string pathSuffix)
    {
        var node = FindByPath(pathSuffix);
        if (node != null) return Tap(node);
        _world.Log.Warning($"UI tap: no visible node ends with '{pathSuffix}'");
        return false;
    }

    private static bool ReachableByPointer(GameObject node)
    {
        if (!node.ActiveInHierarchy) return false;
        for (var o = node; o != null; o = o.Parent)
        {
            if (o.GetComponent<UIGroup>() is { BlocksRaycasts: false }) return false;
            if (o.GetComponent<Canvas>() is { } canvas) return canvas.IsActiveAndEnabled;
        }
        return false;
    }

    private static int Depth(GameObject node)
    {
        int depth = 0;
        for (var p = node.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }
}
