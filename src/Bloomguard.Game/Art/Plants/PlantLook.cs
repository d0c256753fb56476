using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Game.Art.Board;

namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// What the plant of one level looks like: its tier (level / 12), which gives its build
/// (<see cref="PlantForm"/>) and grows it; its family of head, which turns by five places from
/// tier to tier so that levels twelve apart never share a head; its colours, its size and how
/// many heads it has. Derived from the level alone, so every run draws the same plant.
/// </summary>
public sealed class PlantLook
{
    public const int Levels = 85;

    public const int Families = 12;

    /// <summary>The tallest a plant stands above its base and the widest it reaches either side, so it stays on its tile.</summary>
    public const float MaxTop = 112f;
    public const float MaxHalfWidth = 68f;

    // The family of head moves on by this many places each tier.
    private const int FamilyTurnPerTier = 5;

    // Hue, saturation and value of each family's head and of its petals, caps or spots.
    private static readonly (float H, float S, float V, float H2, float S2, float V2)[] FamilyColours =
    [
        (104, 0.62f, 0.80f, 92, 0.70f, 0.62f), // pea: green head, darker snout
        (32, 0.70f, 0.72f, 48, 0.88f, 0.99f), // sunflower: brown face, yellow petals
        (140, 0.55f, 0.72f, 330, 0.55f, 0.98f), // cactus: teal green, pink blossom
        (36, 0.16f, 0.99f, 2, 0.78f, 0.90f), // mushroom: cream face, red cap
        (20, 0.22f, 1.00f, 342, 0.62f, 0.96f), // tulip: peach face, pink petals
        (262, 0.52f, 0.78f, 120, 0.55f, 0.70f), // berry: purple, green leaves
        (88, 0.66f, 0.78f, 350, 0.70f, 0.85f), // flytrap: lime, red mouth
        (26, 0.80f, 0.98f, 100, 0.55f, 0.65f), // pumpkin: orange, green leaf
        (50, 0.78f, 1.00f, 210, 0.08f, 1.00f), // daisy: yellow face, white petals
        (330, 0.20f, 1.00f, 318, 0.50f, 0.96f), // lotus: pale face, pink petals
        (30, 0.55f, 0.78f, 24, 0.62f, 0.48f), // acorn: tan nut, brown cap
        (190, 0.28f, 1.00f, 205, 0.62f, 0.96f), // crystal: icy face, blue star petals
    ];

    // Each tier turns the family's hues a step, so the seven plants of a family differ in colour too.
    private static readonly float[] TierHueShift = [0, 28, -30, 58, -62, 150, 205, 0];

    private PlantLook(int level)
    {
        Level = level;
        Tier = level / Families;
        Species = (PlantSpecies)((level + (FamilyTurnPerTier * Tier)) % Families);
        Form = (PlantForm)Math.Min(Tier, (int)PlantForm.Legend);
        var within = (level % Families) / (float)(Families - 1);
        HeadCount = level switch
        {
            44 => 3,
            29 or 69 or 77 or 80 => 2,
            _ => 1,
        };

        var c = FamilyColours[(int)Species];
        var shift = TierHueShift[Math.Min(Tier, TierHueShift.Length - 1)];
        var richer = Tier * 0.025f;
        var isLast = level == Levels - 1;
        if (isLast)
        {
            // The last plant is the golden one.
            Primary = GardenPaint.Hsv(46, 0.55f, 1f);
            Secondary = GardenPaint.Hsv(40, 0.85f, 1f);
            Accent = GardenPaint.Hsv(330, 0.6f, 1f);
        }
        else
        {
            Primary = GardenPaint.Hsv(c.H + ShiftFor(c.S, shift), Math.Min(1f, c.S + richer), c.V);
            Secondary = GardenPaint.Hsv(c.H2 + ShiftFor(c.S2, shift), Math.Min(1f, c.S2 + richer), c.V2);
            Accent = GardenPaint.Hsv(c.H2 + shift + 180f, 0.55f, 1f);
        }

        var leafHue = 112f - (Tier * 4f) + ((level % 3) * 6f);
        Leaf = GardenPaint.Hsv(leafHue, 0.62f + (Tier * 0.02f), 0.74f + (Tier * 0.015f));
        Stem = GardenPaint.Darken(Leaf, 0.18f);
        // Each tier stands a clear step taller than the last, and grows a little within the tier.
        HeadRadius = (23f + (1.35f * Tier) + (0.5f * within)) * (HeadCount == 1 ? 1f : HeadCount == 2 ? 0.8f : 0.7f);
        NeckHeight = 36f + (2.9f * Tier) + (1.2f * within);
        LeafPairs = Form switch
        {
            PlantForm.Sprout => 1,
            PlantForm.Rosette or PlantForm.Walker => 1,
            _ => 2,
        };
        PetalCount = Species switch
        {
            PlantSpecies.Sunflower => 10 + (Tier * 2),
            PlantSpecies.Daisy => 14 + (Tier * 2),
            PlantSpecies.Lotus => 5 + (Tier / 2),
            PlantSpecies.Crystal => 5 + (Tier / 3),
            PlantSpecies.Berry => 2 + Math.Min(4, Tier),
            PlantSpecies.Mushroom => 3 + Math.Min(5, Tier),
            PlantSpecies.Cactus => 1 + Math.Min(4, Tier),
            _ => 0,
        };

        Blush = Tier >= 1;
        Brows = Form is PlantForm.Vine or PlantForm.Walker or PlantForm.Tree or PlantForm.Royal;
        Aura = Tier >= 5;
        Sparkles = Tier >= 5;
        Crown = Tier >= 6;
        AuraColor = isLast ? GardenPaint.Hsv(48, 0.7f, 1f) : GardenPaint.Lighten(Secondary, 0.2f);
    }

