namespace Bloomguard.Game.Element;

/// <summary>
/// The muzzle table: which bones a level fires from, in turn, and which attack animations it
/// plays. Most levels fire from "bullet" and play "atkR"/"atkL"; a few have two or three heads.
/// </summary>
public static class PlantMuzzles
{
    private static readonly string[] Single = ["bullet"];
    private static readonly string[] TwoNumbered = ["bullet1", "bullet2"];
    private static readonly string[] ThreeNumbered = ["bullet1", "bullet2", "bullet3"];
    private static readonly string[] TwoPlain = ["bullet", "bullet2"];
    private static readonly string[] FirstNumbered = ["bullet1"];
    private static readonly string[] SecondNumbered = ["bullet2"];

    /// <summary>The bones of the muzzles that fire, in turn (first, second, third).</summary>
    public static IReadOnlyList<string> Bones(int level) => level switch
    {
        29 or 69 or 77 => TwoNumbered,
        44 => ThreeNumbered,
        80 => TwoPlain,
        70 => FirstNumbered,
        72 => SecondNumbered,
        _ => Single,
    };

    /// <summary>How many muzzles fire in turn.</summary>
    public static int Count(int level) => Bones(level).Count;

    /// <summary>Whether the level picks a numbered attack animation ("atkR1".."atkR3") per muzzle.</summary>
    public static bool NumberedAttacks(int level) => level is 29 or 69 or 77 or 44;

    /// <summary>The value <c>AttackCountAnim</c> stores: past the last muzzle it starts again at 0; one-muzzle levels stay 0.</summary>
    public static int Cycle(int level, int value)
    {
        var count = Count(level);
        return count <= 1 || value < 0 || value >= count ? 0 : value;
    }
}
