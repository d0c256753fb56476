namespace Bloomguard.Game.Database;

/// <summary>One skill of the remote list "SkillGame".</summary>
public sealed class SkillGame
{
    public int Id;

    /// <summary>Format text with "{0}" for the skill's value.</summary>
    public string Description = "";

    public float ValueLevel1;

    /// <summary>Added to the value per level.</summary>
    public float Raises;

    /// <summary>Text written after the number.</summary>
    public string Unit = "";

    public int GemUnlock;

    /// <summary>Display and draw order.</summary>
    public int IndexUnlock;

    public int LevelMax;
    public int FirstGemUpgrade;
    public int NextGemUpgrade;

    /// <summary>Draw weight.</summary>
    public int PercentUnlock;
}
