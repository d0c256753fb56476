namespace Bloomguard.Game.Database;

/// <summary>Stage-won prizes, remote key "WinReward".</summary>
public sealed class WinReward
{
    public int WaterReward;
    public List<WinPrize> WinPrizes = [];
}
