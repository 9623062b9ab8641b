using System.Numerics;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// The mapping from a node's layout space to canvas units: the product of every scale above it,
/// each taken about its node's pivot. Rotation is not supported in the UI, so rects stay axis-aligned.
/// </summary>
internal readonly record struct UIAffine(Vector2 Scale, Vector2 Offset)
{
    public static readonly UIAffine Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    public RectF Apply(RectF r)
    {
        var a = Apply(new Vector2(r.X, r.Y));
        var b = Apply(new Vector2(r.Right, r.Bottom));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>This mapping after a scale about <paramref name="pivot"/> (in this mapping's input space).</summary>
    public UIAffine ScaledAbout(Vector2 pivot, Vector2 scale) => new(Scale * scale, Apply(pivot * (Vector2.One - scale)));

    /// <summary>Smallest absolute scale, used for lengths such as corner radii and font sizes.</summary>
    public float UniformScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));
}
