namespace Bloomguard.Game.Tracking;

/// <summary>The verdict of a gift-code check, as a number on the wire.</summary>
public enum GiftcodeResponseType
{
    Success = 0,
    Fail = 1,
}
