using System.Numerics;

namespace Gildmoor.Game.Screens;

/// <summary>The curve and turning arithmetic of the performances: pure functions of their arguments.</summary>
public static class BezierMath
{
    private const double ParallelEpsilon = 1e-15;

    /// <summary>The point at <paramref name="s"/> of the curve through the control points, by repeated interpolation; s is not clamped.</summary>
    public static Vector3 DeCasteljau(ReadOnlySpan<Vector3> points, float s)
    {
        if (points.Length == 0) return Vector3.Zero;
        Span<Vector3> work = points.Length <= 16 ? stackalloc Vector3[points.Length] : new Vector3[points.Length];
        points.CopyTo(work);
        for (int count = work.Length - 1; count > 0; count--)
            for (int i = 0; i < count; i++) work[i] = Vector3.Lerp(work[i], work[i + 1], s);
        return work[0];
    }

    /// <summary>Degrees from one direction to another about the z axis: positive counter-clockwise, 0 for a zero-length direction.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        double lengths = Math.Sqrt((double)from.LengthSquared() * to.LengthSquared());
        if (lengths < ParallelEpsilon) return 0f;
        double cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1.0, 1.0);
        float angle = (float)(Math.Acos(cos) * 180.0 / Math.PI);
        return Vector3.Cross(from, to).Z < 0 ? -angle : angle;
    }

    /// <summary>The forward direction of something turned <paramref name="degrees"/> counter-clockwise from +x.</summary>
    public static Vector3 Forward(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0);
    }
}
