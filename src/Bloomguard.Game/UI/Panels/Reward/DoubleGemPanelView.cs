/*
 * Builds the free-gem popup and returns its DoubleGemPanel, with the watch and claim buttons wired
 * to that panel. Bind fills the panel's fields by widget name after the widgets have been created.
 */
using Bloomguard.Engine;
using Bloomguard.Engine.UI;
using Bloomguard.Game.Art.Hud;
using Bloomguard.Game.Art.Startup;

namespace Bloomguard.Game.UI.Panels;

/// <summary>The free-gem popup: the gems, the x2 video and the claim.</summary>
public static class DoubleGemPanelView
{
    public const float Width = 560f;

    public static DoubleGemPanel Build(GameObject layer)
    {
        var popup = PopupBuilder.Create<DoubleGemPanel>(layer, nameof(DoubleGemPanel), "FREE_GEM_TITLE", Width, out var parts, spacing: 18f);
        var content = parts.Content.GameObject;
        RewardWidgets.Amount(content, "Reward", HudArt.GemIcon, "TxtGem");
        var offers = HudWidgets.Row(content, "Offers", spacing: 20f).GameObject;
        var watch = ClaimWidgets.Offer(offers, "BtnWatch", HudArt.ButtonGreen, ClaimArt.VideoMark, string.Empty, popup.OnWatch);
        // The caption is fixed at build time because the count-up in DoubleGemPanel runs to
        // exactly twice the gems.
        watch.Caption.Value = Language.GameText.Format("GET_X", 2);
        // 236 - 36 makes this button 200 wide; with the offer and the gap of 20 the row takes 456
        // of the 560 panel.
        HudWidgets.Button(offers, "BtnClaim", "CLAIM", HudArt.ButtonOrange, new(ClaimWidgets.OfferWidth - 36f, ClaimWidgets.OfferHeight), popup.OnClaim);
        Bind(popup, parts);
        return popup;
    }

    private static void Bind(DoubleGemPanel popup, PopupParts parts)
    {
        popup.TxtGem = parts.Get<Text>("TxtGem");
        popup.BtnClaim = parts.Get<ScaleButton>("BtnClaim");
        popup.BtnWatch = parts.Get<ScaleButton>("BtnWatch");
    }
}
