using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects;

/// <summary>
/// Jolts its object around a rest position for a moment, the amplitude easing from a start value to a
/// final one, then puts it back exactly. Idle (disabled) between shakes. The offsets come from the
/// cosmetic random source, so a shake never shifts the game's own random sequence.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public GameObject? _Target;
    public float _DefaultDuration = 0.5f;
    public float _DefaultAmplitude = 0.75f;
    public float _DefaultFinalAmplitude = 0.25f;
    public Func<float, float> _DefaultAmplitudeCurve = EaseInOut;

    public float _Duration;
    public float _RemainingTime;
    public float _Amplitude;
    public float _FinalAmplitude;
    public Func<float, float>? _AmplitudeCurve;
    public Vector3 _InitialPosition;

    /// <summary>The shake of the scene built last; what the game flow shakes on heavy hits.</summary>
    public static CameraShake? Main => GameSession.Current.CameraShake;

    /// <summary>Smooth start and stop from (0, 0) to (1, 1), flat at both ends.</summary>
    public static float EaseInOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    protected override void Awake()
    {
        _Target ??= GameObject;
        SetInitPosition();
        GameSession.Current.CameraShake = this;
    }

    protected override void OnDestroy()
    {
        var session = GameSession.Current;
        if (session.CameraShake == this) session.CameraShake = null;
    }

    public void SetInitPosition()
    {
        if (_Target != null) _InitialPosition = _Target.LocalPosition;
    }

    /// <summary>Negative (or, for the duration, zero) values and a null curve take the defaults.</summary>
    public void Shake(float duration, float amplitude, float finalAmplitude, Func<float, float>? amplitudeCurve)
    {
        _Duration = duration > 0 ? duration : _DefaultDuration;
        _Amplitude = amplitude >= 0 ? amplitude : _DefaultAmplitude;
        _FinalAmplitude = finalAmplitude >= 0 ? finalAmplitude : _DefaultFinalAmplitude;
        _AmplitudeCurve = amplitudeCurve ?? _DefaultAmplitudeCurve;
        _RemainingTime = _Duration;
        Enabled = true;
    }

    protected override void Update()
    {
        if (_RemainingTime <= 0 || _Duration <= 0)
        {
            Settle();
            return;
        }
        float c = (_AmplitudeCurve ?? _DefaultAmplitudeCurve)(1f - _RemainingTime / _Duration);
        float amplitude = (1f - c) * _Amplitude + c * _FinalAmplitude;
        GameObject.LocalPosition = _InitialPosition + amplitude * World.CosmeticRandom.InsideUnitSphere();
        _RemainingTime -= Clock.DeltaTime;
    }

    private void Settle()
    {
        _RemainingTime = 0;
        GameObject.LocalPosition = _InitialPosition;
        Enabled = false;
    }
}
