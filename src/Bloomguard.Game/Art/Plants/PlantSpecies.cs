namespace Bloomguard.Game.Art.Plants;

/// <summary>The twelve plant families; a level's family is its level modulo 12, so neighbours always differ.</summary>
public enum PlantSpecies
{
    Pea,
    Sunflower,
    Cactus,
    Mushroom,
    Tulip,
    Berry,
    Flytrap,
    Pumpkin,
    Daisy,
    Lotus,
    Acorn,
    Crystal,
}
