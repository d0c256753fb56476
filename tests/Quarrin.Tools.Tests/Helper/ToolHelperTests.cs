/*
 * Pins the exact text ToolHelper writes for amounts, multipliers, floats and clock times, and the
 * seconds it counts from a wall clock. The formatting theories compare whole strings, so spacing
 * and decimal separator are part of the check. Where FormatDouble is called without a culture, the
 * test sets the current culture itself and puts the old one back. Two further tests read
 * ToolHelper.TextFormat, so the suffix list and the formatter are held to each other.
 */
using System.Globalization;
using Bloomguard.TestKit;

namespace Quarrin.Tools.Tests.Helper;

public sealed class ToolHelperTests
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private static readonly CultureInfo German = CultureInfo.GetCultureInfo("de-DE");

    /// <summary>
    /// Below 1000 the fraction is cut, not rounded: 999.99 gives 999 and -12.7 gives -12. From 1000
    /// up the number is scaled to its thousands group and shown with two decimals, which vanish
    /// when they are zero. The group is chosen before rounding, so 999999.999 stays in K and reads
    /// 1000 K. From 1e171, past the last suffix, the text is empty, while NaN reads 0.
    /// </summary>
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

    /// <summary>
    /// Zero decimals are dropped only where the separator is a point: 1000 reads 1 K in the
    /// invariant culture but 1,00 K here.
    /// </summary>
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
        // The current culture outlives the test on its thread, so it is restored in the finally
        // block even when an assertion fails.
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
        // Group 0 is skipped because amounts under 1000 carry no suffix. Group g starts at ten to
        // the power 3g, so g = 1 tests 1000 and g = 56 tests 1e168.
        for (var g = 1; g < ToolHelper.TextFormat.Count; g++)
        {
            var text = ToolHelper.FormatDouble(Math.Pow(10, 3 * g), Invariant);
            // Entry 28 has no leading space and its amounts keep their zero decimals, so 1e84
            // reads 1.00x between 1 w and 1 y.
            var expected = g == 28 ? "1.00x" : "1" + ToolHelper.TextFormat[g];
            Assert.Equal(expected, text);
        }
    }

    [Fact]
    public void The_suffix_table_runs_K_M_B_T_then_letters_then_double_letters()
    {
        var t = ToolHelper.TextFormat;
        // The index is the power of ten divided by three. Five entries up to T, 26 single letters
        // (5 to 30) and 26 double letters (31 to 56) make 57, so a new entry in the middle would
        // shift the unit of every larger amount.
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
        // One day and 30 seconds after the start of 1970 is 86400 + 30 = 86430. The seven-hour
        // offset must not be taken off; doing so would give 61230.
        var clock = new FakeWallClock(new DateTime(1970, 1, 2, 0, 0, 30), utcOffset: TimeSpan.FromHours(7));

        Assert.Equal(86430d, ToolHelper.ConvertToUnixTimeNow(clock));
    }

    /// <summary>
    /// Small amounts are rounded here, so 5.7 gives 6, whereas FormatDouble cuts 999.99 to 999.
    /// From 1000 on both write the same text.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(5.7, "6")]
    [InlineData(0.05, "0")]
    [InlineData(999, "999")]
    [InlineData(1500, "1.50 K")]
    [InlineData(2e6, "2 M")]
    [InlineData(0.001, "0")]
    public void FormatDouble2_writes_small_amounts_whole_and_large_ones_as_FormatDouble(double number, string expected) =>
        Assert.Equal(expected, ToolHelper.FormatDouble2(number, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Trailing zeros are dropped, so 2 stays 2. The value -0.125 is an exact half at the second
    /// decimal and goes away from zero, to -0.13.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(2f, "2")]
    [InlineData(0.333f, "0.33")]
    [InlineData(-0.125f, "-0.13")]
    public void FormatFloat_keeps_at_most_two_decimals(float number, string expected) =>
        Assert.Equal(expected, ToolHelper.FormatFloat(number, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Unlike FormatDouble, whole amounts keep both decimals: 1000 reads 1.00 K. The unit is picked
    /// before rounding, so 999,999 is still in K and reads 1000.00 K. From 1e15 the exponent form
    /// takes over.
    /// </summary>
    [Theory]
    [InlineData(-5L, "-5")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1.00 K")]
    [InlineData(999_999L, "1000.00 K")]
    [InlineData(1_000_000L, "1.00 M")]
    [InlineData(2_500_000_000L, "2.50 B")]
    [InlineData(1_000_000_000_000L, "1.00 T")]
    [InlineData(1_000_000_000_000_000L, "1.00e15")]
    public void FormatLong_steps_through_K_M_B_T_then_exponents(long number, string expected) =>
        Assert.Equal(expected, ToolHelper.FormatLong(number, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Below 1000 the fraction survives, so 1.5 stays 1.5; larger values take two decimals and a
    /// unit, as in 1250 / 1000 = 1.25 K.
    /// </summary>
    [Theory]
    [InlineData(1.5, "1.5")]
    [InlineData(1250, "1.25 K")]
    [InlineData(3e9, "3.00 B")]
    [InlineData(2e18, "2.00e18")]
    public void FormatMultiplier_takes_the_same_steps_for_a_double(double number, string expected) =>
        Assert.Equal(expected, ToolHelper.FormatMultiplier(number, System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_large_texts_keep_the_cultures_decimal_separator() =>
        Assert.Equal("2,50 M", ToolHelper.FormatLong(2_500_000, System.Globalization.CultureInfo.GetCultureInfo("de-DE")));

    /// <summary>
    /// Hours show only when there are some or when offline is true: 65 reads 01:05 or 00:01:05.
    /// Whole days are dropped, so 90,061 = 86,400 + 3,661 reads 01:01:01, and a negative time reads
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(0, false, "00:00")]
    [InlineData(65, false, "01:05")]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(65, true, "00:01:05")]
    [InlineData(90_061, false, "01:01:01")]
    [InlineData(-30, false, "00:00")]
    public void GetTextTime_is_a_clock_of_the_hours_minutes_and_seconds(double seconds, bool offline, string expected) =>
        Assert.Equal(expected, ToolHelper.GetTextTime(seconds, offline));
}
