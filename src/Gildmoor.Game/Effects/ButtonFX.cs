using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Tweens;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Effects;

/// <summary>Slides a button to its focus position and back; <see cref="_OnSequence"/> is set while it moves.</summary>
public class ButtonFX : Behaviour
{
    public const float FocusSeconds = 0.15f;
    public const float DefocusSeconds = 0.25f;

    public RectTransform? _MainRect;
    public Vector2 _FocusPosition;
    public Vector2 _defaultPosition;
    public bool _OnFocus;
    protected bool _OnSequence;

    private Tween? _move;

    public bool OnSequence => _OnSequence;

    public virtual void FocusFX()
    {
        if (_OnFocus) return;
        MoveTo(_FocusPosition, FocusSeconds);
        _OnFocus = true;
    }

    public virtual void DefocusFX()
    {
        MoveTo(_defaultPosition, DefocusSeconds);
        _OnFocus = false;
    }

    public void EndSequence() => _OnSequence = false;

    // Only the latest move counts: an earlier, shorter one must neither finish the slide nor clear the flag.
    private void MoveTo(Vector2 position, float seconds)
    {
        _move?.Kill();
        CancelInvoke(nameof(EndSequence));
        _OnSequence = true;
        var rect = _MainRect ??= GetComponent<RectTransform>();
        if (rect == null || !IsActiveAndEnabled)
        {
            if (rect != null) rect.AnchoredPosition = position;
            EndSequence();
            return;
        }
        _move = rect.TweenAnchoredPosition(position, seconds);
        Invoke(EndSequence, seconds);
    }
}
