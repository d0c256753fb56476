using Bloomguard.Game.UI;

namespace Bloomguard.Game.Tests.Support;

/// <summary>
/// For tests that play on through merges, losses and returns: the claim popups now open and hold
/// game time at 0 until claimed, as a player's would. This claims whichever of them is open.
/// </summary>
internal static class StartupClaims
{
    /// <summary>
    /// The stage-won popup as a player meets it: a free box is opened, then the leave (or claim)
    /// button is tapped once it shows. False while there is nothing to tap yet.
    /// </summary>
    public static bool AnswerWin(Bloomguard.Game.UI.Panels.ClaimWinPanel win)
    {
        if (win.btnLoseIt is { ActiveInHierarchy: true } || win.btnClaim is { interactable: true, GameObject.ActiveInHierarchy: true })
        {
            win.ClaimDone();
            return true;
        }

        foreach (var box in win.winPrizeItems)
        {
            if (!box.opened && box.btnOpenNow is { interactable: true, GameObject.ActiveInHierarchy: true } && !win.winPrizeItems.Any(b => b.opened))
            {
                box.OnOpenNow();
                return false;
            }
        }

        return false;
    }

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

        if (hud.RewardPanel is { IsOpen: true } reward)
        {
            reward.OnClaim();
            claimed++;
        }

        if (hud.ClaimWinPanel is { IsOpen: true } win && AnswerWin(win))
        {
            claimed++;
        }

        return claimed;
    }
}
