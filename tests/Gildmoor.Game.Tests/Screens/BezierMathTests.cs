/*
 * Checks the curve and angle helpers against tables of small worked values, then checks how a path
 * object captures its control points. The two theories call BezierMath directly with plain vectors
 * and need no scene. The last test builds a World, because the path reads its points from the
 * world positions of scene objects, and it calls SetCor before it looks at the captured list.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Screens;

namespace Gildmoor.Game.Tests.Screens;

public sealed class BezierMathTests
{
    [Theory]
    [InlineData(new float[] { 0, 0, 10, 0 }, 0.5f, 5, 0)]
    [InlineData(new float[] { 0, 0, 10, 0 }, 1.1f, 11, 0)] // not clamped: the last step may pass the end
    [InlineData(new float[] { 0, 0, 1, 2, 2, 0 }, 0.5f, 1, 1)]
    [InlineData(new float[] { 0, 0, 0, 1, 1, 1, 1, 0 }, 0.5f, 0.5f, 0.75f)]
    [InlineData(new float[] { 0, 0, 0, 1, 1, 1, 1, 0 }, 0f, 0, 0)]
    [InlineData(new float[] { 0, 0, 0, 1, 1, 1, 1, 0 }, 1f, 1, 0)]
    [InlineData(new float[] { 3, 4 }, 0.7f, 3, 4)]
    [InlineData(new float[] { }, 0.5f, 0, 0)]
    public void DeCasteljau_gives_the_curve_point(float[] xy, float s, float x, float y)
    {
        // The flat array holds x, y pairs, so four numbers make two points; an empty array makes
        // none and is expected to give the origin.
        var points = new Vector3[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(xy[2 * i], xy[2 * i + 1], 0);
        // For (0,0), (1,2), (2,0) at 0.5 the first round of midpoints is (0.5,1) and (1.5,1), and
        // their midpoint is the expected (1,1).
        var point = BezierMath.DeCasteljau(points, s);
        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, -90)]
    [InlineData(1, 0, 1, 1, 45)]
    [InlineData(0, 2, 1, 0, -90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 0, 5, 0, 0)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(1e-9f, 0, 0, 1e-9f, 0)] // lengths' product below 1e-15
    public void SignedAngle_is_counter_clockwise_positive(float ax, float ay, float bx, float by, float expected)
    {
        Assert.Equal(expected, BezierMath.SignedAngle(new Vector3(ax, ay, 0), new Vector3(bx, by, 0)), 3);
    }

    [Fact]
    public void A_path_flies_its_captured_points_and_ends_at_its_look_point_first()
    {
        var world = new World(new MemoryLog(), new GameRandom(1));
        var a = world.CreateObject("A");
        var b = world.CreateObject("B");
        var look = world.CreateObject("Look");
        a.WorldPosition = new Vector3(1, 2, 0);
        b.WorldPosition = new Vector3(5, 6, 0);
        look.WorldPosition = new Vector3(-3, 0, 0);
        var path = new BezierPathFx { _BezierPoint = [a, b] };

        path.SetCor();
        // Moving b after SetCor separates the two readings: ListPoints must keep the captured
        // (5,6), while GetEndPoint follows the object to (9,9).
        b.WorldPosition = new Vector3(9, 9, 0);

        Assert.Equal([new Vector3(1, 2, 0), new Vector3(5, 6, 0)], path.ListPoints);
        Assert.Equal(1f, path._MoveTime);
        Assert.Equal(new Vector3(9, 9, 0), path.GetEndPoint());
        path._LookPoint = look;
        Assert.Equal(new Vector3(-3, 0, 0), path.GetEndPoint());
        Assert.Equal(Vector3.Zero, new BezierPathFx().GetEndPoint());
    }
}
