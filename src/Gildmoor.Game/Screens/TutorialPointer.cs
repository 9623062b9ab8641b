using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Keeps a tutorial overlay on the control it is about: the control is looked up by its path each
/// frame while the overlay is up (it may slide, scale in, or not be built yet), and the arrow and the
/// speech bubble go beside it when asked and there is room on its right, else above it, or below it
/// when there is no room above. Without the control the bubble stands alone at its default place.
/// </summary>
public sealed class TutorialPointer : Behaviour
{
    public const float TipGap = 26f;
    public const float BubbleGap = 22f;
    public const float ShadeMargin = 14f;
    public const float SideMargin = 24f;

    /// <summary>Below the top bar, where nothing of the tutorial may go.</summary>
    public const float TopLimit = 290f;

    public string _TargetPath = "";
    public RectTransform? _ArrowDown;
    public RectTransform? _ArrowUp;

    /// <summary>Points from the right at the control, for controls with something worth seeing above them.</summary>
    public RectTransform? _ArrowLeft;
    public RectTransform? _Bubble;

    /// <summary>Optional dim panels around the control: above, below, left, right.</summary>
    public RectTransform[] _Shade = Array.Empty<RectTransform>();

    /// <summary>
    /// Nothing is drawn while the control is off screen, for controls that go away with their screen
    /// (the navigation bar during a battle) rather than ones that may not be built.
    /// </summary>
    public bool _HideWithoutTarget;

    /// <summary>The bubble's centre in canvas units when the control is not on screen.</summary>
    public Vector2 _DefaultBubbleCentre = new(540, 960);

    /// <summary>The control's drawn rectangle in this overlay's units; null while it is not on screen.</summary>
    public RectF? TargetRect { get; private set; }

    /// <summary>Whether the arrow points down at the control from above.</summary>
    public bool PointsDown { get; private set; }

