using Gildmoor.Desktop.Platform;
using Xunit;

namespace Gildmoor.Desktop.Tests;

public class ShapeAtlasTests
{
    [Theory]
    [InlineData(0.7f)]
    [InlineData(1f)]
    [InlineData(3.3f)]
    [InlineData(17f)]
    [InlineData(64f)]
    [InlineData(90.5f)]
    [InlineData(250f)]
    public void A_shape_is_baked_no_smaller_than_shown_and_never_shrunk_by_more_than_a_fifth(float pixels)
    {
        float baked = ShapeAtlas.BucketSize(ShapeAtlas.Bucket(pixels));

        // One step is a factor of about 1.19, so 17 pixels bake at about 19.03, a ratio of 0.89.
        // The upper bound leaves room for float rounding.
        Assert.InRange(pixels / baked, 0.8f, 1.0001f);
    }

    [Fact]
    public void Sizes_close_together_share_a_bake()
    {
        // Both 40 and 41 bake at about 45.3; 50 needs about 53.8.
        Assert.Equal(ShapeAtlas.Bucket(40f), ShapeAtlas.Bucket(41f));
        Assert.NotEqual(ShapeAtlas.Bucket(40f), ShapeAtlas.Bucket(50f));
    }

    [Fact]
    public void A_step_stands_for_a_quarter_octave_all_the_way_up_and_down()
    {
        for (int bucket = -8; bucket <= 90; bucket++)
            Assert.Equal(MathF.Pow(2, bucket / 4f), ShapeAtlas.BucketSize(bucket));
    }

    [Fact]
    public void A_stand_in_is_the_nearest_step_scaled_evenly_first_and_larger_before_smaller()
    {
        var near = ShapeAtlas.StandInSteps(2, sameProportions: false).ToList();
        var even = ShapeAtlas.StandInSteps(2, sameProportions: true).ToList();

        // Offsets from -2 to 2 on two axes make 25 pairs, less (0, 0).
        Assert.Equal(24, near.Count);
        var order = near.Select(s => (Ring: Math.Max(Math.Abs(s.A), Math.Abs(s.B)), Uneven: Math.Abs(s.A - s.B), Smaller: -(s.A + s.B))).ToList();
        Assert.Equal(order.OrderBy(o => o.Ring).ThenBy(o => o.Uneven).ThenBy(o => o.Smaller), order);
        Assert.Equal([(1, 1), (-1, -1)], near.Take(2));
        Assert.Equal([(1, 1), (-1, -1), (2, 2), (-2, -2)], even);
    }
}
