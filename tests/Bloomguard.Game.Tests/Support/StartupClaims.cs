using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Support;

/// <summary>
/// For tests that play on through merges, losses and returns: the claim popups now open and hold
/// game time at 0 until claimed, as a player's would. This claims whichever of them is open.
/// </summary>
internal static class StartupClaims
{
    /// <summary>Claims the open claim popups by their own buttons; returns how many were open.</summary>
    public static int ClaimOpenPopups()
    {
        if (UIController.Instance is not { } hud)
        {
            return 0;
        }

        var claimed = 0;
        if (hud.ClaimUnlockPlantPanel is { IsOpen: true } plant)
        {
            plant.OnClaimBtnUnLockPlant();
            claimed++;
        }

        if (hud.ClaimLosePanel is { IsOpen: true } lose)
        {
            lose.OnClaimBtn();
            claimed++;
        }

        if (hud.OfflineRewardPanel is { IsOpen: true } offline)
        {
            offline.OnClaimBtn();
            claimed++;
        }

        return claimed;
    }
}
