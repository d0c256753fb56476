namespace Bloomguard.Game.Art.Plants;

/// <summary>
/// The build of a tier of twelve levels: what the plant stands on, its stem and leaves, its eyes
/// and what it wears. Each tier is built differently, so a level reads as its tier at a glance.
/// </summary>
public enum PlantForm
{
    /// <summary>Levels 1-12: a seedling on a soil mound, one pair of round leaves, big round eyes.</summary>
    Sprout,

    /// <summary>Levels 13-24: a rosette of broad leaves round the stem, lashes and a ribbon bow.</summary>
    Rosette,

    /// <summary>Levels 25-36: a curling vine with heart leaves and tendrils, brows and a leaf cap.</summary>
    Vine,

    /// <summary>Levels 37-48: free of the soil, on root feet with leaf arms raised, in a headband.</summary>
    Walker,

    /// <summary>Levels 49-60: a little tree, bark trunk and spread roots, a leafy crown, round glasses.</summary>
    Tree,

    /// <summary>Levels 61-72: floating over a glowing lily pad, crystal leaves, a gem on the brow.</summary>
    Mystic,

    /// <summary>Levels 73-84: on a marble plinth, a golden stem, a cape of great leaves and a crown.</summary>
    Royal,

    /// <summary>Level 85: all gold, a grand crown and a sunburst, still inside its tile.</summary>
    Legend,
}
