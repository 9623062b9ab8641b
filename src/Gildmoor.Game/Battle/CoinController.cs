/*
 * Moves one coin through two timed legs, advanced in FixedUpdate. StartMove sets the amount and
 * the first leg; when that leg's time is up, Land schedules StartPhase2, and the end of the second
 * leg credits the amount and gives the object back to the pool. Both legs share the same origin,
 * direction and timer fields, so each start has to overwrite them all.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>A dropped coin: a hop to its landing point, a short rest, then a flight to the gold counter (1.3 s in all).</summary>
public sealed class CoinController : Behaviour
{
    public double _Amount;
    public float _TimeCount;
    public float _TimeMax;
    public float _height = 1f;
    public Vector3 _Direction;
    public Vector3 _OriginPos;
    public phase _Phase;
    public bool _WaitForPhase2;

    private bool _moving;
    private Action? _startPhase2Call;

    /// <summary>Between the drop and the arrival at the counter.</summary>
    public bool InFlight => _moving || _WaitForPhase2;

    protected override void Awake() => _startPhase2Call = StartPhase2;

    protected override void OnEnable()
    {
        // A coin taken from the pool may carry the flags of its last flight, so they are cleared
        // here.
        _moving = false;
        _WaitForPhase2 = false;
        _height = 1f;
    }

    public void StartMove(Vector3 destination, double amount)
    {
        _Amount = amount;
        _Direction = destination - GameObject.WorldPosition;
        _OriginPos = GameObject.WorldPosition;
        StartPhase1();
    }

    public void StartPhase1()
    {
        _TimeCount = 0;
        _Phase = phase.phase1;
        _TimeMax = ConstantManager._CoinMoveToDropZoneTime;
        _height = 1f;
        _moving = true;
    }

    public void StartPhase2()
    {
        _TimeCount = 0;
        _Phase = phase.phase2;
        _TimeMax = ConstantManager._CoinMoveToCollection;
        _height = 0;
        // The counter's position is read once, as the second leg starts; the coin does not follow
        // it afterwards.
        _Direction = GamePlayManager.GetGoldCollectPoint() - GameObject.WorldPosition;
        _OriginPos = GameObject.WorldPosition;
        _WaitForPhase2 = false;
        _moving = true;
    }

    protected override void FixedUpdate()
    {
        if (!_moving) return;
        // Time is tested before it is advanced, so the last move may overshoot u = 1 slightly, and
        // the leg ends on the following step.
        if (_TimeCount < _TimeMax)
        {
            _TimeCount += Clock.FixedDeltaTime;
            float u = _TimeCount / _TimeMax;
            // The sine term is zero at both ends and peaks at _height when u = 0.5; a _height of 0
            // makes the second leg a straight line.
            GameObject.WorldPosition = _OriginPos + _Direction * u + new Vector3(0, MathF.Sin(MathF.PI * u) * _height, 0);
            return;
        }
        _moving = false;
        if (_Phase == phase.phase1) Land();
        else Collect();
    }

    private void Land()
    {
        if (_WaitForPhase2) return;
        _WaitForPhase2 = true;
        GamePlayManager.Audio.PlayGetCoinSound();
        Invoke(nameof(StartPhase2), _startPhase2Call!, ConstantManager._CoinMovePhaseDelay);
    }

    private void Collect()
    {
        GamePlayManager._Instance?.CollectCoinGold(_Amount);
        GamePlayManager.Audio.PlayCoinCollectOnBattle();
        GamePlayManager.Pool.Release(GameObject);
    }
}
