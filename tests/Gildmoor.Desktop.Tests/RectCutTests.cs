/*
 * Cuts triangles to a fixed square with RectCut.Convex and checks the resulting polygon by its
 * corners, area and winding. For example, (5, 0), (15, 0), (5, 10) has twice the area 100 and
 * loses 25 beyond x = 10, leaving 75.
 */
using System.Numerics;
using Gildmoor.Desktop.Platform;

namespace Gildmoor.Desktop.Tests;

public class RectCutTests
{
    // Cut to the rectangle from (0, 0) to (10, 10); twice the area kept.
    [Theory]
    [InlineData("inside", 2, 2, 8, 2, 2, 8, 36)]
    [InlineData("outside", 12, 2, 18, 2, 12, 8, 0)]
    [InlineData("over the right edge", 5, 0, 15, 0, 5, 10, 75)]
    [InlineData("the other winding, over a corner", 5, 5, 5, 15, 15, 5, 50)]
    [InlineData("round the whole rectangle", -10, -10, 40, -10, -10, 40, 200)]
    public void A_triangle_cut_to_a_rectangle_keeps_what_is_inside_in_its_winding(string what, float ax, float ay, float bx, float by, float cx, float cy, float twiceArea)
    {
        // Cutting by four sides can add a corner each time, so a triangle may end with seven.
        Span<Vector2> cut = stackalloc Vector2[RectCut.MaxTriangleCorners];
        Span<Vector2> scratch = stackalloc Vector2[RectCut.MaxTriangleCorners];

        Vector2[] triangle = [new(ax, ay), new(bx, by), new(cx, cy)];
        int corners = RectCut.Convex(triangle, 0, 0, 10, 10, cut, scratch);

        var kept = cut[..corners];
        foreach (var p in kept) Assert.True(p.X is >= 0 and <= 10 && p.Y is >= 0 and <= 10, $"{what}: {p} lies outside");
        float signed = corners < 3 ? 0 : PolygonTriangulator.SignedArea(kept);
        Assert.Equal(twiceArea, MathF.Abs(signed), 3);
        // An empty cut has no winding to compare.
        if (twiceArea > 0) Assert.Equal(MathF.Sign(PolygonTriangulator.SignedArea(triangle)), MathF.Sign(signed));
    }
}
