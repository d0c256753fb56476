/*
 * Checks that RaylibImageDecoder turns PNG bytes into a sprite and answers null for bytes it
 * cannot read or pictures that are too large, and that ImageFiles names a format from the leading
 * bytes alone.
 */
using Bloomguard.Engine.Raylib;
using Bloomguard.TestKit.FakeBackend;

namespace Bloomguard.Engine.Tests.Rendering;

/// <summary>Pictures from bytes: raylib's loader on the CPU, no window needed.</summary>
public sealed class ImageDecoderTests
{
    [Fact]
    public void A_png_becomes_a_sprite_of_its_size_and_pixels()
    {
        var sprite = new RaylibImageDecoder().Decode("creative", FakePng.Solid(5, 3, 200, 100, 50, 255));

        Assert.NotNull(sprite);
        Assert.Equal((5, 3, "creative"), (sprite.Width, sprite.Height, sprite.Name));
        // Each pixel takes four bytes in the order red, green, blue, alpha, so 5 by 3 pixels make
        // 60 bytes.
        Assert.Equal([200, 100, 50, 255], sprite.Pixels[..4]);
        Assert.Equal(5 * 3 * 4, sprite.Pixels.Length);
    }

    /// <summary>
    /// The first case has a complete PNG signature followed by junk, so a correct start alone must
    /// not yield a sprite.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 })]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l', (byte)'>' })]
    [InlineData(new byte[0])]
    public void Bytes_that_are_no_readable_picture_give_none(byte[] bytes)
    {
        Assert.Null(new RaylibImageDecoder().Decode("bad", bytes));
        // NoImageDecoder gives null even for a valid picture.
        Assert.Null(new NoImageDecoder().Decode("bad", FakePng.Solid(2, 2, 0, 0, 0)));
    }

    [Fact]
    public void A_picture_larger_than_the_side_limit_is_refused()
    {
        // Only the width exceeds the limit, so a small pixel count does not get the picture
        // accepted.
        Assert.Null(new RaylibImageDecoder().Decode("huge", FakePng.Solid(RaylibImageDecoder.MaxSide + 1, 1, 0, 0, 0)));
    }

    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, ".png")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDB }, ".jpg")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, null)]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38 }, null)]
    public void A_picture_is_told_by_its_first_bytes(byte[] bytes, string? extension)
    {
        Assert.Equal(extension, ImageFiles.Extension(bytes));
    }
}
