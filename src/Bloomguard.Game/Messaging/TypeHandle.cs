namespace Bloomguard.Game.Messaging;

/// <summary>First value of an <see cref="TeeMessageType.OnShowNotifyPopup"/> message.</summary>
public enum TypeHandle
{
    /// <summary>Show the dot.</summary>
    onEnable = 0,

    /// <summary>Hide the dot.</summary>
    onDisble = 1,
}