    /// <summary>Whether the arrow points left at the control from its right.</summary>
    public bool PointsLeft { get; private set; }

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        var own = GetComponent<RectTransform>();
        if (own == null) return;
        var area = own.WorldRect;
        TargetRect = FindTarget(area);
        bool drawn = TargetRect != null || !_HideWithoutTarget;
        SetShown(_Bubble, drawn);
        foreach (var panel in _Shade) SetShown(panel, drawn);
        if (TargetRect is { } target) PointAt(target, area.Size);
        else StandAlone(area.Size);
    }

    private RectF? FindTarget(RectF area)
    {
        if (string.IsNullOrEmpty(_TargetPath)) return null;
        var rect = World.UI.FindByPath(_TargetPath)?.GetComponent<RectTransform>();
        if (rect == null) return null;
        var drawn = rect.WorldRect;
        if (drawn.Width <= 0 || drawn.Height <= 0) return null;
        return new RectF(drawn.X - area.X, drawn.Y - area.Y, drawn.Width, drawn.Height);
    }

    private void PointAt(RectF target, Vector2 area)
    {
        PointsLeft = FitsBeside(target, area);
        SetArrow(_ArrowLeft, PointsLeft, new Vector2(target.X + target.Width + TipGap, target.Y + target.Height / 2), new Vector2(0, 0.5f));
        if (PointsLeft)
        {
            PointsDown = false;
            SetArrow(_ArrowDown, false, Vector2.Zero, Vector2.Zero);
            SetArrow(_ArrowUp, false, Vector2.Zero, Vector2.Zero);
            PlaceBubbleBeside(target);
        }
        else PointAbove(target, area);
        Shade(target, area);
    }

    private bool FitsBeside(RectF target, Vector2 area)
    {
        if (_ArrowLeft == null || _Bubble == null) return false;
        float right = target.X + target.Width + TipGap + _ArrowLeft.Rect.Width + BubbleGap + _Bubble.Rect.Width;
        return right <= area.X - SideMargin;
    }

    private void PlaceBubbleBeside(RectF target)
    {
        var size = _Bubble!.Rect.Size;
        _Bubble.AnchorMin = _Bubble.AnchorMax = Vector2.Zero;
        _Bubble.Pivot = Vector2.Zero;
        float left = target.X + target.Width + TipGap + _ArrowLeft!.Rect.Width + BubbleGap;
        _Bubble.AnchoredPosition = new Vector2(left, Math.Max(TopLimit, target.Y + target.Height / 2 - size.Y / 2));
    }

    private void PointAbove(RectF target, Vector2 area)
    {
        float centreX = target.X + target.Width / 2;
        float arrowHeight = (_ArrowDown ?? _ArrowUp)?.Rect.Height ?? 0;
        float bubbleHeight = _Bubble?.Rect.Height ?? 0;
        float above = target.Y - TipGap - arrowHeight - BubbleGap - bubbleHeight;
        PointsDown = above >= TopLimit || _ArrowUp == null;

        var tip = PointsDown ? new Vector2(centreX, target.Y - TipGap) : new Vector2(centreX, target.Y + target.Height + TipGap);
        SetArrow(_ArrowDown, PointsDown, tip, new Vector2(0.5f, 1));
        SetArrow(_ArrowUp, !PointsDown, tip, new Vector2(0.5f, 0));
        float bubbleTop = PointsDown ? above : tip.Y + arrowHeight + BubbleGap;
        PlaceBubble(centreX, bubbleTop, area.X);
    }

    private void StandAlone(Vector2 area)
    {
        SetArrow(_ArrowDown, false, Vector2.Zero, Vector2.Zero);
        SetArrow(_ArrowUp, false, Vector2.Zero, Vector2.Zero);
        SetArrow(_ArrowLeft, false, Vector2.Zero, Vector2.Zero);
        float bubbleHeight = _Bubble?.Rect.Height ?? 0;
        PlaceBubble(_DefaultBubbleCentre.X, _DefaultBubbleCentre.Y - bubbleHeight / 2, area.X);
        Shade(new RectF(0, area.Y, area.X, 0), area);
    }

    private static void SetShown(RectTransform? node, bool shown)
    {
        if (node != null && node.GameObject.ActiveSelf != shown) node.GameObject.SetActive(shown);
    }

    private static void SetArrow(RectTransform? arrow, bool shown, Vector2 tip, Vector2 pivot)
    {
        if (arrow == null) return;
        SetShown(arrow, shown);
        if (!shown) return;
        arrow.AnchorMin = arrow.AnchorMax = Vector2.Zero;
        arrow.Pivot = pivot;
        arrow.AnchoredPosition = tip;
    }

    private void PlaceBubble(float centreX, float top, float areaWidth)
    {
        if (_Bubble == null) return;
        var size = _Bubble.Rect.Size;
        float left = Math.Clamp(centreX - size.X / 2, SideMargin, Math.Max(SideMargin, areaWidth - SideMargin - size.X));
        _Bubble.AnchorMin = _Bubble.AnchorMax = Vector2.Zero;
        _Bubble.Pivot = Vector2.Zero;
        _Bubble.AnchoredPosition = new Vector2(left, Math.Max(TopLimit, top));
    }

    // Four panels around the control leave it bright while the rest dims.
    private void Shade(RectF target, Vector2 area)
    {
        if (_Shade.Length < 4) return;
        float top = Math.Max(0, target.Y - ShadeMargin);
        float bottom = Math.Min(area.Y, target.Y + target.Height + ShadeMargin);
        float left = Math.Max(0, target.X - ShadeMargin);
        float right = Math.Min(area.X, target.X + target.Width + ShadeMargin);
        SetPanel(_Shade[0], 0, 0, area.X, top);
        SetPanel(_Shade[1], 0, bottom, area.X, area.Y - bottom);
        SetPanel(_Shade[2], 0, top, left, bottom - top);
        SetPanel(_Shade[3], right, top, area.X - right, bottom - top);
    }

    private static void SetPanel(RectTransform panel, float x, float y, float width, float height)
    {
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(x, y);
        panel.SizeDelta = new Vector2(Math.Max(0, width), Math.Max(0, height));
    }
}
