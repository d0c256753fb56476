/*
 * Supplies the elementary rules from which table checks are chained, along with the wording of
 * their reasons. Length rules accept a null collection and report it as missing; the rules that
 * read numeric entries do not, so a length rule or Present must run before them. The list forms of
 * the number rules go through Each, which reports the first offending index, and Rows does the
 * same for lists of objects. Reasons containing values are formatted by Invariant. All methods are
 * stateless.
 */
using System.Globalization;
using System.Numerics;

namespace Bloomguard.Game.Database;

/// <summary>
/// Small shape rules for the table checks. Each returns null when the rule holds and otherwise a
/// short reason naming the field, so checks chain with "??" and stop at the first fault.
/// </summary>
internal static class TableRule
{
    public static string? Count<T>(string name, IReadOnlyCollection<T>? items, int expected)
    {
        if (items is null)
        {
            return name + " is missing";
        }

        return items.Count == expected ? null : Invariant($"{name} has {items.Count} entries, expected {expected}");
    }

    /// <summary>
    /// Both limits are inclusive.
    /// </summary>
    public static string? CountBetween<T>(string name, IReadOnlyCollection<T>? items, int min, int max)
    {
        if (items is null)
        {
            return name + " is missing";
        }

        return items.Count >= min && items.Count <= max
            ? null
            : Invariant($"{name} has {items.Count} entries, expected {min} to {max}");
    }

    public static string? AtLeast<T>(string name, IReadOnlyCollection<T>? items, int min)
    {
        if (items is null)
        {
            return name + " is missing";
        }

        return items.Count >= min ? null : Invariant($"{name} has {items.Count} entries, expected at least {min}");
    }

    /// <summary>
    /// Only null is refused; an empty collection passes.
    /// </summary>
    public static string? Present<T>(string name, IReadOnlyCollection<T>? items) =>
        items is null ? name + " is missing" : null;

    /// <summary>Every entry is a finite number of at least <paramref name="min"/>.</summary>
    public static string? NotBelow<T>(string name, IReadOnlyList<T> items, T min)
        where T : INumber<T> =>
        Each(name, items, x => T.IsFinite(x) && x >= min, Invariant($"a number of at least {min}"));

    /// <summary>Every entry is a finite number above <paramref name="bound"/>.</summary>
    public static string? Above<T>(string name, IReadOnlyList<T> items, T bound)
        where T : INumber<T> =>
        Each(name, items, x => T.IsFinite(x) && x > bound, Invariant($"a number above {bound}"));

    /// <summary>
    /// Both ends are inclusive. NaN fails without a separate test, because its comparisons are
    /// false.
    /// </summary>
    public static string? Between<T>(string name, IReadOnlyList<T> items, T min, T max)
        where T : INumber<T> =>
        Each(name, items, x => x >= min && x <= max, Invariant($"{min} to {max}"));

    /// <summary>
    /// Stops at the first entry that fails and names its index. An empty list passes, and a null
    /// list would throw here.
    /// </summary>
    public static string? Each<T>(string name, IReadOnlyList<T> items, Func<T, bool> holds, string expected)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (!holds(items[i]))
            {
                return Invariant($"{name}[{i}] is {items[i]}, expected {expected}");
            }
        }

        return null;
    }

    /// <summary>
    /// The running product of a base-and-multipliers array stays finite, so the per-level values
    /// derived from it never turn into infinity.
    /// </summary>
    public static string? FiniteProduct<T>(string name, IReadOnlyList<T> items)
        where T : INumber<T>
    {
        // Starting at 1 makes the first entry the base and the later ones its multipliers. The
        // product is kept in double whatever T is: entries 1e200 and 1e200 give infinity on the
        // second step, reported as entry 1.
        var product = 1d;
        for (var i = 0; i < items.Count; i++)
        {
            product *= double.CreateTruncating(items[i]);
            if (!double.IsFinite(product))
            {
                return Invariant($"{name} grows beyond the number range at entry {i}");
            }
        }

        return null;
    }

    /// <summary>
    /// The finite test matters for positive infinity, which would otherwise satisfy the comparison.
    /// For whole numbers it is always true.
    /// </summary>
    public static string? NotBelow<T>(string name, T value, T min)
        where T : INumber<T> =>
        T.IsFinite(value) && value >= min ? null : Invariant($"{name} is {value}, expected a number of at least {min}");

    public static string? Finite<T>(string name, T value)
        where T : INumber<T> =>
        T.IsFinite(value) ? null : Invariant($"{name} is {value}, expected a finite number");

    public static string? Above<T>(string name, T value, T bound)
        where T : INumber<T> =>
        T.IsFinite(value) && value > bound ? null : Invariant($"{name} is {value}, expected a number above {bound}");

    /// <summary>
    /// Equal values pass, so a range may consist of a single number.
    /// </summary>
    public static string? NotAbove(string name, int value, string otherName, int other) =>
        value <= other ? null : Invariant($"{name} is {value}, above {otherName} {other}");

    /// <summary>
    /// The reason shows the underlying number, since an undefined value has no name to print.
    /// </summary>
    public static string? Defined<TEnum>(string name, TEnum value)
        where TEnum : struct, Enum =>
        Enum.IsDefined(value) ? null : Invariant($"{name} is {Convert.ToInt64(value, CultureInfo.InvariantCulture)}, not a {typeof(TEnum).Name}");

    /// <summary>
    /// Null and "" give the same reason; text made only of spaces passes.
    /// </summary>
    public static string? Text(string name, string? value) =>
        string.IsNullOrEmpty(value) ? name + " is empty" : null;

    /// <summary>Runs a check on every row, refusing missing rows; the row check gets the row's name.</summary>
    public static string? Rows<T>(string name, IReadOnlyList<T?>? rows, Func<T, string, string?> check)
        where T : class
    {
        if (rows is null)
        {
            return name + " is missing";
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var rowName = Invariant($"{name}[{i}]");
            var row = rows[i];
            // A null row is reported here and never reaches the check, so row checks can use their
            // row without testing it.
            var reason = row is null ? rowName + " is missing" : check(row, rowName);
            if (reason is not null)
            {
                return reason;
            }
        }

        return null;
    }

    /// <summary>
    /// The parameter type keeps an interpolated string unformatted until this call. With a plain
    /// string parameter the numbers would already have been written in the machine's culture, for
    /// example 0,5 instead of 0.5.
    /// </summary>
    public static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
