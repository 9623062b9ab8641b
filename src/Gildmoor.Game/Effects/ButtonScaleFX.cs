using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Effects;

/// <summary>
/// The press pulse: the target swells by a sine over a short time and settles back. Screens derive
/// from it and hook into the pulse through <see cref="StartOfFx"/>, <see cref="AddOnFx"/> and <see cref="EndOfFx"/>.
/// </summary>
public class ButtonScaleFX : Behaviour
{
    protected bool _OnPlayFX;
    protected Vector3 _OriginScale = Vector3.One;

    // Summed 0.02 s steps fall a hair short of the duration, which would add a step past its end.
    private const float StepTolerance = 1e-5f;

    private Sequence? _pulse;

    protected override void Start() => _OriginScale = GameObject.LocalScale;

    public virtual void PlayFx(GameObject FxComponent) =>
        Play(FxComponent, ConstantManager._FXBtnScaleTime, ConstantManager._FXBtnScaleAmount);

    public virtual void PlayFXRapid(GameObject FxComponent) =>
        Play(FxComponent, ConstantManager._FXBtnScaleTimeRapid, ConstantManager._FXBtnScaleAmountRapid);

    public void ResetToOrigin() => GameObject.LocalScale = _OriginScale;

    protected virtual void AddOnFx(float rate) { }

    protected virtual void EndOfFx() { }

    protected virtual void StartOfFx() { }

    private void Play(GameObject target, float duration, float amount)
    {
        if (!GameObject.ActiveInHierarchy) return;
        _pulse?.Stop();
        _pulse = StartSequence(Pulse(target, duration, amount));
    }

    private IEnumerator<object?> Pulse(GameObject target, float duration, float amount)
    {
        float step = Clock.FixedDeltaTime;
        StartOfFx();
        target.LocalScale = _OriginScale;
        yield return new WaitForSeconds(step);
        float t = 0;
        var offset = _OriginScale * amount;
        float end = duration - StepTolerance;
        while (t < end)
        {
            t += step;
            float r = t / duration;
            target.LocalScale = _OriginScale + offset * MathF.Sin(r * MathF.PI);
            AddOnFx(r);
            if (t >= end) break;
            yield return new WaitForSeconds(step);
        }
        target.LocalScale = _OriginScale;
        yield return new WaitForRealSeconds(0.1f);
        _OnPlayFX = false;
        EndOfFx();
    }
}
