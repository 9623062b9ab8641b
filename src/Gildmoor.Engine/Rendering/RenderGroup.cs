using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// Draws the shapes below its object as a few kept pictures instead of one by one. In draw order, each
/// run of two or more shapes hanging from the same frame (this object, or an object handed to
/// <see cref="AddFrame"/> because it moves on its own: a rig part, an aimed weapon) is baked once at the
/// scale it is shown and from then on placed as one quad through the frame's mapping, so a hop, a squish,
/// a mirror or a turn costs nothing. Pictures are keyed by what they show (shapes, colours, places in the
/// frame), so objects of one look share theirs and a changed look finds or bakes its own. A run whose
/// content differs from the last frame's is drawn shape by shape until it holds still for a frame, so a
/// piece animated inside its frame never bakes every frame. A backend that keeps no pictures gets the
/// shapes one by one, as without the group. Other renderers below it (particles) keep their own places in
/// the draw order. The group sorts at the lowest draw order of its shapes; its own colour is not used.
/// </summary>
public sealed class RenderGroup : Renderer
{
    private readonly List<ShapeRenderer> _members = new();
    private readonly List<GameObject> _frames = new();
    private readonly List<RunState> _runs = new();
    private readonly List<ShapeRenderer> _found = new();
    private Placement[] _placed = [];
    private readonly List<BakeScaleInputs> _scales = new();
    private bool _sorted;
    private int _lowestLayer = int.MaxValue;
    private int _lowestOrder = int.MaxValue;

    /// <summary>How far, in world units, the drawing reaches from this object's position; beyond the view it is skipped. 0 never skips.</summary>
    public float CullRadius { get; set; }

    /// <summary>Shapes drawn by this group, in draw order.</summary>
    public IReadOnlyList<ShapeRenderer> Members
    {
        get
        {
            SortMembers();
            return _members;
        }
    }

    /// <summary>Makes an object below this one a frame of its own: what hangs from it is baked apart and placed by its mapping.</summary>
    public void AddFrame(GameObject frame)
    {
        if (frame != GameObject && !_frames.Contains(frame)) _frames.Add(frame);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        // Kept: a pooled unit's group attaches again at every life.
        var found = _found;
        found.Clear();
        GameObject.GetComponentsInChildren(found, includeInactive: true);
        foreach (var r in found)
            if (r.Group == null) Adopt(r);
        found.Clear();
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        foreach (var r in _members) r.Group = null;
        _members.Clear();
        World.ActivationChanged();
    }

    // A group comes back from retirement before its shapes do, and takes them in first.
    internal void Adopt(ShapeRenderer member)
    {
        if (member.Group == this) return;
        member.Group = this;
        _members.Add(member);
        MembersChanged();
        World.ActivationChanged();
    }

    internal void Release(ShapeRenderer member)
    {
        if (!_members.Remove(member)) return;
        member.Group = null;
        MembersChanged();
    }

    // A unit re-orders its shapes one after another whenever it walks up or down the lane: the lowest
    // only has to be looked for again when the shape that held it moves up.
    internal void MemberOrderChanged(Renderer member, int oldLayer, int oldOrder)
    {
        _sorted = false;
        if (_members.Count == 0) return;
        int layer = member.SortingLayer, order = member.SortingOrder;
        bool lowered = Below(layer, order, _lowestLayer, _lowestOrder);
        bool heldLowest = oldLayer == _lowestLayer && oldOrder == _lowestOrder;
        if (lowered)
        {
            _lowestLayer = layer;
            _lowestOrder = order;
        }
        else if (heldLowest || Below(oldLayer, oldOrder, _lowestLayer, _lowestOrder)) FindLowest();
        SortingLayer = _lowestLayer;
        SortingOrder = _lowestOrder;
    }

    private void MembersChanged()
    {
        _sorted = false;
        FindLowest();
        if (_members.Count == 0) return;
        SortingLayer = _lowestLayer;
        SortingOrder = _lowestOrder;
    }

    private void FindLowest()
    {
        int lowest = int.MaxValue, layer = int.MaxValue;
        foreach (var r in _members)
        {
            if (Below(r.SortingLayer, r.SortingOrder, layer, lowest))
            {
                layer = r.SortingLayer;
                lowest = r.SortingOrder;
            }
        }
        _lowestLayer = layer;
        _lowestOrder = lowest;
    }

