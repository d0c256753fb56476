namespace Bloomguard.Game.Tracking;

/// <summary>What a redeemed code's result text holds: a message and the gift. How a gift pays out is not decided yet.</summary>
public sealed class GiftcodeResult
{
    public string message = string.Empty;
    public GiftcodeGift gift = new();
}
