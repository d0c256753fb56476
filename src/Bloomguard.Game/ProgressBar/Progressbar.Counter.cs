using Bloomguard.Game.Data;

namespace Bloomguard.Game.ProgressBar;

// The streak counters: one saved count per booster kind, 0 to 5, the fifth use paying gems.
public sealed partial class Progressbar
{
    /// <summary>The use that pays.</summary>
    public const int PayingPoint = 5;

    /// <summary>
    /// The counter rule: v = value + raise; a check turns 5 (or more) into 0, a count of 6 or more
    /// that is not checked starts again at 1. A damaged negative count reads as 0.
    /// </summary>
    public static int Point(int value, bool isCheck) => Point(value, 0, isCheck);

    /// <summary>The kind's counter after <paramref name="raise"/> uses, stored back and returned; kind <see cref="TypeBooster.unset"/> (or no kind at all) reads 0 and changes nothing.</summary>
    public static int GetPoint(GameData gd, TypeBooster kind, int raise, bool isCheck)
    {
        ArgumentNullException.ThrowIfNull(gd);
        if (kind is < TypeBooster.OnAngry or > TypeBooster.OnGolden)
        {
            return 0;
        }

        ref var counter = ref Counter(gd, kind);
        counter = Point(counter, raise, isCheck);
        return counter;
    }

    /// <summary>The current kind's counter (see <see cref="GetPoint(GameData, TypeBooster, int, bool)"/>); 0 without player data.</summary>
    public int GetPoint(int raise, bool isCheck) => GetPoint(typeBooster, raise, isCheck);

    private static int Point(int value, int raise, bool isCheck)
    {
        var v = Math.Max(0, value) + raise;
        if (v < 6 || isCheck)
        {
            return isCheck && v > 4 ? 0 : v;
        }

        return 1;
    }

    private static ref int Counter(GameData gd, TypeBooster kind)
    {
        switch (kind)
        {
            case TypeBooster.OnAngry:
                return ref gd.buyAngry;
            case TypeBooster.OnDouble:
                return ref gd.buyDouble;
            case TypeBooster.OnFastGen:
                return ref gd.buyFastGen;
            case TypeBooster.OnAutoMerge:
                return ref gd.buyAutoMerge;
            case TypeBooster.OnFairy:
                return ref gd.buyFairy;
            default:
                // OnGolden: every other value was turned away before.
                return ref gd.buyGolden;
        }
    }

    private int GetPoint(TypeBooster kind, int raise, bool isCheck) =>
        DataManager.Instance is { } data ? GetPoint(data.GD, kind, raise, isCheck) : 0;
}
