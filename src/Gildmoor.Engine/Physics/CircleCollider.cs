using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Gildmoor.Engine.Physics;

public sealed class CircleCollider : Collider
{
    private const float MinimumRadius = 0.001f;

    public CircleCollider() : base(round: true) { }

    /// <summary>In the object's local units; scaled by the larger of the object's |x| and |y| world scale.</summary>
    public float Radius
    {
        get;
        set
        {
            field = value;
            SizeSet = true;
        }
    } = 0.5f;

    internal override Vector2 ScaledSize(Vector3 absoluteScale) =>
        new(Math.Max(MinimumRadius, Math.Abs(Radius) * Math.Max(absoluteScale.X, absoluteScale.Y)), 0);

    internal override Shape MakeShape(Vector2 size, Vector2 offset) => new CircleShape(size.X, 1) { Position = offset.ToAether() };

    internal override Vector2 HalfExtentOf(Vector2 size) => new(size.X, size.X);
}
