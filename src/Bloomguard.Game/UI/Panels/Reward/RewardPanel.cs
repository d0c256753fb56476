using System.Globalization;
using System.Numerics;
using Bloomguard.Engine;
using Bloomguard.Engine.UI;

namespace Bloomguard.Game.UI.Panels;

/// <summary>
/// The reward popup: a title and up to five rows (Angry, fast-generation, auto-merge and
/// double-rich boosts, gems), granted once on claim with the boosts flying to their buttons and
/// the gems to their counter. A chapter-key box of the stage-won popup opens it with a link back
/// to that popup.
/// </summary>
public sealed class RewardPanel : PanelUIController
{
    public const float RefreshSeconds = 1f;
    public const float GemLinkSeconds = 0.5f;
    public const float BoostIconSpeed = 1f;

    public Text? TxtTitle;
    public GameObject? GOAB;
    public GameObject? GOFG;
    public GameObject? GOAM;
    public GameObject? GODR;
    public GameObject? GOGem;
    public Text? TxtAB;
    public Text? TxtFG;
    public Text? TxtAM;
    public Text? TxtDR;
    public Text? TxtGem;
    public ScaleButton? BtnClaim;
    public int AB;
    public int FG;
    public int AM;
    public int DR;
    public int Gem;

    /// <summary>The stage-won popup that opened this one for a key box; cleared once its gems land.</summary>
    public ClaimWinPanel? claimWinPanel;

    private bool _claimed;
    private bool _gemLanded;
    private Action? _refresh;
    private Action? _gemArrived;
    private Action? _releaseLink;

    /// <summary>Opens the popup with its title and quantities.</summary>
    public void SetupData(int ab, int fg, int am, int dr, int gem, string title)
    {
        if (TxtTitle != null)
        {
            TxtTitle.Value = title;
        }

        OnOpen();
        GOAB?.SetActive(ab > 0);
        GOFG?.SetActive(fg > 0);
        GOAM?.SetActive(am > 0);

        // Callers hand a double-rich quantity (a push message's); it is shown and granted like the others.
        GODR?.SetActive(dr > 0);
        GOGem?.SetActive(gem > 0);
        (AB, FG, AM, DR, Gem) = (ab, fg, am, dr, gem);
        Write(TxtAB, ab);
        Write(TxtFG, fg);
        Write(TxtAM, am);
        Write(TxtDR, dr);
        Write(TxtGem, gem);
        _claimed = false;
        _gemLanded = false;
        if (BtnClaim != null)
        {
            BtnClaim.interactable = true;
        }
    }

    /// <summary>The claim button: closes and grants what the rows show, once.</summary>
    public void OnClaim()
    {
        if (_claimed || !IsOpen)
        {
            return;
        }

        _claimed = true;
        if (BtnClaim != null)
        {
            BtnClaim.interactable = false;
        }

        OnClose();
        var data = dm;
        var hud = uic;
        data.BoostAngry += AB;
        data.BoostFastGen += FG;
        if (Gem > 0)
        {
            var from = PositionOf(GOGem);
            if (claimWinPanel != null)
            {
                claimWinPanel.ActiveGemButton();
                hud.AddGem(Gem, from, true, _gemArrived ??= OnGemArrived);
            }
            else
            {
                hud.AddGem(Gem, from, true, null);
            }
        }

        data.BoostAutoMerge += AM;
        data.BoostDoubleRich += DR;
        if (AB > 0)
        {
            Fly(hud.SrIconAngry, GOAB, hud.BtnAngry, hud.UpdateAngryBtn);
        }

        if (FG > 0)
        {
            Fly(hud.SrIconFastGen, GOFG, hud.BtnFastGen, hud.UpdateFastGenBtn);
        }

        if (AM > 0)
        {
            Fly(hud.SrIconAutoMerge, GOAM, hud.BtnAutoMerge, hud.UpdateAutoMergeBtn);
        }

        // Game time: once the popups have closed and play goes on.
        DelayedCall(RefreshSeconds, _refresh ??= RefreshButtons);
        if (hud.LastPanelOpen is ClaimWinPanel win)
        {
            win.CheckAchie();
        }
    }

    // A boost's icon flies from its row to its button, which shows the new count when it lands.
    private void Fly(Sprite? icon, GameObject? row, ScaleButton? button, Action refresh)
    {
        if (button == null || !button.GameObject.ActiveInHierarchy)
        {
            refresh();
            return;
        }

        var from = PositionOf(row);
        uic.SpawnSomething(icon, 1, BoostIconSpeed, from, button.Transform.Position, refresh, null, true, true);
    }

    // The first gem to land hands the HUD's water button back to the stage-won popup, half a second later.
    private void OnGemArrived()
    {
        if (_gemLanded || claimWinPanel == null)
        {
            return;
        }

        _gemLanded = true;
        DelayedCall(GemLinkSeconds, _releaseLink ??= ReleaseLink, TimeKind.Real);
    }

    private void ReleaseLink()
    {
        claimWinPanel?.ActiveWaterButton();
        claimWinPanel = null;
    }

    private void RefreshButtons()
    {
        var hud = uic;
        hud.UpdateAngryBtn();
        hud.UpdateFastGenBtn();
        hud.UpdateAutoMergeBtn();
        hud.CheckButtons();
    }

    private Vector2 PositionOf(GameObject? row) => row != null ? row.Transform.Position : Transform.Position;

    private static void Write(Text? text, int quantity)
    {
        if (text != null)
        {
            text.Value = "x" + quantity.ToString(CultureInfo.InvariantCulture);
        }
    }
}
