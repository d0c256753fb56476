using System.Globalization;
using Bloomguard.Engine;

namespace Bloomguard.Game;

/// <summary>Reads the boost and gem quantities of a push message's data.</summary>
public static class PushRewardQuantities
{
    public const string AutoMergeKey = "AutoMergeQty";
    public const string FastGenKey = "FastGenQty";
    public const string AngryBoostKey = "AngryBoostQty";
    public const string DoubleRichKey = "DoubleRichQty";
    public const string GemKey = "GemQty";

    /// <summary>
    /// The quantity under <paramref name="key"/>: 0 when absent; 0, with a log line, when the text
    /// is not a whole number of at least 0 (push data is outside input).
    /// </summary>
    public static int Read(IReadOnlyDictionary<string, string> data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.TryGetValue(key, out var text))
        {
            return 0;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0)
        {
            return value;
        }

        Log.Warning($"Push data \"{key}\" is \"{Shorten(text)}\", not a whole number of at least 0; it counts as 0.");
        return 0;
    }

    /// <summary>Adds without wrapping round: a pending reward never turns negative.</summary>
    public static int AddCapped(int a, int b) => (int)Math.Min(int.MaxValue, (long)a + b);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
