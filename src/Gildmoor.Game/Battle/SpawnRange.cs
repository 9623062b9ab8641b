/*
 * Picks random spawn positions between two points, either within the half that an index's parity
 * selects or along the whole segment; a missing second point collapses the segment onto the first.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>The segment a base's units appear on; successive units alternate between its halves.</summary>
public sealed class SpawnRange
{
    public GameObject? _FirstPoint;
    public GameObject? _SecondPoint;
    public int _TurnCount;

    public Vector3 GetPoint(int index)
    {
        var first = _FirstPoint?.WorldPosition ?? Vector3.Zero;
        var second = _SecondPoint?.WorldPosition ?? first;
        var middle = (first + second) / 2;
        float r = Calculator.Random(0f, 1f);
        var p = first;
        if (index % 2 != 0)
        {
            p = second;
            _TurnCount = 1 - _TurnCount;
        }
        // With ends at 0 and 10 the middle is 5, so index 1 with r = 0.5 gives 10 - 0.5 * 5 = 7.5.
        return p - r * (p - middle);
    }

    public Vector3 GetPoint()
    {
        var first = _FirstPoint?.WorldPosition ?? Vector3.Zero;
        var second = _SecondPoint?.WorldPosition ?? first;
        return first + Calculator.Random(0f, 1f) * (second - first);
    }
}
