namespace Bloomguard.Game.Data;

/// <summary>Progress of one achievement line's current step.</summary>
public sealed class AchievementProgressPlayerData
{
    public int Quantity;
    public bool Done;
    public bool Claim;
    public bool Show;
}