    private static bool Below(int layer, int order, int thanLayer, int thanOrder) =>
        layer < thanLayer || (layer == thanLayer && order < thanOrder);

    /// <summary>
    /// Makes room for what drawing keeps now instead of at the first draw (an object built ahead of its
    /// use). The order is left to the first draw: members' orders may still change before it.
    /// </summary>
    public void Prepare()
    {
        if (_placed.Length < _members.Count) _placed = new Placement[_members.Count * 2];
        // Never more runs than members.
        _runs.EnsureCapacity(_members.Count);
        _scales.EnsureCapacity(_members.Count);
    }

    protected internal override void Draw(IRenderBackend backend, Camera camera)
    {
        SortMembers();
        var screen = backend.ScreenSize;
        ref readonly var own = ref GameObject.WorldFrame();
        if (OutOfView(in own, camera, screen)) return;
        var toScreen = camera.WorldToScreenMatrix(screen);
        float pixelsPerUnit = camera.PixelsPerUnit(screen) * MathF.Max(own.AxisX.Length(), own.AxisY.Length());
        PlaceMembers();
        int run = 0;
        for (int i = 0; i < _members.Count;)
        {
            int frame = _placed[i].Frame;
            if (frame == Hidden)
            {
                i++;
                continue;
            }
            int end = RunEnd(i, frame, out int shown);
            if (frame == LeftGroup || shown < 2)
            {
                _members[i].Draw(backend, camera);
                i++;
                continue;
            }
            DrawRun(backend, camera, toScreen, i, end, FrameObject(frame), pixelsPerUnit, run++);
            i = end;
        }
    }

    private const int Hidden = -2, LeftGroup = -1;

