using System.Globalization;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The boost popups' clock texts. Every part is written with two digits at least (a leading 0
/// up to 9); a clock below 0 reads as 0.
/// </summary>
public static class BoostClock
{
    /// <summary>Whole minutes and the seconds past them: 600 s reads "10:00", 6000 s "100:00".</summary>
    public static string Minutes(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60);
    }

    /// <summary>Hours, minutes and seconds: 125 s reads "00:02:05".</summary>
    public static string Hours(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    /// <summary>The hours only from an hour on: 3725 s reads "01:02:05", 125 s "02:05".</summary>
    public static string HoursWhenAny(int seconds) => seconds >= 3600 ? Hours(seconds) : Clock(seconds);

    /// <summary>The minutes and seconds parts of the hour: 125 s reads "02:05".</summary>
    public static string Clock(int seconds)
    {
        seconds = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60 % 60, seconds % 60);
    }
}
