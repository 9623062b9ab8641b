/*
 * Exercises FontCache without a window or graphics device by giving it a loader and an unloader
 * that only write down their calls. Tests drive it as a renderer would: BeginFrame opens a frame,
 * then Get asks for a size and the text to draw. The recorded loads and unloads, with the returned
 * font's BaseSize, show which size was really used and when an old font went away.
 */
using Gildmoor.Desktop.Platform;
using Raylib_cs;

namespace Gildmoor.Desktop.Tests;

public class FontCacheTests
{
    // Printable ASCII and the loading label's three characters.
    private static readonly int[] Charset = [.. Enumerable.Range(' ', '~' - ' ' + 1), '加', '载', '中'];

    private readonly List<(int Size, int[] Glyphs)> _loaded = new();
    private readonly List<int> _unloaded = new();

    /// <summary>
    /// The fake font carries just its size and glyph count. Unloads are recorded by BaseSize, so
    /// two fonts of one size look the same in _unloaded.
    /// </summary>
    private FontCache NewCache() => new((size, glyphs) =>
    {
        _loaded.Add((size, glyphs));
        return new Font { BaseSize = size, GlyphCount = glyphs.Length };
    }, font => _unloaded.Add(font.BaseSize), Charset);

    /// <summary>
    /// Sizes up to 64 keep their value except 0, which is raised to 1. Larger ones round up, 65 to
    /// 72 and 139 to 144, and stop at MaxPixelSize.
    /// </summary>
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
        // Drawing 10 again makes 11 the oldest, so when 50 takes the cache one past capacity it is
        // 11 that goes. This needs 50 to lie outside the sizes FilledCache loaded.
        cache.Get(10, "a");
        cache.Get(50, "a");

