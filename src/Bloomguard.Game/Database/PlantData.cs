namespace Bloomguard.Game.Database;

/// <summary>One plant level, derived from <see cref="PlantDatabase"/>; never read from JSON.</summary>
public sealed class PlantData
{
    public int Level;
    public double Firerate;
    public double Damage;
    public double CostBase;
    public int GemPrice;
    public int GemPrizeUnlock;
    public int ShopLevelUnlock;
    public int QuickBuyLevelUnlock;
    public int VideoLevelUnlock;
    public int AutoLevelUnlock;
    public int DroneLevelUnlock;
}
