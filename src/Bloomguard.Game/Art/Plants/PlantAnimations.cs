namespace Bloomguard.Game.Art.Plants;

/// <summary>The names a plant skeleton answers to, and the lengths of its animations at speed 1.</summary>
public static class PlantAnimations
{
    public const string IdleL = "idleL";
    public const string IdleR = "idleR";
    public const string AtkL = "atkL";
    public const string AtkR = "atkR";
    public const string Income = "income";

    /// <summary>The event of every attack animation: the shot leaves the muzzle.</summary>
    public const string OnAtk = "onatk";

    /// <summary>The skin of a plant being carried by the player.</summary>
    public const string DragSkin = "drag";

    public const float IdleSeconds = 1.6f;

    /// <summary>One attack lasts one second at speed 1; the plant plays it at 1 / fire period.</summary>
    public const float AttackSeconds = 1f;

    /// <summary>When the shot leaves, as a share of the attack.</summary>
    public const float FireAt = 0.36f;

    public const float IncomeSeconds = 0.7f;

    private static readonly string[] RightNumbered = ["atkR1", "atkR2", "atkR3"];
    private static readonly string[] LeftNumbered = ["atkL1", "atkL2", "atkL3"];

    /// <summary>"atkR1".."atkR3" or "atkL1".."atkL3" for a muzzle index 0..2.</summary>
    public static string Numbered(bool right, int index) => (right ? RightNumbered : LeftNumbered)[Math.Clamp(index, 0, 2)];

    /// <summary>Facing right: "idleR" and the right-hand attacks.</summary>
    public static bool FacesRight(string animation) =>
        animation.Length >= 4 && (animation == IdleR || animation.StartsWith(AtkR, StringComparison.Ordinal));

    public static bool IsAttack(string animation) => animation.StartsWith("atk", StringComparison.Ordinal);

    /// <summary>The head an attack animation moves: 0..2 for the numbered ones, -1 (all heads) otherwise.</summary>
    public static int AttackingHead(string animation)
    {
        if (animation.Length == 5 && IsAttack(animation))
        {
            var digit = animation[4] - '1';
            if (digit is >= 0 and <= 2)
            {
                return digit;
            }
        }

        return -1;
    }
}
