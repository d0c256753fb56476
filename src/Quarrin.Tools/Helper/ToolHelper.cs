using System.Globalization;
using Bloomguard.Engine;

namespace Quarrin.Tools;

/// <summary>Texts of large amounts, and the 1970-based clock of the native-ad stamp.</summary>
public static class ToolHelper
{
    private const int GroupCount = 57;

    private static readonly DateTime Epoch1970 = new(1970, 1, 1, 0, 0, 0);

    /// <summary>The suffix of each thousands group: K, M, B, T, then letters, then double letters.</summary>
    public static readonly IReadOnlyList<string> TextFormat = BuildTextFormat();

    /// <summary>A large amount in the device's culture: 999, 1 K, 1.50 K, 2.50 M, 1 a, 1.00x.</summary>
    public static string FormatDouble(double number) => FormatDouble(number, CultureInfo.CurrentCulture);

    public static string FormatDouble(double number, IFormatProvider culture)
    {
        if (double.IsNaN(number))
        {
            return "0";
        }

        if (number < 1000)
        {
            var whole = Math.Truncate(number);
            return (whole == 0 ? 0d : whole).ToString("F0", culture);
        }

        if (double.IsPositiveInfinity(number))
        {
            return string.Empty;
        }

        var group = (int)(Math.Truncate(Math.Log10(number)) / 3);
        if (group >= GroupCount)
        {
            return string.Empty;
        }

        var scaled = group == 1 ? number / 1000 : number / Math.Pow(10, 3 * group);
        Span<char> digits = stackalloc char[48];
        if (!scaled.TryFormat(digits, out var length, "F2", culture))
        {
            return scaled.ToString("F2", culture) + TextFormat[group];
        }

        var text = digits[..length];
        var suffix = TextFormat[group];

        // ".00" is dropped only where the separator is a point: the text is cut at spaces and
        // then at ".", so a comma culture and the unspaced "x" keep their fraction.
        if (suffix.Length > 0 && suffix[0] == ' ' && text.IndexOf(' ') < 0)
        {
            var point = text.IndexOf('.');
            if (point >= 0 && text[(point + 1)..].SequenceEqual("00"))
            {
                return string.Concat(text[..point], suffix);
            }
        }

        return string.Concat(text, suffix);
    }

    /// <summary>"0" for 0; the whole part for numbers of -2 to 2 decimal orders (0.01 to 999); else <see cref="FormatDouble(double)"/>.</summary>
    public static string FormatDouble2(double number) => FormatDouble2(number, CultureInfo.CurrentCulture);

    public static string FormatDouble2(double number, IFormatProvider culture)
    {
        if (number == 0)
        {
            return "0";
        }

        var order = Math.Truncate(Math.Log10(number));
        return order is >= -2 and <= 2 ? number.ToString("F0", culture) : FormatDouble(number, culture);
    }

    /// <summary>At most two decimals, none when they are zero: 1.5, 2, 0.33.</summary>
    public static string FormatFloat(float number) => FormatFloat(number, CultureInfo.CurrentCulture);

    public static string FormatFloat(float number, IFormatProvider culture) => string.Format(culture, "{0:0.##}", number);

    /// <summary>Up to 999 the whole number; then thousands (K), millions (M), billions (B), trillions (T) with two decimals; beyond, "0.00e0".</summary>
    public static string FormatLong(long number) => FormatLong(number, CultureInfo.CurrentCulture);

    public static string FormatLong(long number, IFormatProvider culture) =>
        number <= 999 ? number.ToString(culture) : FormatLarge(number, culture);

    /// <summary>The same steps as <see cref="FormatLong(long)"/> for a multiplier.</summary>
    public static string FormatMultiplier(double number) => FormatMultiplier(number, CultureInfo.CurrentCulture);

    public static string FormatMultiplier(double number, IFormatProvider culture) =>
        number <= 999 ? number.ToString(culture) : FormatLarge(number, culture);

    /// <summary>
    /// A clock text of the hours, minutes and seconds of <paramref name="sec"/> (days dropped): "hh:mm:ss" when
    /// there are hours, else "mm:ss"; an offline reward always shows its hours.
    /// </summary>
    public static string GetTextTime(double sec, bool isOfflineReward)
    {
        var span = double.IsNaN(sec) || sec <= 0 ? TimeSpan.Zero
            : sec >= TimeSpan.MaxValue.TotalSeconds ? TimeSpan.MaxValue
            : TimeSpan.FromSeconds(sec);
        return isOfflineReward || span.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", span.Minutes, span.Seconds);
    }

    /// <summary>Seconds from 1970-01-01 00:00 to the local clock's now, taken as it reads (no zone conversion).</summary>
    public static double ConvertToUnixTimeNow(IWallClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        return (clock.Now - Epoch1970).TotalSeconds;
    }

    /// <summary>The same on the running host's wall clock.</summary>
    public static double ConvertToUnixTimeNow() =>
        ConvertToUnixTimeNow(EngineHost.Current?.Clock ?? throw new InvalidOperationException("No engine host is running."));

    private static string FormatLarge(double number, IFormatProvider culture) => number switch
    {
        <= 999_999 => (number / 1e3).ToString("F2", culture) + " K",
        <= 999_999_999 => (number / 1e6).ToString("F2", culture) + " M",
        <= 999_999_999_999 => (number / 1e9).ToString("F2", culture) + " B",
        <= 999_999_999_999_999 => (number / 1e12).ToString("F2", culture) + " T",
        _ => number.ToString("0.00e0", culture),
    };

    private static string[] BuildTextFormat()
    {
        var table = new string[GroupCount];
        table[0] = " ";
        table[1] = " K";
        table[2] = " M";
        table[3] = " B";
        table[4] = " T";
        for (var i = 0; i < 26; i++)
        {
            table[5 + i] = " " + (char)('a' + i);
            table[31 + i] = " a" + (char)('a' + i);
        }

        table[28] = "x";
        return table;
    }
}
