using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Gildmoor.Engine.Physics;

/// <summary>An axis-aligned box; bodies never rotate, so it stays aligned.</summary>
public sealed class BoxCollider : Collider
{
    private const float MinimumSide = 0.001f;

    public BoxCollider() : base(round: false) { }

    /// <summary>Width and height in the object's local units, scaled by the object's |x| and |y| world scale.</summary>
    public Vector2 Size
    {
        get;
        set
        {
            field = value;
            SizeSet = true;
        }
    } = Vector2.One;

    internal override Vector2 ScaledSize(Vector3 absoluteScale) =>
        new(Math.Max(MinimumSide, Math.Abs(Size.X) * absoluteScale.X), Math.Max(MinimumSide, Math.Abs(Size.Y) * absoluteScale.Y));

    internal override Shape MakeShape(Vector2 size, Vector2 offset)
    {
        var corners = PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f);
        var shift = offset.ToAether();
        corners.Translate(ref shift);
        return new PolygonShape(corners, 1);
    }

    internal override Vector2 HalfExtentOf(Vector2 size) => size / 2;
}
