namespace Bloomguard.Engine;

/// <summary>Which clock a wait, tween or delayed call follows.</summary>
public enum TimeKind
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Game,

    /// <summary>Real time: runs under popups and ads.</summary>
    Real,
}
