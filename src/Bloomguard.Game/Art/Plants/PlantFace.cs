namespace Bloomguard.Game.Art.Plants;

/// <summary>The three faces a plant's head is painted with.</summary>
public enum PlantFace
{
    /// <summary>Round eyes and a smile.</summary>
    Idle,

    /// <summary>Narrowed eyes, brows down, mouth open: the shot.</summary>
    Attack,

    /// <summary>Eyes closed in a grin: picked up and carried.</summary>
    Happy,
}