    // Each shown member's frame and its mapping into that frame, found in one walk up per drawing pass:
    // runs, digests, bounds and bakes all read them from here.
    private void PlaceMembers()
    {
        if (_placed.Length < _members.Count) _placed = new Placement[_members.Count * 2];
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!member.IsActiveAndEnabled)
            {
                _placed[i] = new Placement(Hidden, default);
                continue;
            }
            int frame = FrameOf(member, out var toFrame);
            _placed[i] = new Placement(frame, toFrame);
        }
    }

    private GameObject FrameObject(int frame) => frame == 0 ? GameObject : _frames[frame - 1];

    private bool OutOfView(in WorldFrame own, Camera camera, Vector2 screen)
    {
        if (CullRadius <= 0) return false;
        var view = camera.PixelRect(screen);
        var at = camera.WorldToScreen(new Vector3(own.Origin, 0), screen);
        float reach = CullRadius * camera.PixelsPerUnit(screen) * MathF.Max(own.AxisX.Length(), own.AxisY.Length());
        return at.X + reach < view.X || at.X - reach > view.Right || at.Y + reach < view.Y || at.Y - reach > view.Bottom;
    }

    // The members from start on, hidden ones passed over, that share the frame.
    private int RunEnd(int start, int frame, out int shown)
    {
        int end = start;
        shown = 0;
        while (end < _members.Count)
        {
            int own = _placed[end].Frame;
            if (own != Hidden)
            {
                if (own != frame) break;
                shown++;
            }
            end++;
        }
        return end;
    }

    private void DrawRun(IRenderBackend backend, Camera camera, Matrix3x2 worldToScreen, int start, int end, GameObject frame,
        float groupPixelsPerUnit, int run)
    {
        float scale = BakeScale(run, groupPixelsPerUnit, SizeIn(frame));
        var digest = BakeDigest.Start();
        digest.Add(scale);
        for (int i = start; i < end; i++)
        {
            var shape = _members[i];
            if (_placed[i].Frame == Hidden || !shape.IsVisible) continue;
            shape.AddToDigest(ref digest, _placed[i].ToFrame);
        }
        var key = digest.Key;
        // A run whose content is new this frame is drawn shape by shape; it bakes once it holds still.
        bool settled = run < _runs.Count && _runs[run].Key == key;
        if (!settled)
        {
            var state = new RunState(key, Bounds(start, end));
            if (run < _runs.Count) _runs[run] = state;
            else _runs.Add(state);
        }
        if (settled && _runs[run].Bounds is var (min, max))
        {
            ref readonly var frameWorld = ref frame.WorldFrame();
            // Frame units to picture pixels: from the top-left of the bounds, y down.
            var toPicture = new Matrix3x2(scale, 0, 0, -scale, -min.X * scale, max.Y * scale);
            var fromPicture = new Matrix3x2(1 / scale, 0, 0, -1 / scale, min.X, max.Y);
            var placed = fromPicture * frameWorld.ToMatrix() * worldToScreen;
            if (backend.PlaceBake(key, placed, Color.White)) return;
            if (backend.BeginBake(key, (max - min) * scale))
            {
                DrawShapes(backend, start, end, toPicture);
                backend.EndBake();
                if (backend.PlaceBake(key, placed, Color.White)) return;
            }
        }
        for (int i = start; i < end; i++)
            if (_placed[i].Frame != Hidden) _members[i].Draw(backend, camera);
    }

    // Baked at the group's scale on screen, to a quarter octave, so a squish or hop inside it bakes nothing
    // new; a frame shown much larger than the group bakes larger, by whole octaves. Neither size changes
    // often, so each run keeps the last scale it worked out.
    private float BakeScale(int run, float groupPixelsPerUnit, float frameSize)
    {
        if (run < _scales.Count && _scales[run] is var last && last.GroupPixelsPerUnit == groupPixelsPerUnit && last.FrameSize == frameSize)
            return last.Scale;
        float octave = frameSize > 0 ? MathF.Pow(2, MathF.Round(MathF.Log2(frameSize))) : 1;
        var worked = new BakeScaleInputs(groupPixelsPerUnit, frameSize,
            MathF.Pow(2, MathF.Ceiling(MathF.Log2(MathF.Max(groupPixelsPerUnit * octave, 1e-3f)) * 4) / 4));
        if (run < _scales.Count) _scales[run] = worked;
        else _scales.Add(worked);
        return worked.Scale;
    }

    private readonly record struct BakeScaleInputs(float GroupPixelsPerUnit, float FrameSize, float Scale);

    private void DrawShapes(IRenderBackend backend, int start, int end, Matrix3x2 frameToPicture)
    {
        for (int i = start; i < end; i++)
        {
            var shape = _members[i];
            if (_placed[i].Frame == Hidden || !shape.IsVisible) continue;
            shape.DrawMapped(backend, _placed[i].ToFrame * frameToPicture);
        }
    }

    private (Vector2 Min, Vector2 Max)? Bounds(int start, int end)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = start; i < end; i++)
        {
            var shape = _members[i];
            if (_placed[i].Frame == Hidden || !shape.IsVisible) continue;
            shape.AddBounds(_placed[i].ToFrame, ref min, ref max);
        }
        return min.X < max.X && min.Y < max.Y ? (min, max) : null;
    }

    // A frame's own size against the group's.
    private float SizeIn(GameObject frame)
    {
        var m = Matrix3x2.Identity;
        for (var o = frame; o != null && o != GameObject; o = o.Parent) m *= o.LocalMatrix();
        return MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
    }

    /// <summary>
    /// The nearest frame at or above the renderer (0: this object, k: the k-th added frame) and the mapping
    /// of its units into that frame's; <see cref="LeftGroup"/> when it is no longer below this object.
    /// </summary>
    private int FrameOf(Renderer r, out Matrix3x2 toFrame)
    {
        toFrame = Matrix3x2.Identity;
        var frames = _frames;
        for (var o = r.GameObject; o != null; o = o.Parent)
        {
            if (ReferenceEquals(o, GameObject)) return 0;
            for (int k = 0; k < frames.Count; k++)
                if (ReferenceEquals(frames[k], o)) return k + 1;
            toFrame *= o.LocalMatrix();
        }
        return LeftGroup;
    }

    private readonly record struct Placement(int Frame, Matrix3x2 ToFrame);

    private readonly record struct RunState(BakeKey Key, (Vector2 Min, Vector2 Max)? Bounds);

    private void SortMembers()
    {
        if (_sorted) return;
        _members.Sort(static (a, b) =>
        {
            int c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Serial.CompareTo(b.Serial);
        });
        _sorted = true;
    }
}
