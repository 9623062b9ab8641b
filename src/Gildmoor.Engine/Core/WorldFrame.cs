using System.Numerics;

namespace Gildmoor.Engine.Core;

/// <summary>
/// An object's local-to-world mapping in the plane, taken in one walk up the hierarchy: a local point p
/// lands at Origin + p.X * AxisX + p.Y * AxisY. Scale is the product of the local scales, as
/// <see cref="GameObject.WorldScale"/>. For drawing many points of one object.
/// </summary>
internal readonly record struct WorldFrame(Vector2 Origin, Vector2 AxisX, Vector2 AxisY, Vector3 Scale)
{
    public Vector2 Apply(Vector2 local) => Origin + local.X * AxisX + local.Y * AxisY;

    public Vector2 ApplyVector(Vector2 local) => local.X * AxisX + local.Y * AxisY;

    public Matrix3x2 ToMatrix() => new(AxisX.X, AxisX.Y, AxisY.X, AxisY.Y, Origin.X, Origin.Y);
}
