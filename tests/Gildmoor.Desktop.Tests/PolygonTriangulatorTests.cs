/*
 * Checks PolygonTriangulator by the area and winding of its output, not by exact indices, so any
 * valid split of a polygon passes. Triangulate appends three indices into the polygon for each
 * triangle.
 */
using System.Numerics;
using Gildmoor.Desktop.Platform;

namespace Gildmoor.Desktop.Tests;

public class PolygonTriangulatorTests
{
    /// <summary>
    /// The square comes in both windings, since the output winding must not follow the input. The L
    /// and the star have inward corners, and the collinear vertex could tempt a triangle of no
    /// area.
    /// </summary>
    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "square, clockwise on screen", [new(0, 0), new(10, 0), new(10, 10), new(0, 10)] },
        { "square, counter-clockwise on screen", [new(0, 0), new(0, 10), new(10, 10), new(10, 0)] },
        { "L shape", [new(0, 0), new(4, 0), new(4, 6), new(10, 6), new(10, 10), new(0, 10)] },
        { "five-pointed star", Star() },
        { "collinear vertex on an edge", [new(0, 0), new(5, 0), new(10, 0), new(10, 10), new(0, 10)] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Triangles_tile_the_polygon_in_the_winding_the_renderer_keeps(string shape, Vector2[] polygon)
    {
        var indices = new List<int>();
        PolygonTriangulator.Triangulate(polygon, indices);

        Assert.True(indices.Count > 0 && indices.Count % 3 == 0, shape);
        float total = 0;
        for (int i = 0; i < indices.Count; i += 3)
        {
            // SignedArea gives twice the area, with its sign showing the winding. The strict test
            // below also rejects flat triangles.
            float twiceArea = PolygonTriangulator.SignedArea([polygon[indices[i]], polygon[indices[i + 1]], polygon[indices[i + 2]]]);
            Assert.True(twiceArea < 0, $"{shape}: triangle {i / 3} is wound the culled way");
            total += twiceArea;
        }
        // For the 10 by 10 square both sides are 200; a lost or doubled triangle would break the
        // match.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(polygon)), MathF.Abs(total), 3);
    }

    [Fact]
    public void Fewer_than_three_points_give_no_triangles()
    {
        var indices = new List<int>();
        PolygonTriangulator.Triangulate([new Vector2(0, 0), new Vector2(1, 1)], indices);
        Assert.Empty(indices);
    }

    /// <summary>
    /// Ten points 36 degrees apart, starting at (0, -50), with radius 50 and 20 in turn.
    /// </summary>
    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = MathF.Tau * i / points.Length;
            float radius = i % 2 == 0 ? 50 : 20;
            points[i] = new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }
        return points;
    }
}
