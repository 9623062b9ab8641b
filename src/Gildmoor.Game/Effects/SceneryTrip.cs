using System.Collections;
using System.Numerics;
using Gildmoor.Engine.Time;

namespace Gildmoor.Game.Effects;

/// <summary>
/// The steps of an <see cref="EvnDynamicObjController"/> trip as a kept routine, begun again for every
/// trip: a creature going out every minute or two makes no routine, legs or waits of its own each time.
/// It waits exactly where the trip's written steps wait (a leg ends and the next part goes on in the
/// same step), so trips keep their timing.
/// </summary>
internal sealed class SceneryTrip(EvnDynamicObjController owner) : IEnumerator<object?>
{
    private enum Step { SetOff, OutLeg, Pause, BackLeg, OnePass, Done }

    private WaitForSeconds? _setOff, _pause;
    private Step _step;
    private bool _outAndBack;
    private Vector3 _from, _to, _turn;
    private float _t;
    private bool _resumeLeg;

    public object? Current { get; private set; }

    public void Begin(bool outAndBack)
    {
        _outAndBack = outAndBack;
        _step = outAndBack ? Step.SetOff : Step.OnePass;
        _resumeLeg = false;
        Current = null;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.SetOff:
                return Wait(Step.OutLeg, _setOff = Seconds(_setOff, owner.RandomAction()));
            case Step.OutLeg:
                if (!_resumeLeg)
                {
                    _turn = owner.TurnPoint();
                    StartLeg(owner.StartPosition, _turn);
                }
                if (Leg(reportProgress: true)) return true;
                return Wait(Step.Pause, _pause = Seconds(_pause, owner._MiddleDelay));
            case Step.Pause:
                if (!_resumeLeg)
                {
                    owner.SubUpdate(1f);
                    owner.TurnRound();
                    StartLeg(_turn, owner.StartPosition);
                }
                _step = Step.BackLeg;
                goto case Step.BackLeg;
            case Step.BackLeg:
                if (Leg(reportProgress: true)) return true;
                owner.TripEnds();
                owner.TurnRound();
                owner.SubUpdate(1f);
                return Finish();
            case Step.OnePass:
                if (!_resumeLeg) StartLeg(owner.StartPosition, owner.EndPosition);
                if (Leg(reportProgress: false)) return true;
                owner.TripEnds();
                return Finish();
            default:
                return false;
        }
    }

    private void StartLeg(Vector3 from, Vector3 to)
    {
        _from = from;
        _to = to;
        _t = 0;
    }

    // One step of a leg: true while it waits for the next fixed step, false once it has arrived.
    private bool Leg(bool reportProgress)
    {
        if (_resumeLeg) _t += owner.FixedStep;
        float moveTime = owner._MoveTimeMax;
        float rate = moveTime > 0 ? Math.Min(_t / moveTime, 1f) : 1f;
        owner.GameObject.WorldPosition = rate >= 1f ? _to : _from + (_to - _from) * rate;
        if (reportProgress) owner.SubUpdate(rate);
        _resumeLeg = rate < 1f;
        if (_resumeLeg) Current = WaitForFixedStep.Instance;
        return _resumeLeg;
    }

    private bool Wait(Step next, WaitForSeconds wait)
    {
        _step = next;
        _resumeLeg = false;
        Current = wait;
        return true;
    }

    private bool Finish()
    {
        _step = Step.Done;
        Current = null;
        return false;
    }

    // A wait holds no state, so one of the same length serves every trip.
    private static WaitForSeconds Seconds(WaitForSeconds? kept, float seconds) => kept?.Seconds == seconds ? kept : new WaitForSeconds(seconds);

    public void Reset() => Begin(_outAndBack);

    public void Dispose() { }

    object? IEnumerator.Current => Current;
}
