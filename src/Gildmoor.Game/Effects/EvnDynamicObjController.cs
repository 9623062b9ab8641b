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
    private SceneryTrip? _tripSteps;
    private Sequence? _trip;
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
        _tripSteps ??= new SceneryTrip(this);
        _tripSteps.Begin(_UseAction2);
        _trip = StartSequence(_tripSteps, _trip);
    }

    public virtual void SubStart() { }

    /// <summary>Told the progress (0..1) of each leg of an out-and-back trip.</summary>
    public virtual void SubUpdate(float rate) { }

    /// <summary>Seconds to wait before an out-and-back trip sets off.</summary>
    public virtual float RandomAction() => 0f;

    internal float FixedStep => Clock.FixedDeltaTime;

    /// <summary>Where an out-and-back trip turns: a share of start to end drawn between the two.</summary>
    internal Vector3 TurnPoint() => _StartPosition + (_EndPosition - _StartPosition) * World.CosmeticRandom.Range(_MinRandom, _MaxRandom);

    internal void TurnRound()
    {
        if (_RotateOnTurnBack) Mirror();
    }

    internal void TripEnds() => _OnRunning = false;

    private void Mirror()
    {
        var scale = GameObject.LocalScale;
        GameObject.LocalScale = scale with { X = -scale.X };
    }
}
