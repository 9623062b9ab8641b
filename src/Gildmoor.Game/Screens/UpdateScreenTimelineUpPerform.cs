/*
 * Moves a ship along a list of Bezier paths and calls back on the way and at the end. Enabling the
 * object places the ship at the start; SetToPlay stores the two callbacks and starts MoveSequence,
 * which prepares the paths, waits, and runs FollowPath on each in turn. The pose taken at the
 * start of a path is what Turn measures from. When the last path is done the object switches
 * itself off, so it has to be enabled again for another run.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Core;
using Gildmoor.Game.Meta;

namespace Gildmoor.Game.Screens;

/// <summary>The timeline-up performance: a ship along a chain of curves, the world rebuilt on the way.</summary>
public sealed class UpdateScreenTimelineUpPerform : Behaviour
{
    public const float StartPause = 0.75f;
    /// <summary>
    /// The middle callback fires as the second path starts, so the list needs at least two paths
    /// for it to run.
    /// </summary>
    private const int MidPathIndex = 1;

    public UiSmokeTrail? _SmokeFx;
    public GameObject? _Ship;
    public List<BezierPathFx> _ListBezierPath = new();
    public Vector3 _OriginPosition;
    public float _OriginRotation;
    public Vector3 _OriginLookVec;
    public Action? _CallBackMid;
    public Action? _CallBackFinal;

    /// <summary>Shows the timeline being entered; not required.</summary>
    public LocalizationScreenTitle? _TxtTimeLine;

    private Sequence? _move;

    /// <summary>The path the ship is on, -1 before the first and after the last.</summary>
    public int PathIndex { get; private set; } = -1;

    protected override void OnEnable()
    {
        RestartPerform();
        if (GamePlayManager.GetCurrentTimeLine() is { } timeline) _TxtTimeLine?.SetContent("Timeline {0}", timeline._ID.ToString());
    }

    protected override void OnDisable()
    {
        _move = null;
        PathIndex = -1;
    }

    public void SetToPlay(Action? callBackMid, Action? callBackFinal)
    {
        _CallBackMid = callBackMid;
        _CallBackFinal = callBackFinal;
        Play();
    }

    public void Play()
    {
        // An earlier run is stopped first, or two sequences would move the same ship.
        StopSequence(_move);
        _move = StartSequence(MoveSequence());
    }

    /// <summary>The ship back on the first point, looking along the first path.</summary>
    public void RestartPerform()
    {
        // The start pose needs a ship and a first path with two points, since the direction comes
        // from the first point to the second; otherwise the ship stays where it is.
        if (_Ship == null || _ListBezierPath.Count == 0) return;
        var points = _ListBezierPath[0]._BezierPoint;
        if (points.Length < 2) return;
        var first = StagePoint.Get(points[0]);
        var look = StagePoint.Get(points[1]) - first;
        StagePoint.Set(_Ship, first);
        _Ship.WorldRotation = BezierMath.SignedAngle(Vector3.UnitX, look);
        TakeOriginPose();
    }

    private IEnumerator<object?> MoveSequence()
    {
        _SmokeFx?.Play();
        foreach (var path in _ListBezierPath)
        {
            // Every path gets its SetCor call before the ship moves, with a yield after each one
            // to spread the work.
            path.SetCor();
            yield return null;
        }
        yield return new WaitForSeconds(StartPause);
        for (int i = 0; i < _ListBezierPath.Count; i++)
        {
            PathIndex = i;
            TakeOriginPose();
            if (i == MidPathIndex) _CallBackMid?.Invoke();
            yield return FollowPath(_ListBezierPath[i]);
            yield return null;
        }
        // Reset before the final callback, which therefore already sees -1. The object is switched
        // off only after that callback returns.
        PathIndex = -1;
        _CallBackFinal?.Invoke();
        GameObject.SetActive(false);
    }

    private IEnumerator<object?> FollowPath(BezierPathFx path)
    {
        var points = path.ListPoints;
        if (points.Length == 0 || _Ship == null) yield break;
        float t = 0;
        // A move time of 0 skips the loop, so the division below never has a zero divisor.
        while (t < path._MoveTime)
        {
            if (_SmokeFx is { IsEmitting: false }) _SmokeFx.Play();
            t += Clock.FixedDeltaTime;
            float s = t / path._MoveTime;
            var point = BezierMath.DeCasteljau(points, s);
            // Turn has to run before the ship is moved, because it takes the ship's present
            // position as the start of this step.
            Turn(path, point, s);
            StagePoint.Set(_Ship, point);
            yield return WaitForFixedStep.Instance;
        }
    }

    private void Turn(BezierPathFx path, Vector3 point, float s)
    {
        var ship = _Ship!;
        var position = StagePoint.Get(ship);
        // When looking at the end point, the turn is a share of the angle from the path's starting
        // pose: at s = 0.5 and an angle of 40 degrees, the ship is 20 degrees from its starting
        // rotation. Otherwise each step closes the share s of the gap between the present heading
        // and the direction of travel, so the ship follows the curve more tightly as s nears 1.
        if (path._LookToNailPoint)
            ship.WorldRotation = _OriginRotation + s * BezierMath.SignedAngle(_OriginLookVec, path.GetEndPoint() - position);
        else
            ship.WorldRotation += s * BezierMath.SignedAngle(BezierMath.Forward(ship.WorldRotation), point - position);
    }

    private void TakeOriginPose()
    {
        if (_Ship == null) return;
        _OriginPosition = StagePoint.Get(_Ship);
        _OriginRotation = _Ship.WorldRotation;
        _OriginLookVec = BezierMath.Forward(_OriginRotation);
    }
}
