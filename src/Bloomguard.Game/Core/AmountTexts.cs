using System.Globalization;
using Quarrin.Tools;

namespace Bloomguard.Game.Core;

/// <summary>
/// <see cref="ToolHelper.FormatDouble(double)"/> for amounts shown again and again (a plant's
/// damage, an enemy's reward): each text is made once per culture and then reused, so a battle
/// full of floating numbers allocates nothing for them. Bounded: the store is emptied when full.
/// </summary>
public static class AmountTexts
{
    public const int Capacity = 512;

    private static readonly Dictionary<double, string> Made = [];
    private static CultureInfo? _culture;

    /// <summary>Main thread only.</summary>
    public static string Format(double amount)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _culture))
        {
            Made.Clear();
            _culture = culture;
        }

        if (Made.TryGetValue(amount, out var text))
        {
            return text;
        }

        if (Made.Count >= Capacity)
        {
            Made.Clear();
        }

        text = ToolHelper.FormatDouble(amount, culture);
        Made[amount] = text;
        return text;
    }
}
