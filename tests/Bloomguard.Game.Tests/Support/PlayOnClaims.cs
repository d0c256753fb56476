using Bloomguard.Platform.Ads.Simulation;
using Bloomguard.TestKit;

namespace Bloomguard.Game.Tests.Support;

/// <summary>
/// What a player does to get back to the battle: claims the open claim popups and closes a
/// full-screen ad by its close button once that shows. Both hold game time until then.
/// </summary>
internal static class PlayOnClaims
{
    /// <summary>Claims or closes whatever holds the game; returns how many were dealt with.</summary>
    public static int Handle(HeadlessHost headless)
    {
        var handled = StartupClaims.ClaimOpenPopups();
        if (headless.Host.Scenes.Find(SimulatedAdScreen.ClosePath) is { ActiveInHierarchy: true })
        {
            headless.Click(SimulatedAdScreen.ClosePath);
            handled++;
        }

        return handled;
    }
}
