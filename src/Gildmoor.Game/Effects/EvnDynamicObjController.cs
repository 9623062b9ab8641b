using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Animation;
using Gildmoor.Engine.Time;

namespace Gildmoor.Game.Effects;

/// <summary>
/// A scenery creature that now and then makes one trip: a single pass from its start to its end
/// position, or (action 2) out part of the way, a pause, and back, turning round for the return.
/// </summary>
public class EvnDynamicObjController : Behaviour
{
    public RigAnimator? _MainObj;
    protected Vector3 _StartPosition;
    protected Vector3 _EndPosition;
    public float _MoveTimeMax = 2f;
    public bool _UseAction2;
    public float _MiddleDelay;

    /// <summary>How far out an out-and-back trip goes, as a share of start to end, drawn between the two.</summary>
    public float _MinRandom = 1f;
    public float _MaxRandom = 1f;
    public bool _RotateOnTurnBack = true;

    private Action? _startActionCall;
    public bool _OnRunning;

    public Vector3 StartPosition
    {
        get => _StartPosition;
        set => _StartPosition = value;
    }

    public Vector3 EndPosition
    {
        get => _EndPosition;
        set => _EndPosition = value;
    }

    protected override void Start() => SubStart();

    /// <summary>Starts a trip after the delay, unless one is already under way or waiting.</summary>
    public void StartAction(float delay)
    {
        if (_OnRunning) return;
        _OnRunning = true;
        // An inactive object cannot hold a timed call; the trip would be dropped when due anyway.
        if (!GameObject.ActiveInHierarchy) return;
        Invoke(nameof(StartAction), _startActionCall ??= StartAction, delay);
    }

    public virtual void StartAction()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            CancelInvoke(nameof(StartAction));
            return;
        }
        StartSequence(_UseAction2 ? OutAndBack() : OnePass());
    }

    public virtual void SubStart() { }

    /// <summary>Told the progress (0..1) of each leg of an out-and-back trip.</summary>
    public virtual void SubUpdate(float rate) { }

    /// <summary>Seconds to wait before an out-and-back trip sets off.</summary>
    public virtual float RandomAction() => 0f;

    private IEnumerator<object?> OnePass()
    {
        yield return Move(_StartPosition, _EndPosition, reportProgress: false);
        _OnRunning = false;
    }

    private IEnumerator<object?> OutAndBack()
    {
        yield return new WaitForSeconds(RandomAction());
        var turn = _StartPosition + (_EndPosition - _StartPosition) * World.CosmeticRandom.Range(_MinRandom, _MaxRandom);
        yield return Move(_StartPosition, turn, reportProgress: true);
        yield return new WaitForSeconds(_MiddleDelay);
        SubUpdate(1f);
        if (_RotateOnTurnBack) Mirror();
        yield return Move(turn, _StartPosition, reportProgress: true);
        _OnRunning = false;
        if (_RotateOnTurnBack) Mirror();
        SubUpdate(1f);
    }

    private IEnumerator<object?> Move(Vector3 from, Vector3 to, bool reportProgress)
    {
        for (float t = 0; ; t += Clock.FixedDeltaTime)
        {
            float rate = _MoveTimeMax > 0 ? Math.Min(t / _MoveTimeMax, 1f) : 1f;
            GameObject.WorldPosition = rate >= 1f ? to : from + (to - from) * rate;
            if (reportProgress) SubUpdate(rate);
            if (rate >= 1f) yield break;
            yield return WaitForFixedStep.Instance;
        }
    }

    private void Mirror()
    {
        var scale = GameObject.LocalScale;
        GameObject.LocalScale = scale with { X = -scale.X };
    }
}
