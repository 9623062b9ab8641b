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

    private Sequence? _pulse;
    private ScalePulse? _pulseSteps;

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
        _pulseSteps ??= new ScalePulse(this);
        _pulseSteps.Begin(target, duration, amount);
        _pulse = StartSequence(_pulseSteps, _pulse);
    }

    internal Vector3 PulseOrigin => _OriginScale;

    internal float FixedStep => Clock.FixedDeltaTime;

    internal void PulseStarts() => StartOfFx();

    internal void PulseRate(float rate) => AddOnFx(rate);

    internal void PulseEnds()
    {
        _OnPlayFX = false;
        EndOfFx();
    }
}
