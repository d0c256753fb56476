namespace Bloomguard.Game.Tracking;

/// <summary>The gift of a redeemed code: gems and the four stored boosts (Angry, FastGen, AutoMerge, DoubleRich).</summary>
public sealed class GiftcodeGift
{
    public int Gem;
    public int AB;
    public int FG;
    public int AM;
    public int DR;
}
