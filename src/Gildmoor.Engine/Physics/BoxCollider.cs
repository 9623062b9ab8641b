using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Gildmoor.Engine.Physics;

/// <summary>An axis-aligned box; bodies never rotate, so it stays aligned.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumSide = 0.001f;

    /// <summary>Width and height in the object's local units, scaled by the object's |x| and |y| world scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    internal override bool IsRound => false;

    internal override Vector2 ScaledSize(Vector3 absoluteScale) =>
        new(Math.Max(MinimumSide, Math.Abs(Size.X) * absoluteScale.X), Math.Max(MinimumSide, Math.Abs(Size.Y) * absoluteScale.Y));

    internal override Fixture CreateFixture(Body body, Vector2 size, Vector2 offset) =>
        body.CreateRectangle(size.X, size.Y, 1, offset.ToAether());

    internal override Vector2 HalfExtentOf(Vector2 size) => size / 2;
}
