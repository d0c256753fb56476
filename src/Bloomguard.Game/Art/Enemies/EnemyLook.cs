using Bloomguard.Engine;
using Bloomguard.Game.Art.Battlefield;

namespace Bloomguard.Game.Art.Enemies;

/// <summary>
/// How one enemy picture looks: its kind, its colours and the trimmings it wears. Each stage
/// group gets its own look (kind by the group, colours turning with every round of kinds,
/// trimmings growing with the rounds); the pigs and dogs sit where their grunts are heard.
/// </summary>
public readonly record struct EnemyLook(EnemyFamily Family, Color Body, Color Accent, Color Iris, int Round, int Index)
{
    /// <summary>The kinds in the order the groups go through them.</summary>
    public static readonly EnemyFamily[] Cycle =
    [
        EnemyFamily.Slime, EnemyFamily.Beetle, EnemyFamily.Mushroom, EnemyFamily.Snail,
        EnemyFamily.Mole, EnemyFamily.Pumpkin, EnemyFamily.Bat, EnemyFamily.Rock,
    ];

    /// <summary>Trimmings, by round: none, a sprout, a bandana, little horns, back spikes, then the last two together.</summary>
    public bool Sprout => Round % 6 is 1 or 5;

    public bool Bandana => Round % 6 == 2;

    public bool Horns => Round % 6 is 3 or 5;

    public bool Spikes => Round % 6 is 4 or 5;

    /// <summary>Has legs that step (the others hop, slide or fly).</summary>
    public bool HasFeet => Family is not (EnemyFamily.Slime or EnemyFamily.Snail or EnemyFamily.Bat);

    /// <summary>The look of the common enemy of entry <paramref name="index"/> (the mini-boss of the group before).</summary>
    public static EnemyLook ForEnemy(int index)
    {
        var family = index switch
        {
            11 or 12 => EnemyFamily.Pig,
            23 or 24 => EnemyFamily.Dog,
            _ => Cycle[index % Cycle.Length],
        };
        var round = index / Cycle.Length;
        return Build(family, round, index, 0f);
    }

    /// <summary>The look of boss entry <paramref name="index"/>: the same kinds, deeper colours.</summary>
    public static EnemyLook ForBoss(int index)
    {
        var family = Cycle[(index + 3) % Cycle.Length];
        return Build(family, index / Cycle.Length, index, 0.18f);
    }

    private static EnemyLook Build(EnemyFamily family, int round, int index, float deeper)
    {
        var (hue, saturation, value) = BaseColour(family);
        hue += round * 47f;
        if (family is EnemyFamily.Pig or EnemyFamily.Dog)
        {
            // Pigs stay pink and dogs brown: only their shade changes.
            hue -= round * 47f;
            value -= round * 0.05f;
        }

        var body = BattlePaint.Hsv(hue, Math.Clamp(saturation + deeper, 0f, 1f), Math.Clamp(value - deeper, 0.2f, 1f));
        var accent = BattlePaint.Hsv(hue + 150f, 0.65f, 0.95f);
        var iris = deeper > 0f ? Color.Hex("#E8302A") : BattlePaint.Hsv(hue + 200f, 0.7f, 0.55f);
        return new EnemyLook(family, body, accent, iris, round, index);
    }

    private static (float Hue, float Saturation, float Value) BaseColour(EnemyFamily family) => family switch
    {
        EnemyFamily.Slime => (110f, 0.55f, 0.85f),
        EnemyFamily.Beetle => (200f, 0.65f, 0.75f),
        EnemyFamily.Mushroom => (355f, 0.7f, 0.88f),
        EnemyFamily.Snail => (35f, 0.55f, 0.85f),
        EnemyFamily.Mole => (25f, 0.35f, 0.55f),
        EnemyFamily.Pumpkin => (28f, 0.8f, 0.95f),
        EnemyFamily.Bat => (275f, 0.45f, 0.6f),
        EnemyFamily.Rock => (210f, 0.12f, 0.62f),
        EnemyFamily.Pig => (345f, 0.35f, 0.97f),
        _ => (30f, 0.5f, 0.72f),
    };
}