    public int Level { get; }

    public PlantSpecies Species { get; }

    /// <summary>0 for levels 1-12 (as shown) up to 7 for the last level.</summary>
    public int Tier { get; }

    /// <summary>The tier's build.</summary>
    public PlantForm Form { get; }

    public int HeadCount { get; }

    /// <summary>The head or face colour.</summary>
    public Color Primary { get; }

    /// <summary>Petals, caps, jaws or spots.</summary>
    public Color Secondary { get; }

    /// <summary>Small bright touches (blossoms, gems).</summary>
    public Color Accent { get; }

    public Color Leaf { get; }

    public Color Stem { get; }

    public Color AuraColor { get; }

    /// <summary>Radius of each head, in pixels.</summary>
    public float HeadRadius { get; }

    /// <summary>Height of the neck point (where the heads sit) above the plant's base.</summary>
    public float NeckHeight { get; }

    public int LeafPairs { get; }

    /// <summary>Petals, spots, berries or blossoms, by family.</summary>
    public int PetalCount { get; }

    public bool Blush { get; }

    public bool Brows { get; }

    public bool Aura { get; }

    public bool Sparkles { get; }

    public bool Crown { get; }

    /// <summary>The plant's height from base to the top of its head, roughly.</summary>
    public float Height => FloatHeight + NeckHeight + (HeadCount == 3 ? HeadRadius * 0.55f : 0f) + (HeadRadius * MathF.Max(TopReach, Crown ? CrownTop : 0f));

    /// <summary>The top of the crown above the head's centre, in head radii.</summary>
    public const float CrownTop = 1.72f;

    /// <summary>Shrinks a plant that would stand taller than its tile allows; 1 for nearly all.</summary>
    public float Fit => MathF.Min(1f, MaxTop / Height);

    /// <summary>How far above its base a floating plant hovers (the lily pad of the mystic tier).</summary>
    public float FloatHeight => Form == PlantForm.Mystic ? 8f : Form is PlantForm.Royal or PlantForm.Legend ? 12f : 0f;

    /// <summary>How far above the head's centre its highest part reaches, in head radii.</summary>
    public float TopReach => Species switch
    {
        PlantSpecies.Sunflower or PlantSpecies.Daisy => 1.35f,
        PlantSpecies.Tulip or PlantSpecies.Lotus or PlantSpecies.Crystal => 1.3f,
        PlantSpecies.Mushroom or PlantSpecies.Acorn or PlantSpecies.Cactus => 1.1f,
        _ => 1f,
    };

    /// <summary>Where head <paramref name="index"/> sits relative to the neck point, facing right.</summary>
    public Vector2 HeadOffset(int index)
    {
        var r = HeadRadius;
        return HeadCount switch
        {
            2 => new Vector2(index == 0 ? -0.95f * r : 0.95f * r, index == 0 ? 0.1f * r : -0.15f * r),
            3 => index switch
            {
                0 => new Vector2(-1.15f * r, 0.2f * r),
                1 => new Vector2(0f, -0.55f * r),
                _ => new Vector2(1.15f * r, 0.2f * r),
            },
            _ => Vector2.Zero,
        };
    }

    /// <summary>The mouth (the muzzle), relative to the head's centre, facing right.</summary>
    public Vector2 MouthOffset => Species switch
    {
        PlantSpecies.Pea => new Vector2(1.32f * HeadRadius, 0.12f * HeadRadius),
        PlantSpecies.Flytrap => new Vector2(0.9f * HeadRadius, 0.18f * HeadRadius),
        PlantSpecies.Mushroom => new Vector2(0.14f * HeadRadius, 0.62f * HeadRadius),
        PlantSpecies.Acorn => new Vector2(0.14f * HeadRadius, 0.6f * HeadRadius),
        _ => new Vector2(0.14f * HeadRadius, 0.4f * HeadRadius),
    };

    private static readonly PlantLook[] All = Build();

    /// <summary>The look of a level; levels outside the table take the nearest end.</summary>
    public static PlantLook For(int level) => All[Math.Clamp(level, 0, Levels - 1)];

    private static PlantLook[] Build()
    {
        var looks = new PlantLook[Levels];
        for (var i = 0; i < Levels; i++)
        {
            looks[i] = new PlantLook(i);
        }

        return looks;
    }

    // Greys and near-whites barely change with hue; they change through the petals instead.
    private static float ShiftFor(float saturation, float shift) => saturation < 0.12f ? 0f : shift;
}
