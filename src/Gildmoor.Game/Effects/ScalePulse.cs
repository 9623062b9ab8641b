using System.Collections;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;

namespace Gildmoor.Game.Effects;

/// <summary>
/// The steps of a <see cref="ButtonScaleFX"/> pulse as a kept routine, begun again for every pulse: a
/// counter that pulses at every coin makes no routine, wait or sequence of its own each time.
/// </summary>
internal sealed class ScalePulse(ButtonScaleFX owner) : IEnumerator<object?>
{
    // Summed 0.02 s steps fall a hair short of the duration, which would add a step past its end.
    private const float StepTolerance = 1e-5f;

    private readonly WaitForRealSeconds _settle = new(0.1f);
    private WaitForSeconds? _step;
    private GameObject? _target;
    private float _duration, _amount, _t, _end;
    private Vector3 _offset;
    private int _state;

    public object? Current { get; private set; }

    public void Begin(GameObject target, float duration, float amount)
    {
        _target = target;
        _duration = duration;
        _amount = amount;
        _state = 0;
        Current = null;
    }

    public bool MoveNext()
    {
        var target = _target!;
        switch (_state)
        {
            case 0:
                float step = owner.FixedStep;
                if (_step?.Seconds != step) _step = new WaitForSeconds(step);
                owner.PulseStarts();
                target.LocalScale = owner.PulseOrigin;
                return Yield(1, _step);
            case 1:
                _t = 0;
                _offset = owner.PulseOrigin * _amount;
                _end = _duration - StepTolerance;
                return Swell(target);
            case 2:
                return Swell(target);
            case 3:
                owner.PulseEnds();
                _state = 4;
                Current = null;
                return false;
            default:
                return false;
        }
    }

    // One step of the swell per fixed step's worth of time, then the settle at the origin scale.
    private bool Swell(GameObject target)
    {
        if (_t < _end)
        {
            _t += _step!.Seconds;
            float r = _t / _duration;
            target.LocalScale = owner.PulseOrigin + _offset * MathF.Sin(r * MathF.PI);
            owner.PulseRate(r);
            if (_t < _end) return Yield(2, _step);
        }
        target.LocalScale = owner.PulseOrigin;
        return Yield(3, _settle);
    }

    private bool Yield(int next, object wait)
    {
        _state = next;
        Current = wait;
        return true;
    }

    public void Reset() => _state = 0;

    public void Dispose() { }

    object? IEnumerator.Current => Current;
}
