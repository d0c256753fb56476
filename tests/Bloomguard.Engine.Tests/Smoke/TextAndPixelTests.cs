/*
 * Checks the preparation of text and pixels for drawing: the byte buffers of Utf8Cache, the
 * codepoints of GlyphSet and the colour filling of AlphaBleed. The tests work in memory and share
 * no state.
 */
using System.Text;
using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class TextAndPixelTests
{
    [Fact]
    public void Text_bytes_are_zero_terminated_utf8_and_reused()
    {
        var cache = new Utf8Cache();

        var first = cache.Get("Vàng 1.500 ₫");
        // A new string instance with equal text, so Same below proves lookup by content and not by
        // reference.
        var again = cache.Get(new string("Vàng 1.500 ₫".AsSpan()));

        Assert.Same(first, again);
        Assert.Equal(0, first[^1]);
        Assert.Equal("Vàng 1.500 ₫", Encoding.UTF8.GetString(first, 0, first.Length - 1));
    }

    [Fact]
    public void The_text_cache_empties_when_full_instead_of_growing()
    {
        var cache = new Utf8Cache(limit: 3);

        for (var i = 0; i < 10; i++)
        {
            cache.Get($"gold {i}");
        }

        Assert.InRange(cache.Count, 1, 3);
        // The text is six ASCII bytes, so the slice leaves out the terminator.
        Assert.Equal("gold 9", Encoding.UTF8.GetString(cache.Get("gold 9").AsSpan(0, 6)));
    }

    [Fact]
    public void The_glyph_set_holds_latin_vietnamese_and_cyrillic_once_each()
    {
        var set = GlyphSet.Codepoints();

        Assert.Equal(set.Length, set.Distinct().Count());
        foreach (var c in "Aaz09 €…ăơưđẮỹЖж")
        {
            Assert.Contains((int)c, set);
        }
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_their_visible_neighbours()
    {
        // 3x1: opaque red, transparent black, transparent black.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0];

        // One pass reaches one pixel further: the middle takes red from its left neighbour, while
        // the third still has no coloured neighbour. The second pass fills it. Alpha stays 0
        // throughout.
        var bled = AlphaBleed.Apply(pixels, 3, 1, passes: 1);

        Assert.Equal([255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 0, 0], bled);
        // The input array must not be changed, and the next call relies on that too.
        Assert.Equal([255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0], pixels);
        Assert.Equal([255, 0, 0, 255, 255, 0, 0, 0, 255, 0, 0, 0], AlphaBleed.Apply(pixels, 3, 1, passes: 2));
    }

    [Fact]
    public void Bleeding_averages_neighbours_and_leaves_visible_pixels_alone()
    {
        // 3x1: opaque red, transparent, half-transparent blue.
        byte[] pixels = [200, 0, 0, 255, 9, 9, 9, 0, 0, 0, 100, 128];

        // The middle becomes ((200 + 0) / 2, 0, (0 + 100) / 2) = (100, 0, 50). Both neighbours
        // weigh the same despite alpha 255 and 128, and the pixel's own 9s are dropped.
        var bled = AlphaBleed.Apply(pixels, 3, 1);

        Assert.Equal([200, 0, 0, 255, 100, 0, 50, 0, 0, 0, 100, 128], bled);
    }
}
