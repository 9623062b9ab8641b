using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Tweens;

/// <summary>
/// A number driven from a start to an end value over a duration, in game time unless unscaled.
/// The default ease is out-quad. Configure with the fluent setters right after creation.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> _getStart;
    private readonly Action<float> _apply;
    private readonly float _end;
    private float _start;
    private bool _begun;
    private Action? _onUpdate;
    private Action? _onComplete;

    internal Tween(Func<float> getStart, Action<float> apply, float end, float duration)
    {
        _getStart = getStart;
        _apply = apply;
        _end = end;
        Duration = Math.Max(0, duration);
    }

    public float Duration { get; }
    public float Elapsed { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public float Delay { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public float Value { get; private set; }

    /// <summary>The object whose destruction or deactivation ends this tween, if any.</summary>
    public GameObject? Link { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween SetDelay(float delay) { Delay = Math.Max(0, delay); return this; }
    public Tween SetLink(GameObject obj) { Link = obj; return this; }
    public Tween OnUpdate(Action action) { _onUpdate += action; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops where it is; when complete is asked, jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Begin();
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Moves time on; returns false once the tween has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (Link != null && (!Link.IsAlive || !Link.ActiveInHierarchy))
        {
            IsActive = false;
            return false;
        }
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0) return true;
            dt = -Delay;
            Delay = 0;
        }
        Begin();
        Elapsed += dt;
        if (Elapsed >= Duration)
        {
            Finish();
            return false;
        }
        Set(EaseFunctions.Evaluate(Ease, Elapsed / Duration));
        _onUpdate?.Invoke();
        return IsActive;
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        _start = _getStart();
    }

    private void Finish()
    {
        Elapsed = Duration;
        Set(1f);
        IsActive = false;
        IsComplete = true;
        _onUpdate?.Invoke();
        _onComplete?.Invoke();
    }

    private void Set(float eased)
    {
        Value = _start + (_end - _start) * eased;
        _apply(Value);
    }
}