        Assert.Equal([11], _unloaded);
        Assert.Equal(FontCache.Capacity, cache.Count);
    }

    [Fact]
    public void A_size_drawn_this_frame_is_kept_even_past_capacity()
    {
        using FontCache cache = FilledCache();
        cache.BeginFrame();
        // ToList takes a snapshot, so the Get calls cannot disturb the enumeration. Afterwards
        // each size counts as drawn this frame and none may be evicted.
        foreach (int size in cache.LoadedSizes.ToList()) cache.Get(size, "a");
        cache.Get(50, "a");
        Assert.Empty(_unloaded);
        Assert.Equal(FontCache.Capacity + 1, cache.Count);

        cache.BeginFrame();
        // Size 51 brings the count to two past capacity, and last frame's sizes are no longer
        // protected, so the two oldest go at once.
        cache.Get(51, "a");
        Assert.Equal([10, 11], _unloaded);
    }

    // Sizes 10.. loaded one a frame, 10 the least recently used.
    private FontCache FilledCache()
    {
        FontCache cache = NewCache();
        // A frame for each load keeps within the load budget and gives the sizes distinct ages.
        for (int size = 10; size < 10 + FontCache.Capacity; size++)
        {
            cache.BeginFrame();
            cache.Get(size, "a");
        }
        return cache;
    }

    [Fact]
    public void Once_the_frame_load_budget_is_spent_the_nearest_larger_size_stands_in()
    {
        using FontCache cache = NewCache();
        cache.BeginFrame();
        cache.Get(20, "a");
        cache.Get(40, "a");
        cache.BeginFrame();
        // These loads use up the second frame's budget while 20 and 40 are already held. A request
        // for 30 then gets 40, not the smaller 20; 64 has nothing larger and gets the largest size
        // loaded.
        for (int i = 0; i < FontCache.LoadsPerFrame; i++) cache.Get(50 + i, "a");

        Assert.Equal(40, cache.Get(30, "a").BaseSize);
        Assert.Equal(50 + FontCache.LoadsPerFrame - 1, cache.Get(64, "a").BaseSize);
        // A width measured now is a stand-in's, which the label must not keep.
        Assert.False(cache.Holds(30));
        Assert.True(cache.Holds(40));

        cache.BeginFrame();
        Assert.Equal(30, cache.Get(30, "a").BaseSize);
        Assert.True(cache.Holds(30));
    }

    [Fact]
    public void A_size_holds_the_glyphs_its_texts_asked_for_and_loads_a_new_one_before_it_is_drawn()
    {
        using FontCache cache = NewCache();
        cache.BeginFrame();
        // Seven distinct letters plus the fallback '?' make eight glyphs. "mood" adds none, and
        // "Gold 加" adds the space and 加, so the second load has ten.
        cache.Get(112, "Gildmoor");
        cache.Get(112, "mood");
        Font font = cache.Get(112, "Gold 加");
        // Not in the charset: the whole charset would draw its fallback too, so nothing is loaded for it.
        cache.Get(112, "Gold é");

        Assert.Equal(2, _loaded.Count);
        Assert.Equal("?Gdilmor", Glyphs(_loaded[0].Glyphs));
        Assert.Equal(" ?Gdilmor加", Glyphs(_loaded[1].Glyphs));
        Assert.Equal(10, font.GlyphCount);
    }

    /// <summary>
    /// The charset has 98 characters, so the 25 letters of the second case are just over a quarter
    /// of it.
    /// </summary>
    [Theory]
    [InlineData("a", "b", "c", "d", "e", "f", "g")]
    [InlineData("abcdefghijklmnopqrstuvwxy")]
    public void A_size_that_keeps_asking_or_asks_for_a_good_part_of_the_charset_takes_all_of_it(params string[] texts)
    {
        using FontCache cache = NewCache();
        cache.BeginFrame();
        foreach (string text in texts) cache.Get(40, text);
        int loads = _loaded.Count;
        cache.Get(40, "XYZ 中");

        // The comparison is by position: a whole load passes the charset in its own order.
        Assert.Equal(Charset, _loaded[^1].Glyphs);
        Assert.Equal(loads, _loaded.Count);
    }

    [Fact]
    public void A_size_the_loader_had_to_load_whole_asks_for_no_more()
    {
        using FontCache cache = new((size, glyphs) =>
        {
            _loaded.Add((size, glyphs));
            // The font reports all 98 glyphs although fewer were asked for, and the cache must go
            // by that count.
            return new Font { BaseSize = size, GlyphCount = Charset.Length };
        }, font => _unloaded.Add(font.BaseSize), Charset);
        cache.BeginFrame();
        cache.Get(25, "a");
        cache.Get(25, "bcd 中");

        Assert.Single(_loaded);
    }

    [Fact]
    public void A_replaced_font_is_unloaded_only_once_the_frame_that_may_have_drawn_it_is_over()
    {
        using FontCache cache = NewCache();
        cache.BeginFrame();
        cache.Get(40, "a");
        // The new letter forces a reload of size 40, but text drawn earlier in the frame may still
        // use the old font.
        cache.Get(40, "b");
        Assert.Empty(_unloaded);

        cache.BeginFrame();
        Assert.Equal([40], _unloaded);
    }

    [Fact]
    public void A_standing_in_size_loads_the_glyphs_of_the_text_it_stands_in_for()
    {
        using FontCache cache = NewCache();
        cache.BeginFrame();
        for (int i = 0; i < FontCache.LoadsPerFrame; i++) cache.Get(50 + i, "a");

        // Size 50 stands in for 30 but lacks 'b', so it is reloaded even though the frame's budget
        // is spent.
        Font font = cache.Get(30, "ab");

        Assert.Equal(50, font.BaseSize);
        Assert.Equal("?ab", Glyphs(_loaded[^1].Glyphs));
    }

    /// <summary>
    /// Sorted by code point, so the expected strings do not depend on the order the cache passes
    /// glyphs in.
    /// </summary>
    private static string Glyphs(int[] codepoints) => string.Concat(codepoints.Order().Select(c => char.ConvertFromUtf32(c)));
}
