using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Gildmoor.Engine.Physics;

/// <summary>Conversions at the edge of the physics library, whose vector type never leaves this folder.</summary>
internal static class AetherVectors
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
}
