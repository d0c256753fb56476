using System.Globalization;
using Bloomguard.TestKit;

namespace Quarrin.Tools.Tests.Helper;

public sealed class ToolHelperTests
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    [Theory]
    [InlineData(0d, "0")]
    [InlineData(999d, "999")]
    [InlineData(999.99d, "999")]
    [InlineData(-0.5d, "0")]
    [InlineData(-12.7d, "-12")]
    [InlineData(1000d, "1 K")]
    [InlineData(1500d, "1.50 K")]
    [InlineData(12345d, "12.35 K")]
    [InlineData(999999.999d, "1000 K")]
    [InlineData(2e6, "2 M")]
    [InlineData(2.5e6, "2.50 M")]
    [InlineData(7.25e9, "7.25 B")]
    [InlineData(3.5e12, "3.50 T")]
    [InlineData(1e15, "1 a")]
    [InlineData(4.56e18, "4.56 b")]
    [InlineData(1e81, "1 w")]
    [InlineData(1e84, "1.00x")]
    [InlineData(2.5e84, "2.50x")]
    [InlineData(1e87, "1 y")]
    [InlineData(1e90, "1 z")]
    [InlineData(1e93, "1 aa")]
    [InlineData(3.33e95, "333 aa")]
    [InlineData(1.5e168, "1.50 az")]
    [InlineData(9.99e170, "999 az")]
    [InlineData(1e171, "")]
    [InlineData(1e300, "")]
    [InlineData(double.PositiveInfinity, "")]
    [InlineData(double.NaN, "0")]
    public void Writes_amounts_by_thousands_group_with_a_point_separator(double number, string expected) =>
        Assert.Equal(expected, ToolHelper.FormatDouble(number, Invariant));

    [Theory]
    [InlineData(999.99d, "999")]
    [InlineData(1000d, "1,00 K")]
    [InlineData(1500d, "1,50 K")]
    [InlineData(2.5e6, "2,50 M")]
    [InlineData(999999.999d, "1000,00 K")]
    [InlineData(1e84, "1,00x")]
    public void A_comma_culture_keeps_its_fraction(double number, string expected) =>
        Assert.Equal(expected, ToolHelper.FormatDouble(number, German));

    [Fact]
    public void Follows_the_devices_culture_by_default()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = German;
            Assert.Equal("2,50 M", ToolHelper.FormatDouble(2.5e6));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Assert.Equal("2.50 M", ToolHelper.FormatDouble(2.5e6));
            Assert.Equal("2 M", ToolHelper.FormatDouble(2e6));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Every_group_from_K_on_starts_at_one_of_its_unit()
    {
        for (var g = 1; g < ToolHelper.TextFormat.Count; g++)
        {
            var text = ToolHelper.FormatDouble(Math.Pow(10, 3 * g), Invariant);
            var expected = g == 28 ? "1.00x" : "1" + ToolHelper.TextFormat[g];
            Assert.Equal(expected, text);
        }
    }

    [Fact]
    public void The_suffix_table_runs_K_M_B_T_then_letters_then_double_letters()
    {
        var t = ToolHelper.TextFormat;
        Assert.Equal(57, t.Count);
        Assert.Equal([" ", " K", " M", " B", " T", " a", " b"], t.Take(7));
        Assert.Equal(" w", t[27]);
        Assert.Equal("x", t[28]);
        Assert.Equal(" y", t[29]);
        Assert.Equal(" z", t[30]);
        Assert.Equal(" aa", t[31]);
        Assert.Equal(" az", t[56]);
    }

    [Fact]
    public void Counts_seconds_since_1970_on_the_local_clock_as_it_reads()
    {
        var clock = new FakeWallClock(new DateTime(1970, 1, 2, 0, 0, 30), utcOffset: TimeSpan.FromHours(7));

        Assert.Equal(86430d, ToolHelper.ConvertToUnixTimeNow(clock));
    }
}
