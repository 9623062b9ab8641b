using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Screens;

/// <summary>One leg of the timeline-up flight: its control points, how long it takes and where the ship looks.</summary>
public sealed class BezierPathFx
{
    public GameObject[] _BezierPoint = [];
    public List<Vector3> _ListPointCor = new();
    public bool _LookToNailPoint;
    public GameObject? _LookPoint;
    public float _MoveTime = 1f;

    public Vector3[] ListPoints => _ListPointCor.ToArray();

    /// <summary>Captures where the control points stand now; the flight follows these, not the live points.</summary>
    public void SetCor()
    {
        _ListPointCor.Clear();
        foreach (var point in _BezierPoint)
            if (point is { IsAlive: true }) _ListPointCor.Add(StagePoint.Get(point));
    }

    public Vector3 GetEndPoint()
    {
        if (_LookPoint is { IsAlive: true } look) return StagePoint.Get(look);
        if (_BezierPoint.Length > 0 && _BezierPoint[^1] is { IsAlive: true } last) return StagePoint.Get(last);
        return Vector3.Zero;
    }
}
