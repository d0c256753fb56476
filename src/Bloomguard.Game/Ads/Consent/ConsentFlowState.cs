namespace Bloomguard.Game.Ads;

/// <summary>Where the consent flow stands.</summary>
public enum ConsentFlowState
{
    Idle = 0,

    /// <summary>The consent information is being updated.</summary>
    Updating = 1,

    /// <summary>The form step runs: the form is up when the player must answer.</summary>
    Asking = 2,

    Ended = 3,
}
