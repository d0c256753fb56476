namespace Bloomguard.Game.Database;

/// <summary>One lucky-box prize of the stage-won popup.</summary>
public sealed class WinPrize
{
    public WinPrizeType type;
    public double qty;

    public WinPrize()
    {
    }

    public WinPrize(WinPrizeType type, double qty)
    {
        this.type = type;
        this.qty = qty;
    }

    /// <summary>The quantity truncated to a whole number.</summary>
    public int qtyInt => (int)qty;
}
