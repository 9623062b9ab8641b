using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Vertical scrolling of a content node inside a viewport (its own node unless set), which clips the
/// content. Dragging with the pointer moves the content with it; the wheel steps it; the offset is
/// always kept inside the content. After a drag the content coasts and slows down (inertia).
/// </summary>
public sealed class ScrollView : Behaviour
{
    private RectTransform? _viewport;
    private float _velocity;
    private bool _dragging;

    /// <summary>The clipping node; a rect mask is added to it when missing.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? (IsAlive ? GetComponent<RectTransform>() : null);
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public RectTransform? Content { get; set; }

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public bool IsDragging => _dragging;

    public float Velocity => _velocity;

    /// <summary>How far the content can move: its height beyond the viewport's, never negative.</summary>
    public float ScrollRange
    {
        get
        {
            if (Content == null || Viewport == null) return 0;
            return Math.Max(0, Content.Rect.Height - Viewport.Rect.Height);
        }
    }

    /// <summary>How far the content's top is above the viewport's top, 0 .. <see cref="ScrollRange"/>.</summary>
    public float ScrollOffset
    {
        get => Content == null || Viewport == null ? 0 : Viewport.Rect.Y - Content.Rect.Y;
        set => MoveContentTo(value);
    }

    /// <summary>1 at the top, 0 at the bottom; 1 when nothing can scroll.</summary>
    public float NormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0 ? 1 : Math.Clamp(1 - ScrollOffset / range, 0, 1);
        }
        set
        {
            _velocity = 0;
            MoveContentTo((1 - Math.Clamp(float.IsNaN(value) ? 1 : value, 0, 1)) * ScrollRange);
        }
    }

    public void StopMovement() => _velocity = 0;

    protected internal override void Awake() => EnsureMask();

    protected internal override void Update()
    {
        if (!_dragging && Inertia && _velocity != 0) Coast(Clock.UnscaledDeltaTime);
        else if (!_dragging) Clamp();
    }

    internal void BeginDrag()
    {
        _dragging = true;
        _velocity = 0;
    }

    /// <summary>Follows the pointer by a vertical move in canvas units (positive = down).</summary>
    internal void DragBy(float pointerDelta)
    {
        float before = ScrollOffset;
        MoveContentTo(before - pointerDelta);
        float dt = Clock.UnscaledDeltaTime;
        // Smoothed, so one still frame just before the release does not kill the flick.
        if (dt > 0) _velocity += ((ScrollOffset - before) / dt - _velocity) * Math.Min(1f, dt * 10f);
    }

    internal void EndDrag()
    {
        _dragging = false;
        if (!Inertia) _velocity = 0;
    }

    internal void ScrollByWheel(float notches)
    {
        _velocity = 0;
        MoveContentTo(ScrollOffset - notches * WheelStep);
    }

    private void Coast(float dt)
    {
        float before = ScrollOffset;
        MoveContentTo(before + _velocity * dt);
        bool stopped = MathF.Abs(ScrollOffset - (before + _velocity * dt)) > 0.01f;
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0, 1), dt);
        if (stopped || MathF.Abs(_velocity) < 1f) _velocity = 0;
    }

    private void Clamp()
    {
        float offset = ScrollOffset;
        float clamped = Math.Clamp(offset, 0, ScrollRange);
        if (MathF.Abs(clamped - offset) > 1e-3f) MoveContentTo(clamped);
    }

    private void MoveContentTo(float offset)
    {
        if (Content == null || Viewport == null) return;
        float target = Math.Clamp(float.IsNaN(offset) ? 0 : offset, 0, ScrollRange);
        float change = target - ScrollOffset;
        if (change != 0) Content.AnchoredPosition -= new Vector2(0, change);
    }

    private void EnsureMask()
    {
        var viewport = Viewport;
        if (viewport == null || !viewport.IsAlive || viewport.GetComponent<RectMask>() != null) return;
        viewport.GameObject.AddComponent<RectMask>();
    }
}
