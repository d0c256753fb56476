/*
 * Checks that a slider holds its value between 0 and its maximum and passes the value's share of
 * that range on to the fill image. xUnit builds a new instance, and so a new headless host, for
 * each data row.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.TestKit;

namespace Bloomguard.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 0.25f)]
    [InlineData(4f, 4f, 1f)]
    [InlineData(7f, 4f, 1f)]
    [InlineData(-2f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void The_value_stays_in_its_range_and_the_fill_shows_its_share(float set, float kept, float fill)
    {
        var obj = new GameObject(_host.Host, "Slide");
        var image = obj.AddComponent<Image>();
        image.FillMethod = FillMethod.Horizontal;
        var slider = obj.AddComponent<Slider>();
        slider.Fill = image;
        slider.MaxValue = 4f;

        slider.Value = set;

        // With a maximum of 4, a set value of 1 fills 1/4, 7 is cut to 4 and fills the whole, and
        // NaN ends at 0 just as -2 does.
        Assert.Equal(kept, slider.Value);
        Assert.Equal(fill, image.FillAmount, 4);
    }
}
