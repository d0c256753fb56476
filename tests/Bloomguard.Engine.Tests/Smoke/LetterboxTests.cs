/*
 * Checks the Letterbox mapping between window points and the 720 by 1280 design. Fit takes the
 * window size first and the design size second, and the box it returns converts points both ways
 * and tells the picture from the bars.
 */
using System.Numerics;
using Bloomguard.Engine.Raylib;

namespace Bloomguard.Engine.Tests.Smoke;

public sealed class LetterboxTests
{
    /// <summary>
    /// The smaller ratio wins: for 1200 by 700 that is 700 / 1280 = 0.546875, the picture is 393.75
    /// wide, and the left bar of 403.125 is rounded to 403.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(360, 640, 0.5f, 0f, 0f)]
    [InlineData(1200, 700, 0.546875f, 403f, 0f)] // wide: bars left and right
    [InlineData(720, 1600, 1f, 0f, 160f)] // tall: bars above and below
    public void The_picture_fits_the_window_centred(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);

        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.True(box.Destination.Right <= w + 0.01f && box.Destination.Bottom <= h + 0.01f);
    }

    [Fact]
    public void Window_points_map_back_to_design_pixels()
    {
        var box = Letterbox.Fit(1200, 700, 720, 1280);

        Assert.Equal(Vector2.Zero, box.ToDesign(new Vector2(403, 0)));
        var corner = box.ToDesign(new Vector2(403 + (720 * box.Scale), 700));
        Assert.Equal(720f, corner.X, 3);
        Assert.Equal(1280f, corner.Y, 3);
        var button = new Vector2(200, 1100);
        Assert.Equal(button, box.ToDesign(box.ToWindow(button)));
    }

    [Fact]
    public void Points_on_the_bars_fall_outside_the_design()
    {
        var box = Letterbox.Fit(1200, 700, 720, 1280);

        Assert.False(box.Covers(new Vector2(100, 350)));
        // A point on a bar is not clamped: (100 - 403) / 0.546875 is about -554.
        Assert.True(box.ToDesign(new Vector2(100, 350)).X < 0);
        Assert.True(box.Covers(new Vector2(600, 350)));
    }

    [Fact]
    public void A_minimised_window_keeps_a_usable_mapping()
    {
        // A size of zero would give scale 0 and a division by zero in ToDesign, so the box falls
        // back to scale 1 without offsets.
        var box = Letterbox.Fit(0, 0, 720, 1280);

        Assert.Equal(1f, box.Scale);
        Assert.Equal(new Vector2(5, 5), box.ToDesign(new Vector2(5, 5)));
    }
}
