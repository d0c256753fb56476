/*
 * Checks the time helpers of Extensions against fixed tables, with rows on both sides of the
 * one-hour edge and negative inputs.
 */
using Bloomguard.Game.Core;

namespace Bloomguard.Game.Tests.Core;

/// <summary>The hour, minute and second splits and the clock texts of minutes and seconds.</summary>
public sealed class TimeTextTests
{
    /// <summary>
    /// Hours do not wrap into days: 90,061 is 25 * 3600 + 60 + 1. For a negative input each part
    /// carries the sign, and 59.9 drops its fraction.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(59.9, 0, 0, 59)]
    [InlineData(3725, 1, 2, 5)]
    [InlineData(90_061, 25, 1, 1)]
    [InlineData(-3725, -1, -2, -5)]
    public void The_splits_truncate_toward_zero(double seconds, int hours, int minutes, int rest)
    {
        Assert.Equal(hours, Extensions.GetHours(seconds));
        Assert.Equal(minutes, Extensions.GetMinutes(seconds));
        Assert.Equal(rest, Extensions.GetSeconds(seconds));
    }

    /// <summary>
    /// The input is whole minutes, so the last pair stays 00: 125 is 2 hours and 5 minutes,
    /// "2:05:00". Hours are not padded, and 59 still has two fields.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "59:00")]
    [InlineData(60, "1:00:00")]
    [InlineData(125, "2:05:00")]
    [InlineData(-5, "-05:00")]
    [InlineData(-61, "-1:-01:00")]
    public void FormatTime_writes_minutes_with_hours_from_an_hour_on(int minutes, string expected) =>
        Assert.Equal(expected, Extensions.FormatTime(minutes));

    /// <summary>
    /// The third field appears at 3600 exactly. Negative parts each keep their own sign, as in
    /// "-1:-02:-05".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(90_061, "25:01:01")]
    [InlineData(-3725, "-1:-02:-05")]
    public void FormatTimeSecond_writes_seconds_with_hours_from_an_hour_on(int seconds, string expected) =>
        Assert.Equal(expected, Extensions.FormatTimeSecond(seconds));
}
