using System.Globalization;

namespace Bloomguard.Game.Element;

/// <summary>
/// The slot countdown's text, after a space: days, hours and minutes from a day on; hours,
/// minutes and seconds from an hour on; then minutes and seconds; then seconds alone.
/// </summary>
public static class SlotTimeText
{
    public static string Format(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var c = CultureInfo.InvariantCulture;
        if (t.Days >= 1)
        {
            return string.Format(c, " {0}d {1}h {2}m", t.Days, t.Hours, t.Minutes);
        }

        if (t.Hours >= 1)
        {
            return string.Format(c, " {0}h {1}m {2}s", t.Hours, t.Minutes, t.Seconds);
        }

        return t.Minutes >= 1
            ? string.Format(c, " {0}m {1}s", t.Minutes, t.Seconds)
            : string.Format(c, " {0}s", t.Seconds);
    }
}
