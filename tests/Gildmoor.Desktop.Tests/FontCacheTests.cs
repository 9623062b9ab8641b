using Gildmoor.Desktop.Platform;
using Raylib_cs;

namespace Gildmoor.Desktop.Tests;

public class FontCacheTests
{
    private readonly List<int> _loaded = new();
    private readonly List<int> _unloaded = new();

    private FontCache NewCache() => new(size =>
    {
        _loaded.Add(size);
        return new Font { BaseSize = size };
    }, font => _unloaded.Add(font.BaseSize));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(17, 17)]
    [InlineData(64, 64)]
    [InlineData(65, 72)]
    [InlineData(139, 144)]
    [InlineData(1000, FontCache.MaxPixelSize)]
    public void Sizes_are_exact_when_small_and_stepped_when_large(int requested, int bucket) =>
        Assert.Equal(bucket, FontCache.Bucket(requested));

    [Fact]
    public void Least_recently_used_size_is_unloaded_beyond_capacity()
    {
        using FontCache cache = FilledCache();
        cache.BeginFrame();
        cache.Get(10);
        cache.Get(50);

        Assert.Equal([11], _unloaded);
        Assert.Equal(FontCache.Capacity, cache.Count);
    }

    [Fact]
    public void A_size_drawn_this_frame_is_kept_even_past_capacity()
    {
        using FontCache cache = FilledCache();
        cache.BeginFrame();
        foreach (int size in cache.LoadedSizes.ToList()) cache.Get(size);
        cache.Get(50);
        Assert.Empty(_unloaded);
        Assert.Equal(FontCache.Capacity + 1, cache.Count);

        cache.BeginFrame();
        cache.Get(51);
        Assert.Equal([10, 11], _unloaded);
    }

    // Sizes 10.. loaded one a frame, 10 the least recently used.
    private FontCache FilledCache()
    {
        FontCache cache = NewCache();
        for (int size = 10; size < 10 + FontCache.Capacity; size++)
        {
            cache.BeginFrame();
            cache.Get(size);
        }
        return cache;
    }

    [Fact]
    public void Once_the_frame_load_budget_is_spent_the_nearest_larger_size_stands_in()
    {
        using FontCache cache = NewCache();
        cache.BeginFrame();
        cache.Get(20);
        cache.Get(40);
        cache.BeginFrame();
        for (int i = 0; i < FontCache.LoadsPerFrame; i++) cache.Get(50 + i);

        Assert.Equal(40, cache.Get(30).BaseSize);
        Assert.Equal(50 + FontCache.LoadsPerFrame - 1, cache.Get(64).BaseSize);

        cache.BeginFrame();
        Assert.Equal(30, cache.Get(30).BaseSize);
    }
}
