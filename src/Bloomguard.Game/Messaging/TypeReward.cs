namespace Bloomguard.Game.Messaging;

/// <summary>Second value of an <see cref="TeeMessageType.OnShowNotifyPopup"/> message: which shop's free claim.</summary>
public enum TypeReward
{
    onGem = 0,
    onWater = 1,
}
