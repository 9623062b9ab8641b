using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Tweens;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Effects;

/// <summary>
/// The show and hide motion shared by every screen and popup: a slide between two anchored positions
/// or a scale between two sizes. Each activation starts hidden and, unless told otherwise, shows itself
/// a moment later.
/// </summary>
public class ScreenFX : Behaviour
{
    public const float ShowOnEnableDelay = 0.25f;

    public RectTransform? _Rect;
    public ShowMode _ShowMode;
    public Vector2 _ShowPosition;
    public Vector2 _HidePosition;
    public Vector3 _ShowScale = Vector3.One;
    public Vector3 _HideScale = Vector3.Zero;
    public bool _ShowOnStart = true;
    public float _DurationMove;
    public float _DurationScale;

    private Tween? _motion;

    public virtual void TriggerHide()
    {
        UiSounds.Current.PlayClosePopup();
        DoHide();
    }

    public virtual void TriggerShow()
    {
        UiSounds.Current.PlayOpenPopup();
        DoShow();
    }

    protected override void OnEnable()
    {
        PutHidden();
        if (_ShowOnStart) Invoke(DoShow, ShowOnEnableDelay);
    }

    public virtual void ResourceChangeCallback() { }

    public virtual void ParticleEndCallBack() { }

    /// <summary>A progress value and its label, for screens that show one.</summary>
    public virtual (float Value, string Text) GetTimeProcess() => (0f, "");

    public void DoShow() => Show(GetActionTime());

    public void DoHide() => Hide(_ShowMode == ShowMode.Scale ? 0f : _DurationMove);

    public void HardShow() => Show(0f);

    public void ShowImmediately() => Show(0f);

    public void HardHide() => Hide(0f);

    public float GetActionTime() => _ShowMode == ShowMode.Move ? _DurationMove : _DurationScale;

    private RectTransform? Rect => _Rect ??= IsAlive ? GetComponent<RectTransform>() : null;

    private void Show(float seconds)
    {
        PutHidden();
        if (_ShowMode == ShowMode.Scale) ScaleTo(_ShowScale, seconds);
        else MoveTo(_ShowPosition, seconds);
    }

    private void Hide(float seconds)
    {
        if (_ShowMode == ShowMode.Scale) ScaleTo(_HideScale, seconds);
        else MoveTo(_HidePosition, seconds);
    }

    private void PutHidden()
    {
        _motion?.Kill();
        var rect = Rect;
        if (rect == null) return;
        if (_ShowMode == ShowMode.Scale) rect.GameObject.LocalScale = _HideScale;
        else rect.AnchoredPosition = _HidePosition;
    }

    // A zero-length motion lands at once rather than on the next frame's tween update.
    private void ScaleTo(Vector3 scale, float seconds)
    {
        _motion?.Kill();
        var rect = Rect;
        if (rect == null) return;
        if (seconds <= 0) rect.GameObject.LocalScale = scale;
        else _motion = rect.TweenScale(scale, seconds);
    }

    private void MoveTo(Vector2 position, float seconds)
    {
        _motion?.Kill();
        var rect = Rect;
        if (rect == null) return;
        if (seconds <= 0) rect.AnchoredPosition = position;
        else _motion = rect.TweenAnchoredPosition(position, seconds);
    }
}
