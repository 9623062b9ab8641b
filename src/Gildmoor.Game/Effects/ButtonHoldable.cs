using Gildmoor.Engine.Time;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Effects;

/// <summary>
/// A button that repeats while held: the press runs <see cref="OnTouch"/>, then <see cref="UpdateTouch"/>
/// at once and every <see cref="_DelayUpdate"/> real seconds with a rapid pulse, until the release runs
/// <see cref="OutTouch"/>. A short lock after the release keeps a bouncing pointer from pressing twice.
/// </summary>
public class ButtonHoldable : ButtonScaleFX
{
    public float _DelayUpdate = 0.1f;
    public bool _OnHold;
    public bool _TouchAble = true;

    private UIButton? _button;

    // Hiding the button cancels the re-arm after a release, so a button shown again takes touches at once.
    protected override void OnEnable()
    {
        HookButton();
        _OnHold = false;
        _TouchAble = true;
    }

    protected override void Start()
    {
        base.Start();
        HookButton();
    }

    protected override void OnDestroy()
    {
        if (_button == null) return;
        _button.PointerDown -= OnPointerDown;
        _button.PointerUp -= OnPointerUp;
        _button = null;
    }

    public virtual void OnPointerDown()
    {
        if (!_TouchAble) return;
        _TouchAble = false;
        if (!OnTouch()) return;
        _OnHold = true;
        StartSequence(Hold());
    }

    public virtual void OnPointerUp()
    {
        _OnHold = false;
        _TouchAble = false;
        ResetToOrigin();
        OutTouch();
        StopAllSequences();
        if (IsActiveAndEnabled) Invoke(ResetTouch, Clock.FixedDeltaTime * 3);
    }

    public virtual bool OnTouch() => true;

    public virtual bool OutTouch() => true;

    public virtual bool UpdateTouch() => true;

    public void ResetTouch() => _TouchAble = true;

    private IEnumerator<object?> Hold()
    {
        while (UpdateTouch() && _OnHold)
        {
            PlayFXRapid(GameObject);
            yield return new WaitForRealSeconds(_DelayUpdate);
        }
    }

    // The button may be added after this behaviour, so the hook is tried again at start.
    private void HookButton()
    {
        if (_button != null) return;
        _button = GetComponent<UIButton>();
        if (_button == null) return;
        _button.PointerDown += OnPointerDown;
        _button.PointerUp += OnPointerUp;
    }
}
