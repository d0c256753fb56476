/*
 * Checks the formatting, time and conversion helpers of Constants, which are static and mostly
 * need no scene. Number texts depend on a culture, either passed in or taken from the current
 * thread, so the expected strings name theirs. The time helpers work on plain seconds, and the
 * stamps count from the start of the year 2000. Only the SetActive test needs a headless host,
 * because it creates game objects.
 */
using System.Globalization;
using Bloomguard.Engine;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Core;

public sealed class ConstantsTests
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1,000", "1.000")]
    [InlineData(1234567, "1,234,567", "1.234.567")]
    [InlineData(-4321, "-4,321", "-4.321")]
    [InlineData(int.MaxValue, "2,147,483,647", "2.147.483.647")]
    public void FormatNum_writes_whole_numbers_with_the_cultures_thousands_separator(int number, string invariant, string german)
    {
        Assert.Equal(invariant, Constants.FormatNum(number, Invariant));
        Assert.Equal(german, Constants.FormatNum(number, German));
    }

    /// <summary>
    /// A half goes up, 1234.5 to 1,235, where rounding to even would give 1,234. The last case is
    /// far beyond the range of int, so the number must not pass through one.
    /// </summary>
    [Theory]
    [InlineData(1234.4, "1,234")]
    [InlineData(1234.5, "1,235")]
    [InlineData(0.4, "0")]
    [InlineData(9.87654321e12, "9,876,543,210,000")]
    public void FormatNum_rounds_a_double_to_a_whole_number(double number, string expected) =>
        Assert.Equal(expected, Constants.FormatNum(number, Invariant));

    [Fact]
    public void FormatNum_follows_the_devices_culture_by_default()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The culture belongs to the thread, so it is put back in the finally block even when
            // a check fails; otherwise later tests on this thread would format in German.
            CultureInfo.CurrentCulture = German;
            Assert.Equal("12.500", Constants.FormatNum(12500));
            Assert.Equal("12.500", Constants.FormatNum(12500.0));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Whole days vanish: 90000 s is one day and one hour and reads 01:00:00. The 86459 case leaves
    /// no hours after its day, so the hours field goes too.
    /// </summary>
    [Theory]
    [InlineData(0d, "00:00")]
    [InlineData(59d, "00:59")]
    [InlineData(61d, "01:01")]
    [InlineData(3599d, "59:59")]
    [InlineData(3600d, "01:00:00")]
    [InlineData(3661d, "01:01:01")]
    [InlineData(36000d, "10:00:00")]
    [InlineData(90000d, "01:00:00")]
    [InlineData(86459d, "00:59")]
    public void ConvertTimer_drops_days_and_shows_hours_only_when_there_are_some(double seconds, string expected)
    {
        Assert.Equal(expected, Constants.ConvertTimer(seconds));
        Assert.Equal(expected, Constants.ConvertTimer((float)seconds));
        Assert.Equal(expected, Constants.ConvertTimer((int)seconds));
    }

    /// <summary>
    /// The input is one day, 1:01:01 and 0.7 s; both the day and the fraction are dropped.
    /// </summary>
    [Fact]
    public void ConvertValueToTimeSpan_keeps_hours_minutes_and_seconds_only() =>
        Assert.Equal(new TimeSpan(1, 1, 1), Constants.ConvertValueToTimeSpan(86400 + 3661.7));

    [Fact]
    public void The_2000_clock_counts_seconds_as_the_time_reads_and_comes_back()
    {
        var local = new DateTime(2000, 1, 2, 0, 0, 30, DateTimeKind.Local);
        var utc = new DateTime(2000, 1, 2, 0, 0, 30, DateTimeKind.Utc);

        // One day and 30 seconds make 86430. The local and the UTC value give the same number
        // because the clock reading is used as it stands, with no shift between zones.
        Assert.Equal(86430d, Constants.ConvertToUnixTime(local));
        Assert.Equal(86430d, Constants.ConvertToUnixTime(utc));

        var back = Constants.ConvertFromUnixTime(86430.5);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
        Assert.Equal(new DateTime(2000, 1, 2, 0, 0, 30, 500, DateTimeKind.Utc), back);
        // Times before 2000 count below zero: one minute earlier is -60.
        Assert.Equal(-60d, Constants.ConvertToUnixTime(new DateTime(1999, 12, 31, 23, 59, 0)));
    }

    /// <summary>
    /// Adding such seconds to a DateTime directly would throw. The test fixes only that a UTC date
    /// comes back, not which one.
    /// </summary>
    [Theory]
    [InlineData(1e20)]
    [InlineData(-1e20)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_damaged_stamp_gives_a_date_instead_of_an_error(double stamp)
    {
        var date = Constants.ConvertFromUnixTime(stamp);
        Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    /// <summary>
    /// Truncation differs from flooring below zero, where -2.9 becomes -2 and not -3.
    /// </summary>
    [Theory]
    [InlineData(2.9, 2)]
    [InlineData(-2.9, -2)]
    [InlineData(0.999, 0)]
    public void ToInt_truncates_toward_zero(double value, int expected) => Assert.Equal(expected, Constants.ToInt(value));

    [Fact]
    public void SetActive_shows_and_hides_the_components_object()
    {
        using var host = new HeadlessHost();
        var component = new GameObject("Panel").AddComponent<Renderless>();

        Constants.SetActive(component, false);
        Assert.False(component.GameObject.ActiveSelf);
        Constants.SetActive(component, true);
        Assert.True(component.GameObject.ActiveSelf);
        // A null component must be accepted without an exception.
        Constants.SetActive(null, true);
    }

    /// <summary>
    /// An empty component, needed only to give SetActive something attached to an object.
    /// </summary>
    private sealed class Renderless : Component
    {
    }
}
